namespace Velcaro.Desktop.Tests.Time;

/// <summary>
/// Tests that look at a port just given up: they run alone, after the others, as a game or time
/// server another class starts meanwhile could take that port.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GivenUpPortCollection
{
    public const string Name = "Ports given up";
}
