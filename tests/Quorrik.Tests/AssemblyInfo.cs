using Xunit;

// The engine and the game keep class-wide state (the current scene, the clock, the managers'
// references), so tests run one after the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The classes and their cases in a fixed order, or shuffled from QUORRIK_TEST_ORDER (see TestOrder).
[assembly: TestCollectionOrderer("Quorrik.Tests.TestOrder", "Quorrik.Tests")]
[assembly: TestCaseOrderer("Quorrik.Tests.TestOrder", "Quorrik.Tests")]
