// Scenes hold process-wide single instances (the save store, the audio controller, the paged
// menu) that every new test host resets, so tests of this assembly never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Hexweave.Content.Tests;
