using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Minigames;

/// <summary>
/// One game of the main scene: how the story brings it in front, starts it and takes it away.
/// A station joins <see cref="MinigameStations"/> under its <see cref="Name"/>, and the story
/// reaches it as <c>Invoke @Games Play&lt;Name&gt;</c>; <c>CloseGames</c> takes every game away.
/// </summary>
public abstract class MinigameStation
{
    /// <summary>The name the story plays it by: <c>Memory</c> is reached as <c>PlayMemory</c>.</summary>
    public abstract string Name { get; }

    /// <summary>Where the camera looks while the game is up; null for the stations' board view.</summary>
    public virtual CameraView? View => null;

    /// <summary>Hands the game the graphs it reports to, once the stories are loaded.</summary>
    public virtual void Connect(StationLinks links)
    {
    }

    /// <summary>The stage is away and the camera placed: switch the game on and start it.</summary>
    public abstract void Start(MinigameStations stations);

    /// <summary>Switches the game and everything it showed off.</summary>
    public abstract void TakeAway();
}

/// <summary>A camera's half height and place while a game is up.</summary>
public readonly record struct CameraView(float Size, Vector3 Position);

/// <summary>What a station may report to: the story, and any graph by name.</summary>
public sealed record StationLinks(StoryGraph? Story, Func<string, StoryGraph?> Graph);
