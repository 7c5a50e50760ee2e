namespace Hexweave.Game.Story;

/// <summary>
/// The effects chosen at start for this run only (a slow machine, a benchmark's still screen):
/// the effects follow it, not the setting, until the player changes the setting; it is never saved.
/// </summary>
public sealed class EffectsForRun(bool on)
{
    public bool On { get; } = on;

    /// <summary>Set once the player changes the setting: from then on the setting rules again.</summary>
    public bool Dropped { get; set; }
}
