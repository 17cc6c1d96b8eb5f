using System.Globalization;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace Velcaro.Desktop.Simulation;

/// <summary>A progress column with the spins done a second since the run began, as the summary counts them.</summary>
internal sealed class SpinRateColumn(SpinRate rate) : ProgressColumn
{
    public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
        new Text(rate.PerSecond is { } speed
            ? string.Create(CultureInfo.InvariantCulture, $"{speed:#,##0} spins/s")
            : "", new Style(Color.Grey));
}
