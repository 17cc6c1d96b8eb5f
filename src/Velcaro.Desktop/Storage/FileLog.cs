using System.Globalization;
using System.Text;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The game's log: each line, stamped with the UTC time, to standard error and to velcaro.log in the
/// data folder. Trace lines go to the file only, stamped into a buffer of the log's own.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "velcaro.log";

    private readonly Lock gate = new();
    private readonly StreamWriter file;
    private readonly TextWriter standardError;
    private readonly TimeProvider time;
    private readonly char[] stamp = new char[32];

    public FileLog(DataFolder folder, TextWriter standardError, TimeProvider time)
    {
        FilePath = folder.FilePath(FileName);
        this.standardError = standardError;
        this.time = time;
        file = new StreamWriter(AppendFile.Open(FilePath), new UTF8Encoding(false));
    }

    public string FilePath { get; }

    public void Line(string text)
    {
        var line = time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + text;
        lock (gate)
        {
            standardError.WriteLine(line);
            file.WriteLine(line);
            file.Flush();
        }
    }

    public void Debug(string text)
    {
        lock (gate)
        {
            time.GetUtcNow().UtcDateTime.TryFormat(stamp, out var written, "yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture);
            file.Write(stamp.AsSpan(0, written));
            file.WriteLine(text);
            file.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file.Dispose();
        }
    }
}
