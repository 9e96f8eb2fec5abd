using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Drossmoor.Tests.LongRunningFirst", "Drossmoor.Tests")]

namespace Drossmoor.Tests;

/// <summary>
/// Starts the test classes marked <see cref="RunsLongAttribute"/> first and the rest after them, each
/// group in the runner's usual order. A class is a collection of its own, named after the class.
/// </summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    private const string ClassCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).OrderBy(c => RunsLong(c) ? 0 : 1);

    private static bool RunsLong(ITestCollection collection) =>
        collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal)
        && collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollection.Length..]) is { } type
        && type.GetCustomAttributes(typeof(RunsLongAttribute)).Any();
}
