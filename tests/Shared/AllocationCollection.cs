namespace Quillet.Tests.Shared;

/// <summary>The exact-zero allocation tests: they run one at a time, with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation counts";
}
