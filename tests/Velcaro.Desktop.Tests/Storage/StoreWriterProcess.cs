using System.Diagnostics;

namespace Velcaro.Desktop.Tests.Storage;

/// <summary>Starts the store writer, the small program that commits frames until it is told to stop or killed.</summary>
public static class StoreWriterProcess
{
    public static Process Start(string dataFolder, long? frames = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velcaro.StoreWriter.dll"));
        start.ArgumentList.Add(dataFolder);
        if (frames is not null)
        {
            start.ArgumentList.Add(frames.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return Process.Start(start) ?? throw new InvalidOperationException("the store writer did not start");
    }
}
