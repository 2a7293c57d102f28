using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Quillet.Desktop.Tests.Support.StartsFirstOrderer", "Quillet.Desktop.Tests")]

namespace Quillet.Desktop.Tests.Support;

/// <summary>
/// Runs the collections of <see cref="StartsFirstAttribute"/> classes first, the others after them
/// in xunit's own order. Collections start in this order as threads come free, so a long class
/// found last would otherwise begin seconds into the run and set its end.
/// </summary>
public sealed class StartsFirstOrderer : ITestCollectionOrderer
{
    // xunit names the collection it makes for each class after the class.
    private const string ClassCollectionPrefix = "Test collection for ";

    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        _default.OrderTestCollections(testCollections).OrderBy(collection => StartsFirst(collection) ? 0 : 1);

    private static bool StartsFirst(ITestCollection collection) =>
        collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
        && typeof(StartsFirstOrderer).Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..]) is { } type
        && type.IsDefined(typeof(StartsFirstAttribute), inherit: false);
}
