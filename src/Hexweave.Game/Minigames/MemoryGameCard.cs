using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Minigames;

/// <summary>
/// One card of the memory game: a face picture shown only while the card is face up, a body
/// whose picture tells face up from face down, and the button the player taps.
/// </summary>
public sealed class MemoryGameCard : Behaviour
{
    public UiImage? Image;
    public UiImage? Background;
    public UiButton? Button;
    public Sprite? CardBack;
    public Sprite? CardWhite;

    /// <summary>The card belongs to a pair that has been found.</summary>
    public bool Opened;

    public void Show()
    {
        Image?.SceneObject.SetActive(true);
        if (Background is not null)
        {
            Background.Sprite = CardWhite;
        }
    }

    public void Hide()
    {
        Image?.SceneObject.SetActive(false);
        if (Background is not null)
        {
            Background.Sprite = CardBack;
        }
    }

    /// <summary>Marks the card as found; it no longer takes taps. It is not turned.</summary>
    public void Open()
    {
        Opened = true;
        if (Button is not null)
        {
            Button.Enabled = false;
        }
    }

    public void Reset()
    {
        Opened = false;
        if (Button is not null)
        {
            Button.Enabled = true;
        }
    }
}
