namespace Velcaro.Desktop.Window;

/// <summary>
/// Where a remembered window goes on the monitors there are now: its size held between the
/// smallest readable window and the monitor, its corner kept on the monitor it was on, or, when
/// that monitor is gone, the window left for the desktop to place on the first one.
/// </summary>
internal readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y)
{
    /// <summary>
    /// The smallest window: three quarters of the default. There the finest print (22 design
    /// pixels) is 8 pixels high and the usual text (30) 11, the least that still reads.
    /// </summary>
    public const int MinWidth = 405;
    public const int MinHeight = 720;

    public static WindowPlacement Fit(int width, int height, int? x, int? y, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0)
        {
            return new WindowPlacement(Math.Max(width, MinWidth), Math.Max(height, MinHeight), null, null);
        }
        var monitor = monitors[0];
        var onMonitor = false;
        if (x is { } left && y is { } top)
        {
            for (var i = 0; i < monitors.Count; i++)
            {
                if (monitors[i].Contains(left, top))
                {
                    monitor = monitors[i];
                    onMonitor = true;
                    break;
                }
            }
        }
        var fittedWidth = Math.Clamp(width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        var fittedHeight = Math.Clamp(height, Math.Min(MinHeight, monitor.Height), monitor.Height);
        if (!onMonitor)
        {
            return new WindowPlacement(fittedWidth, fittedHeight, null, null);
        }
        var fittedX = Math.Clamp(x!.Value, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - fittedWidth));
        var fittedY = Math.Clamp(y!.Value, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - fittedHeight));
        return new WindowPlacement(fittedWidth, fittedHeight, fittedX, fittedY);
    }
}
