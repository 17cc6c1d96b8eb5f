using System.Globalization;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace Velcaro.Desktop.Simulation;

/// <summary>A progress column with the spins done a second, as the bar fills.</summary>
internal sealed class SpinRateColumn : ProgressColumn
{
    public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
        new Text(task.Speed is { } speed
            ? string.Create(CultureInfo.InvariantCulture, $"{speed:#,##0} spins/s")
            : "", new Style(Color.Grey));
}
