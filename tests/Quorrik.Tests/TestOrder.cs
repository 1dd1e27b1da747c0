using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quorrik.Tests;

/// <summary>
/// The order the suite runs in. Without <c>QUORRIK_TEST_ORDER</c> the classes and their cases run in a fixed order
/// (by name and id); with <c>QUORRIK_TEST_ORDER=N</c> both are shuffled from the seed N, so a test that leans on
/// what an earlier one left behind fails, and the same N runs the same order again.
/// </summary>
public sealed class TestOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "QUORRIK_TEST_ORDER";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase
    {
        List<TTestCase> cases = testCases.OrderBy(c => c.UniqueID, StringComparer.Ordinal).ToList();
        if (Seed() is int seed && cases.Count > 1)
        {
            // A seed of each class's own, so a class's cases run in the same order wherever the class comes.
            Shuffle(cases, seed ^ StableHash(cases[0].TestMethod.TestClass.Class.Name));
        }

        return cases;
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        List<ITestCollection> collections = testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList();
        if (Seed() is int seed)
        {
            Shuffle(collections, seed);
        }

        return collections;
    }

    private static int? Seed() =>
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed) ? seed : null;

    /// <summary>Fisher-Yates on a generator of its own: the game's shared one is state the tests set themselves.</summary>
    private static void Shuffle<T>(List<T> items, int seed)
    {
        ulong state = (uint)seed;
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = (int)(SplitMix(ref state) % (ulong)(i + 1));
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static ulong SplitMix(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    /// <summary>FNV-1a of the name: the same in every process, unlike <see cref="string.GetHashCode()"/>.</summary>
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }

        return unchecked((int)hash);
    }
}
