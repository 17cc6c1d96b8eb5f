/*
 * Asks fontconfig's fc-match for a bold face, then falls back to a fixed list of usual install
 * paths. AskFontConfig turns a missing tool or an unusable answer into null, so Find simply moves
 * on. When Find itself returns null, FontSet.Load uses the window library's built-in font.
 */
using System.Diagnostics;

namespace Velcaro.Desktop.Rendering;

/// <summary>Finds a bold sans-serif TrueType face installed on the system.</summary>
internal static class FontLocator
{
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    /// <summary>The path of a TrueType file, or null when the system has none we can use.</summary>
    public static string? Find()
    {
        // fc-match answers with its closest match even when the named family is absent, so the
        // second pattern is tried only if the first answer is rejected.
        foreach (var pattern in (string[])["DejaVu Sans:style=Bold", "sans-serif:style=Bold"])
        {
            var matched = AskFontConfig(pattern);
            if (matched is not null)
            {
                return matched;
            }
        }
        // List order is preference: the first existing file wins.
        return Array.Find(KnownPaths, File.Exists);
    }

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            // Reading to the end before waiting keeps the child from blocking on a full output
            // pipe.
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            // Empty output fails the extension test and gives null.
            return IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be started, as where it is not
            // installed.
            return null;
        }
    }

    /// <summary>
    /// Judges by extension alone: .otf passes, a .ttc collection does not.
    /// </summary>
    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
