namespace Velcaro.Desktop.Tests.Support;

/// <summary>Tests that open the game's window share one display and run one at a time, so each finds its own window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Game window on a display";
}
