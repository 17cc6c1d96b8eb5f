using System.Globalization;
using System.Text;
using Velcaro.Platform;

namespace Velcaro.Desktop.Storage;

/// <summary>
/// The game's log: each line, stamped with the UTC time, to standard error and to velcaro.log in the
/// data folder. Notes and trace lines go to the file only, and only when asked for (<c>--verbose</c>), stamped
/// into a buffer of the log's own. The file is kept under <see cref="Cap"/> bytes: when it reaches
/// them it becomes velcaro.log.1 (replacing the one before) and a new velcaro.log begins.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "velcaro.log";
    public const string PreviousFileName = FileName + ".1";

    /// <summary>The size velcaro.log is kept under, unless told otherwise: a megabyte.</summary>
    public const long DefaultCap = 1 << 20;

    private readonly Lock gate = new();
    private readonly TextWriter standardError;
    private readonly TimeProvider time;
    private readonly bool verbose;
    private readonly char[] stamp = new char[32];
    private readonly string previousPath;
    private StreamWriter file;
    private long rotateAt;

    public FileLog(DataFolder folder, TextWriter standardError, TimeProvider time, bool verbose = false, long cap = DefaultCap)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cap);
        FilePath = folder.FilePath(FileName);
        previousPath = folder.FilePath(PreviousFileName);
        this.standardError = standardError;
        this.time = time;
        this.verbose = verbose;
        Cap = cap;
        rotateAt = cap;
        file = Open();
        RotateWhenFull();
    }

    public string FilePath { get; }

    public long Cap { get; }

    public void Line(string text)
    {
        var line = time.GetUtcNow().UtcDateTime.ToString(Formats.IsoTime, CultureInfo.InvariantCulture) + " " + text;
        lock (gate)
        {
            standardError.WriteLine(line);
            WriteToFile(line);
        }
    }

    public void Note(string text) => Detail(text);

    public void Debug(string text)
    {
        if (verbose)
        {
            Detail(text);
        }
    }

    /// <summary>A line for the file alone, whatever the verbosity: the stack of an error whose message went to <see cref="Line"/>.</summary>
    public void Detail(string text)
    {
        lock (gate)
        {
            time.GetUtcNow().UtcDateTime.TryFormat(stamp, out var written, Formats.IsoTime, CultureInfo.InvariantCulture);
            stamp[written++] = ' ';
            file.Write(stamp.AsSpan(0, written));
            WriteToFile(text);
        }
    }

    private void WriteToFile(string line)
    {
        file.WriteLine(line);
        file.Flush();
        RotateWhenFull();
    }

    private StreamWriter Open() => new(AppendFile.Open(FilePath), new UTF8Encoding(false));

    private void RotateWhenFull()
    {
        if (file.BaseStream.Length < rotateAt)
        {
            return;
        }
        file.Dispose();
        try
        {
            File.Move(FilePath, previousPath, overwrite: true);
            rotateAt = Cap;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Keep every line in the one file and try again a cap later, rather than at every line.
            rotateAt += Cap;
        }
        file = Open();
    }

    public void Dispose()
    {
        lock (gate)
        {
            file.Dispose();
        }
    }
}
