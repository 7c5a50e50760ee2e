using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Physics;

public static class PhysicsRuntime
{
    extension(GameRuntime runtime)
    {
        /// <summary>This runtime's ray casts over its live colliders.</summary>
        public Physics2D Physics => runtime.Systems.Get(static _ => new Physics2D());
    }
}
