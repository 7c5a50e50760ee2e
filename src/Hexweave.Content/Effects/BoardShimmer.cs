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
            cell.Color = Mix(Mix(Calm, Crest, wave), flash, flashShare);
        }
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);
}
