using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

public static class UiRuntime
{
    extension(GameRuntime runtime)
    {
        /// <summary>This runtime's interface: pointer events over its canvases and their layout.</summary>
        public UiSystem Ui => runtime.Systems.Get(static r => new UiSystem(r));
    }
}
