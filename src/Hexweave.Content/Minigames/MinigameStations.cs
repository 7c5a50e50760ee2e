using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Minigames;

/// <summary>
/// Puts the main scene's games in front of the player and away again. A game needs the camera
/// over its board and the story's stage out of the way; the story only says which game, through
/// <c>Invoke @Games PlayRing</c> and the like, and <see cref="CloseGames"/> brings the stage back.
/// Each game is a <see cref="MinigameStation"/> added under its name. A game this build does not
/// hold is passed over to the block named for it, so the story never stops at a game that is not there.
/// </summary>
public sealed class MinigameStations : Behaviour, INamedOperations
{
    public const string PlayPrefix = "Play";

    public Camera2D? Camera;

    /// <summary>What sizes the camera to the screen for the stage; it rests while a game holds the camera.</summary>
    public Behaviour? CameraFit;

    public float StageCameraSize = 3.6f;

    public Vector3 StageCameraPosition = Vector3.Zero;

    public float BoardCameraSize = 1640f;

    /// <summary>The boards sit above the dialogue panel, which takes the lower fifth of the screen.</summary>
    public Vector3 BoardCameraPosition = new(0f, -330f, 0f);

    /// <summary>The story's stage and the menu's backdrop, hidden while a game is shown.</summary>
    public SceneObject[] StageObjects = [];

    public StoryGraph? Story;

    private readonly Dictionary<string, MinigameStation> stations = new(StringComparer.Ordinal);

    /// <summary>Where the story goes on when a game is not in this build, by the game's name.</summary>
    public Dictionary<string, string> GoOnWhenMissing { get; } = new(StringComparer.Ordinal)
    {
        ["Memory"] = "Chapter6",
        ["Puzzle"] = "Chapter7",
        ["Answers"] = "Chapter8",
    };

    public IEnumerable<MinigameStation> All => stations.Values;

    /// <summary>Adds a station under its name, in place of one of that name.</summary>
    public void Add(MinigameStation station)
    {
        ArgumentNullException.ThrowIfNull(station);
        stations[station.Name] = station;
    }

    public T? Get<T>()
        where T : MinigameStation => stations.Values.OfType<T>().FirstOrDefault();

    /// <summary>Hands every station the graphs it reports to.</summary>
    public void Connect(StationLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        Story = links.Story;
        foreach (var station in stations.Values)
        {
            station.Connect(links);
        }
    }

    /// <summary>The story's <c>Play&lt;Name&gt;</c>: anything else is not a station's.</summary>
    public bool TryCall(string operation, object? argument)
    {
        if (!operation.StartsWith(PlayPrefix, StringComparison.Ordinal) || operation.Length == PlayPrefix.Length)
        {
            return false;
        }

        Play(operation[PlayPrefix.Length..]);
        return true;
    }

    /// <summary>Brings the named game in front and starts it.</summary>
    public void Play(string name)
    {
        if (!stations.TryGetValue(name, out var station))
        {
            GoOnPast(name);
            return;
        }

        var view = station.View ?? new CameraView(BoardCameraSize, BoardCameraPosition);
        ShowBoard(view);
        station.Start(this);
    }

    /// <summary>Every game away, the stage and its camera back.</summary>
    public void CloseGames()
    {
        foreach (var station in stations.Values)
        {
            station.TakeAway();
        }

        foreach (var obj in StageObjects)
        {
            obj.SetActive(true);
        }

        MoveCamera(StageCameraSize, StageCameraPosition);
        if (CameraFit is not null)
        {
            CameraFit.Enabled = true;
        }
    }

    private void GoOnPast(string name)
    {
        if (GoOnWhenMissing.TryGetValue(name, out var goOn))
        {
            Runtime?.Log.Warning($"this build has no {name} game for the story here; the story goes on at '{goOn}'");
            Story?.ExecuteBlock(goOn);
            return;
        }

        Runtime?.Log.Error($"the story asks for the game '{name}', and no station has that name");
    }

    private void ShowBoard(CameraView view)
    {
        // The line that led here no longer applies over the board; a game's own lines bring the panel back.
        Story?.ResolveDialogue()?.Stop();
        foreach (var obj in StageObjects)
        {
            obj.SetActive(false);
        }

        if (CameraFit is not null)
        {
            CameraFit.Enabled = false;
        }

        MoveCamera(view.Size, view.Position);
    }

    private void MoveCamera(float size, Vector3 position)
    {
        if (Camera is null)
        {
            return;
        }

        Camera.OrthographicSize = size;
        Camera.Transform.LocalPosition = position;
    }
}
