using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>
/// Keeps the place of the story behind a game: while a game is up and the story's stage is put
/// away, this world backdrop shows the stage's present place, dimmed, under the board (the
/// stage's canvas would lie over the board, so the place comes down into the world for it).
/// It follows the games' own switches, so no station needs to know of it.
/// </summary>
public sealed class PlaceBackdrop : Behaviour
{
    public SpriteRenderer? Renderer;

    /// <summary>The stage's backdrop picture: whatever place the story last showed.</summary>
    public UiImage? Place;

    /// <summary>The story's stage; while it shows, the place is there already.</summary>
    public SceneObject? Stage;

    /// <summary>The games' switches: one of them on with the stage away means a board is up.</summary>
    public SceneObject[] Games = [];

    /// <summary>How much of the place's light stays behind a board.</summary>
    public Color Dim = new(0.42f, 0.42f, 0.5f, 1f);

    public bool Showing => Renderer is { Enabled: true };

    protected override void OnFrame()
    {
        if (Renderer is null)
        {
            return;
        }

        var show = Stage is { ActiveSelf: false } && AnyGameUp() && Place?.Sprite is not null;
        if (show)
        {
            Renderer.Sprite = Place!.Sprite;
            Renderer.Color = Dim;
        }

        Renderer.Enabled = show;
    }

    private bool AnyGameUp()
    {
        foreach (var game in Games)
        {
            if (game is { IsAlive: true, ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }
}
