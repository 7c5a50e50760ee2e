using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Audio;

public static class AudioRuntime
{
    extension(GameRuntime runtime)
    {
        /// <summary>Where this runtime's sound goes; silent until the host sets one.</summary>
        public IAudioOutput Audio
        {
            get => runtime.Systems.Get(static r => new AudioPort(r)).Output;
            set => runtime.Systems.Get(static r => new AudioPort(r)).Output = value;
        }
    }

    /// <summary>Holds the output and advances it once a frame, after the updaters.</summary>
    private sealed class AudioPort
    {
        public AudioPort(GameRuntime runtime) =>
            runtime.AddStageStep(FrameStage.AfterUpdaters, r => Output.Update(r.Time.UnscaledDeltaTime));

        public IAudioOutput Output { get; set; } = new SilentAudioOutput();
    }
}
