using System.Diagnostics;

namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A window manager (openbox) on a test display, for what only a desktop does: minimising a window
/// and moving the focus to another one. Stopped with the test.
/// </summary>
public sealed class WindowManager : IDisposable
{
    /// <summary>The other window's resource name, which xmessage takes from <c>-name</c> (it sets no process id).</summary>
    private const string OtherName = "velcaro-test-other";

    private readonly DisplayFixture display;
    private readonly Process manager;
    private Process? other;

    public WindowManager(DisplayFixture display)
    {
        this.display = display;
        var openbox = Tools.Find("openbox") ?? throw new InvalidOperationException("openbox is not installed; .ci/run installs it.");
        manager = Begin(openbox);
    }

    /// <summary>Opens a small window of another program and gives it the focus; gives its id.</summary>
    public string FocusAnotherWindow()
    {
        var xmessage = Tools.Find("xmessage") ?? throw new InvalidOperationException("xmessage (x11-utils) is not installed.");
        other ??= Begin(xmessage, "-name", OtherName, "another window");
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var found = TryXdotool("search", "--onlyvisible", "--classname", $"^{OtherName}$");
            var id = found?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
            if (id is not null && TryXdotool("windowactivate", "--sync", id) is not null)
            {
                return id;
            }
            if (watch.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw new TimeoutException("The other window never took the focus.");
            }
            Thread.Sleep(100);
        }
    }

    private Process Begin(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = display.Display;
        var process = Process.Start(start)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private string? TryXdotool(params string[] arguments)
    {
        try
        {
            return Tools.Run("xdotool", display.Variables, arguments);
        }
        catch (InvalidOperationException)
        {
            // Nothing matches yet, or the window is not mapped yet.
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var process in new[] { other, manager })
        {
            if (process is null)
            {
                continue;
            }
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
            process.Dispose();
        }
    }
}
