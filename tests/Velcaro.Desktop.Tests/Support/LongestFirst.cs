using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// Starts the test classes marked <see cref="RunsLongAttribute"/> first, the longest first; the
/// others follow in the runner's own order. Each class is a collection of its own here.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(Seconds).ThenBy(collection => collection.UniqueID);

    private static int Seconds(ITestCollection collection)
    {
        if (!collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal))
        {
            return 0;
        }
        var type = typeof(LongestFirst).Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]);
        return type?.GetCustomAttribute<RunsLongAttribute>()?.Seconds ?? 0;
    }
}
