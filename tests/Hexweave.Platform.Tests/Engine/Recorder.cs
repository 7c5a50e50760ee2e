using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Tests.Engine;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal = new();

    public Action<Recorder>? OnFrameAction;

    /// <summary>Fixed steps depend on frame timing; journal them only where a test asks.</summary>
    public bool RecordFixed;


    protected override void OnCreated() => Note("created");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStarted() => Note("started");

    protected override void OnFrame()
    {
        Note("frame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnFixedStep()
    {
        if (RecordFixed)
        {
            Note("fixed");
        }
    }

    protected override void OnGuiPass() => Note("gui");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    private void Note(string what) => Journal.Add($"{Name}:{what}");
}
