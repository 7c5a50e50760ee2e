/*
 * Adds speech and a high-contrast palette to reading controls that already exist. Build hangs a
 * ReadAloud and a HighContrastLook on the controls' own object, and both take the Settings those
 * controls hold. Swaps lists the graphics to recolour by looking through the interface and the
 * scene as they stand at that moment, so the dialogue, the option buttons and the log must be
 * there before Build is called.
 */
using Hexweave.Content.Story;
using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// The reading aids of the main scene: read aloud, whose voice plays under the effects source so
/// that the sound setting switches it with the effects, and the high-contrast look of the dialogue
/// panel, the options and the log.
/// </summary>
public static class ReadingAids
{
    public static ReadAloud Build(Scene scene, StoryUi ui, ReadingControls reading, AudioSource effects, StoryGraph[] graphs)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(reading);
        ArgumentNullException.ThrowIfNull(effects);
        // Parented to the effects source's object, so the voice follows that object's active state
        // and not the music's.
        var voice = scene.CreateObject("Voice", effects.SceneObject).AddComponent<AudioSource>();
        var aloud = reading.SceneObject.AddComponent<ReadAloud>();
        aloud.Dialogue = ui.Dialogue;
        aloud.Graphs = graphs;
        aloud.Language = ui.Language;
        aloud.Voice = voice;
        aloud.Settings = reading.Settings;
        reading.Aloud = aloud;
        // The pacer is optional; when present it shares the one ReadAloud with the controls.
        reading.Pacer?.Aloud = aloud;

        var look = reading.SceneObject.AddComponent<HighContrastLook>();
        look.Settings = reading.Settings;
        // The spread runs the lazy iterator to its end here, so graphics added later are not in
        // the list.
        look.Swaps = [.. Swaps(scene, ui)];
        return aloud;
    }

    private static IEnumerable<HighContrastLook.Swap> Swaps(Scene scene, StoryUi ui)
    {
        var box = ui.Dialogue;
        yield return new(box.GetComponent<UiImage>(), HighContrastLook.PageColour);
        yield return new(box.StoryText, HighContrastLook.TextColour);
        yield return new(box.NameText, HighContrastLook.NameColour);
        foreach (var button in ui.Menu.Buttons)
        {
            yield return new(button.Graphic, HighContrastLook.FaceColour);
            // Inactive children count too, because a caption may be hidden while no choice is
            // open.
            yield return new(button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true), HighContrastLook.TextColour);
        }

        if (scene.FindComponent<StoryLogger>() is { } logger)
        {
            yield return new(logger.LogText, HighContrastLook.TextColour);
            // Without a LogBox image the log's text is still swapped and only its page is left
            // out.
            if (logger.LogPanel?.FindChild("LogBox")?.GetComponent<UiImage>() is { } page)
            {
                yield return new(page, HighContrastLook.PageColour);
            }
        }
    }
}
