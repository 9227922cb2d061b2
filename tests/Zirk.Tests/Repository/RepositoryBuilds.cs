namespace Zirk.Tests.Repository;

/// <summary>
/// The tests that build the repository's projects with dotnet take turns: two restores or builds
/// of the same project at once would write its obj folder together.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RepositoryBuilds
{
    public const string Name = "builds in the repository";
}
