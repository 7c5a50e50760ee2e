// Game components keep process-wide single instances that every new test host resets, so a
// host created in one test must never run while another test is using them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Hexweave.Game.Tests;
