using Velcaro.Desktop.Window;

namespace Velcaro.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, -200, 1200, 1920)];

    public static TheoryData<int, int, int?, int?, int, int, int?, int?> Cases => new()
    {
        // Kept as it was on the first monitor.
        { 700, 1000, 100, 20, 700, 1000, 100, 20 },
        // Kept on the second monitor, above the first one's top.
        { 700, 1100, 2000, -150, 700, 1100, 2000, -150 },
        // Taller than the first monitor: as tall as it, moved up onto it.
        { 700, 1300, 100, 200, 700, 1080, 100, 0 },
        // Hanging over the second monitor's right edge: moved back onto it.
        { 700, 1000, 3000, 0, 700, 1000, 2420, 0 },
        // On a monitor that is gone: the size kept, the place left to the desktop.
        { 700, 1000, 5000, 5000, 700, 1000, null, null },
        // Never placed: the desktop places it.
        { 540, 960, null, null, 540, 960, null, null },
        // Smaller than the smallest readable window: grown to it.
        { 135, 240, 10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_is_fitted_to_the_monitors_there_are(int width, int height, int? x, int? y, int fittedWidth, int fittedHeight, int? fittedX, int? fittedY) =>
        Assert.Equal(new WindowPlacement(fittedWidth, fittedHeight, fittedX, fittedY), WindowPlacement.Fit(width, height, x, y, TwoMonitors));

    [Fact]
    public void The_smallest_window_is_at_least_half_the_default() =>
        Assert.True(WindowPlacement.MinWidth * 2 >= GameWindow.DefaultWidth && WindowPlacement.MinHeight * 2 >= GameWindow.DefaultHeight);
}
