namespace Velcaro.Desktop.Tests.Time;

/// <summary>
/// Tests that build the game in this process share its singletons, so they are one collection and
/// run one after another. No other class here builds the game in process, so the collection runs
/// beside the window tests rather than alone after them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "Game singletons";
}
