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

    /// <summary>Holds the output, advances it once a frame after the updaters, and holds its sound while the runtime is paused.</summary>
    private sealed class AudioPort
    {
        private readonly GameRuntime runtime;
        private IAudioOutput output = new SilentAudioOutput();

        public AudioPort(GameRuntime runtime)
        {
            this.runtime = runtime;
            runtime.AddStageStep(FrameStage.AfterUpdaters, r => Output.Update(r.Time.UnscaledDeltaTime));
            runtime.PausedChanged += paused => Output.SetPaused(paused);
        }

        public IAudioOutput Output
        {
            get => output;
            set
            {
                output = value;
                if (runtime.Paused)
                {
                    output.SetPaused(true);
                }
            }
        }
    }
}
