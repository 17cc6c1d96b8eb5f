namespace Velcaro.Desktop.Tests.Time;

/// <summary>Tests that build the game share its singletons, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game singletons";
}
