using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Hex;

/// <summary>
/// One tile of a hex board: its flags, its axial coordinate and three stacked sprite layers
/// (base, inner symbol, border). It knows nothing of the board or the rules; the games call it.
/// </summary>
public sealed class HexCell : Behaviour
{
    public Color baseMarkedColor;
    public Color baseMineColor;
    public Color baseHiddenColor;
    public Color baseRevealedColor;
    public Color borderColor;

    public Vector2 axialCoordinate;

    public bool isMarked;
    public bool isMine;
    public bool isBlank;
    public bool isRevealed;

    public SpriteRenderer? hexBorder_SR;
    public SpriteRenderer? inner_SR;
    public SpriteRenderer? hexBase_SR;

    public Sprite? innerSprite;
    public Sprite? flagSprite;

    // Every copy of the template starts hidden.
    protected override void OnCreated() => reset();

    public void reset()
    {
        if (hexBorder_SR is not null)
        {
            hexBorder_SR.Color = borderColor;
        }

        setBaseColor(baseHiddenColor);
        isMarked = false;
        setInner(null);
        isRevealed = false;
    }

    public void reveal()
    {
        setBaseColor(isMine ? baseMineColor : baseRevealedColor);
        setInner(innerSprite);
        isRevealed = true;
    }

    public void markBase()
    {
        setBaseColor(baseMarkedColor);
        setInner(flagSprite);
        isMarked = true;
    }

    public void unMarkBase()
    {
        setBaseColor(baseHiddenColor);
        setInner(null);
        isMarked = false;
    }

    public void setMine() => isMine = true;

    public void setBlank() => isBlank = true;

    /// <summary>Turns the outline and the fill to flat-top; the symbol stays upright.</summary>
    public void setVertical()
    {
        if (hexBorder_SR is not null)
        {
            hexBorder_SR.Transform.AngleZ = 90f;
        }

        if (hexBase_SR is not null)
        {
            hexBase_SR.Transform.AngleZ = 90f;
        }
    }

    private void setBaseColor(Color c)
    {
        if (hexBase_SR is not null)
        {
            hexBase_SR.Color = c;
        }
    }

    private void setInner(Sprite? sprite)
    {
        if (inner_SR is not null)
        {
            inner_SR.Sprite = sprite;
        }
    }
}
