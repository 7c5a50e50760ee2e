using System.Numerics;
using System.Runtime.CompilerServices;
using EngineColor = Hexweave.Platform.Engine.Color;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// A hash of one frame's draw calls, so that the loop can tell a frame that would look like the
/// last one from one that changes. In a dry frame the calls are only hashed, not sent to raylib:
/// the loop uses that while it rests, to find out whether anything moved.
/// </summary>
public static class FrameSignature
{
    private const ulong Seed = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private static ulong hash = Seed;

    /// <summary>Whether this frame's draw calls are only hashed.</summary>
    public static bool Dry { get; private set; }

    /// <summary>Starts a frame's hash; a dry one draws nothing.</summary>
    public static void Begin(bool dry)
    {
        hash = Seed;
        Dry = dry;
    }

    /// <summary>The frame's hash; the next frame draws again unless begun dry.</summary>
    public static ulong End()
    {
        Dry = false;
        return hash;
    }

    public static void Clear(EngineColor colour) => Mix(colour);

    public static void Quad(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, EngineColor tint)
    {
        Mix(textureId);
        Mix(topLeft);
        Mix(bottomLeft);
        Mix(bottomRight);
        Mix(topRight);
        Mix(uv);
        Mix(tint);
    }

    public static void Text(uint fontTexture, float size, Vector2 at, Raylib_cs.Color tint, ReadOnlySpan<int> codepoints)
    {
        Mix(fontTexture);
        Mix(size);
        Mix(at);
        Mix(((uint)tint.R << 24) | ((uint)tint.G << 16) | ((uint)tint.B << 8) | tint.A);
        foreach (var c in codepoints)
        {
            Mix((uint)c);
        }
    }

    public static void Scissor(int x, int y, int width, int height)
    {
        Mix((uint)x);
        Mix((uint)y);
        Mix((uint)width);
        Mix((uint)height);
    }

    public static void EndScissor() => Mix(0xFFFFFFFFu);

    private static void Mix(Vector2 v)
    {
        Mix(v.X);
        Mix(v.Y);
    }

    private static void Mix(Vector4 v)
    {
        Mix(v.X);
        Mix(v.Y);
        Mix(v.Z);
        Mix(v.W);
    }

    private static void Mix(EngineColor c)
    {
        Mix(c.R);
        Mix(c.G);
        Mix(c.B);
        Mix(c.A);
    }

    private static void Mix(float value) => Mix(BitConverter.SingleToUInt32Bits(value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Mix(uint value) => hash = (hash ^ value) * Prime;
}
