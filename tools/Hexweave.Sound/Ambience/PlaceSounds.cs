using Hexweave.Sound.Music;

namespace Hexweave.Sound.Ambience;

/// <summary>
/// The places' looping sounds: rain, wind, the sea with gulls, a river under a bridge, and a night field. Each is rendered
/// a little longer than its loop and its end faded into its start, so the noise has no seam.
/// </summary>
public static class PlaceSounds
{
    private const int Rate = 22050;
    private const double Fade = 2.0;

    public static float[] Rain() => Loop(24, (buffer, seconds) =>
    {
        var noise = new Noise(101);
        var hiss = default(Resonator);
        var rumble = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Rate;
            var x = noise.Next();
            rumble += (x - rumble) * 0.01;
            var band = hiss.Next(x, 2500, 0.7, Rate);
            buffer[i] += (float)(((hiss.High * 0.22) + (band * 0.12) + (hiss.Low * 0.25) + (rumble * 1.2)) * (0.85 + (0.15 * Shape.Cycle(t, seconds, 3))));
        }

        // Drops on leaves and stone: many small ticks, and now and then a drip from the eaves.
        var drops = new Noise(202);
        for (var k = 0; k < seconds * 45; k++)
        {
            var at = (drops.Next() + 1) / 2 * seconds;
            Ping(buffer, at, 1800 + (1600 * (drops.Next() + 1)), 0.004 + (0.006 * (drops.Next() + 1)), 0.14 + (0.1 * drops.Next()));
        }

        for (var k = 0; k < seconds * 1.2; k++)
        {
            var at = (drops.Next() + 1) / 2 * seconds;
            Ping(buffer, at, 700 + (300 * drops.Next()), 0.03, 0.25);
        }
    });

    public static float[] Wind() => Loop(30, (buffer, seconds) =>
    {
        var noise = new Noise(303);
        var whistle = default(Resonator);
        var body = default(Resonator);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Rate;
            var gust = Shape.Cycle(t, seconds, 3) * Shape.Cycle(t, seconds, 5, 1.3);
            var x = noise.Next();
            var high = whistle.Next(x, 500 + (700 * gust), 6, Rate);
            var low = body.Next(x, 180 + (120 * gust), 1.2, Rate);
            buffer[i] += (float)(((high * 0.5 * gust) + (low * (0.5 + (0.5 * gust)))) * 0.8);
        }
    });

    public static float[] Sea() => Loop(32, (buffer, seconds) =>
    {
        var noise = new Noise(404);
        var rush = default(Resonator);
        var low = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Rate;

            // Four waves a loop, each a rush up the shingle and a long falling hiss.
            var phase = (t * 4 / seconds) % 1;
            var wave = phase < 0.3 ? Math.Pow(phase / 0.3, 2) : Math.Exp(-(phase - 0.3) * 5);
            var x = noise.Next();
            var band = rush.Next(x, 500 + (1400 * wave), 0.9, Rate);
            low += (x - low) * 0.02;
            buffer[i] += (float)((band * (0.15 + (0.8 * wave))) + (low * 0.9));
        }

        // Gulls: two cries and a third, twice a loop, far off.
        foreach (var (at, pitch) in new[] { (3.0, 1.0), (3.5, 1.08), (4.3, 0.95), (19.0, 1.05), (19.45, 0.98), (20.6, 1.1) })
        {
            Gull(buffer, at, pitch);
        }
    });

    /// <summary>A river rushing under a bridge, wind over it, and gulls now and then.</summary>
    public static float[] River() => Loop(30, (buffer, seconds) =>
    {
        var noise = new Noise(606);
        var rush = default(Resonator);
        var babble = default(Resonator);
        var gusts = default(Resonator);
        var chop = new Noise(707);
        double wobble = 1600, bubble = 0.6, target = 1600, strength = 0.6;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Rate;
            var x = noise.Next();

            // The water: a steady low rush, and a bubbling band whose centre wanders quickly.
            // Every 60 ms the bubbling heads for a new pitch and strength, as water breaks on stones.
            if (i % (Rate * 6 / 100) == 0)
            {
                (target, strength) = (1600 + (1000 * chop.Next()), 0.6 + (0.4 * chop.Next()));
            }

            wobble += (target - wobble) * 0.003;
            bubble += (strength - bubble) * 0.003;
            var centre = wobble;
            var bubbling = bubble;
            var water = rush.Next(x, 350, 0.8, Rate) + (0.7 * bubbling * babble.Next(x, centre, 4, Rate));
            var gust = Shape.Cycle(t, seconds, 2) * Shape.Cycle(t, seconds, 3, 0.7);
            var wind = gusts.Next(noise.Next(), 450 + (400 * gust), 5, Rate) * 0.4 * gust;
            buffer[i] += (float)((water * 0.5) + wind);
        }

        foreach (var (at, pitch) in new[] { (6.0, 1.02), (6.5, 0.96), (21.0, 1.06) })
        {
            Gull(buffer, at, pitch);
        }
    });

    public static float[] Night() => Loop(24, (buffer, seconds) =>
    {
        var noise = new Noise(505);
        var air = default(Resonator);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)Rate;
            buffer[i] += (float)(air.Next(noise.Next(), 250, 1.5, Rate) * 0.35 * (0.6 + (0.4 * Shape.Cycle(t, seconds, 2))));
        }

        // Two crickets, near and far, each chirping in threes at its own pace.
        Crickets(buffer, seconds, every: 0.9, hz: 4300, volume: 0.16, offset: 0.1);
        Crickets(buffer, seconds, every: 1.3, hz: 3900, volume: 0.08, offset: 0.55);

        // An owl, once a loop.
        Hoot(buffer, 9.0);
        Hoot(buffer, 9.9);
    });

    private static float[] Loop(int seconds, Action<float[], double> draw)
    {
        var rendered = new float[(int)((seconds + Fade) * Rate)];
        draw(rendered, seconds);
        return Mixdown.CrossfadeLoop(rendered, seconds * Rate, Rate, Fade);
    }

    private static void Ping(float[] buffer, double at, double hz, double decay, double volume)
    {
        var first = (int)(at * Rate);
        var count = (int)(decay * 6 * Rate);
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            var t = k / (double)Rate;
            buffer[first + k] += (float)(volume * Math.Sin(2 * Math.PI * hz * t) * Math.Exp(-t / decay));
        }
    }

    /// <summary>A gull's cry: a nasal tone that leaps up and slides down, its harmonics strong.</summary>
    private static void Gull(float[] buffer, double at, double pitch)
    {
        var first = (int)(at * Rate);
        var count = (int)(0.42 * Rate);
        var phase = 0.0;
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            var u = k / (double)count;
            var hz = pitch * (u < 0.2 ? 1100 + (900 * u / 0.2) : 2000 - (800 * (u - 0.2) / 0.8));
            phase += 2 * Math.PI * hz / Rate;
            var env = Math.Sin(Math.PI * u) * (1 + (0.3 * Math.Sin(2 * Math.PI * 28 * u)));
            var s = Math.Sin(phase) + (0.5 * Math.Sin(2 * phase)) + (0.3 * Math.Sin(3 * phase));
            buffer[first + k] += (float)(0.14 * env * s);
        }
    }

    private static void Crickets(float[] buffer, double seconds, double every, double hz, double volume, double offset)
    {
        for (var chirp = offset; chirp < seconds; chirp += every)
        {
            for (var pulse = 0; pulse < 3; pulse++)
            {
                var first = (int)((chirp + (pulse * 0.045)) * Rate);
                var count = (int)(0.03 * Rate);
                for (var k = 0; k < count && first + k < buffer.Length; k++)
                {
                    var u = k / (double)count;
                    buffer[first + k] += (float)(volume * Math.Sin(Math.PI * u) * Math.Sin(2 * Math.PI * hz * k / Rate));
                }
            }
        }
    }

    private static void Hoot(float[] buffer, double at)
    {
        var first = (int)(at * Rate);
        var count = (int)(0.55 * Rate);
        var phase = 0.0;
        for (var k = 0; k < count && first + k < buffer.Length; k++)
        {
            var u = k / (double)count;
            phase += 2 * Math.PI * (380 - (40 * u)) / Rate;
            var env = Math.Pow(Math.Sin(Math.PI * u), 1.5);
            buffer[first + k] += (float)(0.1 * env * (Math.Sin(phase) + (0.15 * Math.Sin(2 * phase))));
        }
    }
}
