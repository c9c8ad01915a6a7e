using Xunit.Abstractions;
using Xunit.Sdk;

namespace Furrow.Game.Tests.Order;

/// <summary>
/// Runs the test classes, and the tests inside each, in an order shuffled by the seed in
/// FURROW_TEST_SHUFFLE, so a test that leans on another having run first shows up. Without the
/// variable the order is a fixed one, by name.
/// </summary>
public sealed class ShuffledOrder : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string SeedVariable = "FURROW_TEST_SHUFFLE";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, c => c.DisplayName, salt: "");

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, c => c.UniqueID, salt: testCases.FirstOrDefault()?.TestMethod.TestClass.Class.Name ?? "");

    private static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, string salt)
    {
        var text = Environment.GetEnvironmentVariable(SeedVariable);
        // Sorted first: the shuffle depends on the seed alone, not on how discovery listed things.
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        if (!int.TryParse(text, out var seed)) return list;
        var random = new Random(seed ^ StableHash(salt));
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
