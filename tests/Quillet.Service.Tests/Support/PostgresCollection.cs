namespace Quillet.Service.Tests.Support;

/// <summary>Tests that may use PostgreSQL share one throw-away cluster.</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "PostgreSQL";
}
