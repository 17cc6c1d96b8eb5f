namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A test class that takes about <see cref="Seconds"/> to run: such classes start first, so the
/// run's longest class is not the one left over at its end.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunsLongAttribute(int seconds) : Attribute
{
    public int Seconds { get; } = seconds;
}
