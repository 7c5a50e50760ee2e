/*
 * Reaches the camera registry through the runtime's systems, supplying its factory, and answers
 * main-camera lookups from it.
 */
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Rendering;

public static class CameraRuntime
{
    extension(GameRuntime runtime)
    {
        /// <summary>This runtime's live cameras.</summary>
        public CameraRegistry Cameras => runtime.Systems.Get(static _ => new CameraRegistry());

        public Camera2D? MainCamera => runtime.Cameras.Main;
    }
}
