namespace Velcaro.Desktop.Tests.Support;

/// <summary>
/// A script that plays the desktop's opener: it writes how many arguments it was given and each one
/// in brackets, one a line, into a file beside it (whole, once the script is done).
/// </summary>
public sealed class StandInOpener
{
    private StandInOpener(string program, string record)
    {
        Program = program;
        Record = record;
    }

    public string Program { get; }
    public string Record { get; }

    public static StandInOpener Create(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        var program = Path.Combine(folder, name);
        var record = Path.Combine(folder, name + "-arguments.txt");
        File.WriteAllText(program, $"#!/bin/sh\n{{ printf '%s\\n' \"$#\"; for a in \"$@\"; do printf '[%s]\\n' \"$a\"; done; }} > '{record}.part' && mv '{record}.part' '{record}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return new StandInOpener(program, record);
    }

    /// <summary>The recorded lines once the script has run, or null when it did not run in time.</summary>
    public string[]? AwaitArguments(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(Record))
        {
            if (watch.Elapsed > limit)
            {
                return null;
            }
            Thread.Sleep(20);
        }
        return File.ReadAllLines(Record);
    }
}
