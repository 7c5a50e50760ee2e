namespace Hexweave.Platform.Ui;

/// <summary>Receives a press of pointer button 0 over its element (or a child without a handler of its own).</summary>
public interface IPressHandler
{
    /// <summary>Whether it takes the pointer now; a handler that does not is passed over.</summary>
    bool AcceptsPointer => true;

    void OnPress();
}

/// <summary>Receives the release that ends a press it received.</summary>
public interface IReleaseHandler
{
    void OnRelease();
}

/// <summary>Receives a click: a press and a release over the same element.</summary>
public interface IClickHandler
{
    void OnPointerClick();
}
