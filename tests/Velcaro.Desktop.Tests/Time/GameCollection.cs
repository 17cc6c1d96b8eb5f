namespace Velcaro.Desktop.Tests.Time;

/// <summary>
/// Tests that build the game in this process share its singletons, so every class that does (the
/// time server's answers, the verify command's played stores) is in this one collection. It runs
/// alone, after the others: some of its cases ask a port that was just given up, which a game
/// another class starts meanwhile could take.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game singletons";
}
