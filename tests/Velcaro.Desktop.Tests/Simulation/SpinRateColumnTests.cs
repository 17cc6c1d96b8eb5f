/*
 * Renders SpinRateColumn to a string with a clock that moves only when told to, so the text
 * depends on nothing but the spins done and the seconds passed.
 */
using Spectre.Console;
using Spectre.Console.Rendering;
using Velcaro.Desktop.Simulation;
using Velcaro.Desktop.Tests.Storage;

namespace Velcaro.Desktop.Tests.Simulation;

/// <summary>The progress bar's rate is the run's own: spins done over the time since the run began, as the summary counts.</summary>
public sealed class SpinRateColumnTests
{
    [Theory]
    [InlineData(3_000_000, 2.0, "1,500,000 spins/s")]
    [InlineData(60_000_000, 1.0, "60,000,000 spins/s")]
    [InlineData(0, 1.0, "")]
    [InlineData(5_000, 0.0, "")]
    public void The_column_shows_the_spins_done_over_the_time_since_the_start(long done, double seconds, string shown)
    {
        var clock = new FixedTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        // Built before the clock moves, because the rate counts from the time at which it is made.
        // 3,000,000 spins after 2 seconds then show as 1,500,000.
        var rate = new SpinRate(() => done, clock);
        clock.Now = clock.Now.AddSeconds(seconds);
        var writer = new StringWriter();
        // Without ANSI codes and colours the writer receives bare text that can be compared.
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(writer), Ansi = AnsiSupport.No, ColorSystem = ColorSystemSupport.NoColors });

        console.Write(new SpinRateColumn(rate).Render(RenderOptions.Create(console), new ProgressTask(1, "spins", 100), TimeSpan.Zero));

        // No spins or no elapsed time gives an empty column, which also keeps a division by zero
        // off the screen.
        Assert.Equal(shown, writer.ToString().Trim());
    }
}
