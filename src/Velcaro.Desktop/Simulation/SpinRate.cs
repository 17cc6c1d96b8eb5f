namespace Velcaro.Desktop.Simulation;

/// <summary>
/// Spins done a second since the run began: one measure for the progress bar and the summary, so the
/// two agree (a rate over the last moments alone runs far ahead of the run's own while cores warm up).
/// </summary>
internal sealed class SpinRate(Func<long> done, TimeProvider clock)
{
    private readonly DateTimeOffset start = clock.GetUtcNow();

    public TimeSpan Elapsed => clock.GetUtcNow() - start;

    /// <summary>The rate so far, null before any time has passed.</summary>
    public double? PerSecond => Of(done(), Elapsed.TotalSeconds);

    public static double? Of(long spins, double seconds) => spins > 0 && seconds > 0 ? spins / seconds : null;
}
