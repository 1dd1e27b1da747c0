using Xunit;

// The engine and the game keep class-wide state (the current scene, the clock, the managers'
// references), so tests run one after the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
