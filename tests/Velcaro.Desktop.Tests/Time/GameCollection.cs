namespace Velcaro.Desktop.Tests.Time;

/// <summary>
/// Tests that build the game in this process share its singletons, so every class that does (the
/// time server's answers, the verify command's played stores) is in this one collection and they run
/// one after another. The window tests play the game in processes of their own, so the collection
/// runs beside them rather than alone after them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "Game singletons";
}
