using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Effects;

/// <summary>
/// Brings the answer game's board to life: a slow wave of light runs across its cells, and the
/// whole board flashes green after a correct answer and red after a wrong one. It watches the
/// game's score and lives, so the game stays as it is.
/// </summary>
public sealed class BoardShimmer : Behaviour
{
    public const float FlashSeconds = 0.8f;

    public static readonly Color Calm = Color.From255(70, 86, 140);
    public static readonly Color Crest = Color.From255(130, 150, 210);
    public static readonly Color RightFlash = Color.From255(110, 210, 120);
    public static readonly Color WrongFlash = Color.From255(230, 90, 80);

    public GameController? Game;

    /// <summary>
    /// Where set, the board is a weave: each cell shows the thread on top at its crossing, a
    /// warp colour by column or a weft colour by row in a twill, and only the rows woven so far
    /// (a share of them for each right answer, up to <see cref="AnswersToMend"/>) are dyed; the
    /// rest are undyed linen.
    /// </summary>
    public Color[] Warp = [];

    public Color[] Weft = [];

    public int AnswersToMend = 3;

    /// <summary>A thread not woven in yet.</summary>
    public static readonly Color Undyed = Color.From255(188, 172, 144);

    private readonly List<SpriteRenderer> cells = [];
    private int lastScore;
    private float lastHealth;
    private Color flash;
    private float flashLeft;

    protected override void OnStarted()
    {
        lastScore = Game?.Score ?? 0;
        lastHealth = Game?.Health ?? 0f;
    }

    protected override void OnFrame()
    {
        if (Game?.GameField is not { } field)
        {
            return;
        }

        var clock = Runtime!.Time;
        if (Game.Score > lastScore)
        {
            (flash, flashLeft) = (RightFlash, FlashSeconds);
        }
        else if (Game.Health < lastHealth)
        {
            (flash, flashLeft) = (WrongFlash, FlashSeconds);
        }

        lastScore = Game.Score;
        lastHealth = Game.Health;
        flashLeft = MathF.Max(0f, flashLeft - clock.DeltaTime);
        var flashShare = flashLeft / FlashSeconds;

        cells.Clear();
        field.SceneObject.GetComponentsInChildren(cells);
        foreach (var cell in cells)
        {
            var p = cell.Transform.LocalPosition;
            var wave = 0.5f + (0.5f * MathF.Sin((clock.Time * 1.6f) - ((p.X + p.Y) * 1.2f)));
            var rest = Warp.Length > 0 && Weft.Length > 0 ? Thread(p.X, p.Y, Game.Score) : Mix(Calm, Crest, wave);
            var lit = Warp.Length > 0 && Weft.Length > 0 ? Mix(rest, Color.White, 0.18f * wave) : rest;
            cell.Color = Mix(lit, flash, flashShare);
        }
    }

    private Color Thread(float x, float y, int score)
    {
        var column = (int)MathF.Round(x / GameController.BoardPitch);
        var row = (int)MathF.Round(y / GameController.BoardPitch);
        var warpOnTop = ((column + row) & 3) < 2;
        var colour = warpOnTop ? Warp[column % Warp.Length] : Weft[row % Weft.Length];
        var mended = GameController.BoardSize * Math.Min(score, AnswersToMend) / Math.Max(1, AnswersToMend);
        if (row < mended)
        {
            return colour;
        }

        // Not yet woven in: undyed linen, the twill still showing in its light and shade.
        var shade = warpOnTop ? 1f : 0.8f;
        return Undyed * new Color(shade, shade, shade, 1f);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);
}
