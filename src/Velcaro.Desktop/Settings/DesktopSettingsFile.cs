/*
 * Loads and saves the desktop's settings by way of one JSON object. Load reads the bytes and hands
 * them to Parse; Save has Write fill a neighbouring file that then replaces the real one. Parse
 * and Write must agree on the property names, since a name missing on reading silently gives its
 * default. File errors end in a log line on both paths and do not reach the caller.
 */
using System.Text.Json;
using Velcaro.Platform;

namespace Velcaro.Desktop.Settings;

/// <summary>
/// The desktop's settings as a small JSON file in the data folder, beside the game's store. A
/// missing file gives the defaults; a damaged one is told in one log line and ignored, never
/// fatal. A save writes a new file and renames it over the old, so a crash leaves one or the other.
/// </summary>
internal sealed class DesktopSettingsFile(string path, ILog log)
{
    public const string FileName = "window.json";

    public string Path => path;

    public DesktopSettings Load()
    {
        byte[] bytes;
        try
        {
            // A missing file is normal, as on a first run, so it gives the defaults without a log
            // line.
            if (!File.Exists(path))
            {
                return new DesktopSettings();
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Line($"The window settings in {path} cannot be read ({error.Message}); the defaults are used.");
            return new DesktopSettings();
        }
        try
        {
            // One bad value discards all the settings: malformed text throws JsonException, a
            // width of "800" in quotes InvalidOperationException, and a width of 1.5
            // FormatException.
            return Parse(bytes);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            log.Line($"The window settings in {path} are damaged ({error.Message}); the defaults are used.");
            return new DesktopSettings();
        }
    }

    public void Save(DesktopSettings settings)
    {
        // Staying in the same folder keeps the final move a plain rename. A leftover from an
        // interrupted save is overwritten by FileMode.Create.
        var temporary = path + ".new";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Disposing the writer pushes its buffered JSON into the stream, so this block
                // must close before the flush to disk below.
                using (var writer = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
                {
                    Write(writer, settings);
                }
                // The bytes must reach the disk before the rename; otherwise a power cut could
                // leave the real name on an incomplete file.
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Line($"The window settings could not be saved to {path}: {error.Message}");
        }
    }

    private static DesktopSettings Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("not a JSON object");
        }
        // Supplies each absent property separately; X and Y need no default because null already
        // means no stored place.
        var defaults = new DesktopSettings();
        return new DesktopSettings
        {
            Width = Int(root, "width") ?? defaults.Width,
            Height = Int(root, "height") ?? defaults.Height,
            X = Int(root, "x"),
            Y = Int(root, "y"),
            Fullscreen = Bool(root, "fullscreen") ?? defaults.Fullscreen,
            EffectsVolume = Volume(root, "effectsVolume") ?? defaults.EffectsVolume,
            ReelVolume = Volume(root, "reelVolume") ?? defaults.ReelVolume,
            ReducedMotion = Bool(root, "reducedMotion") ?? defaults.ReducedMotion,
        };
    }

    private static void Write(Utf8JsonWriter writer, DesktopSettings settings)
    {
        writer.WriteStartObject();
        writer.WriteNumber("width", settings.Width);
        writer.WriteNumber("height", settings.Height);
        // The corner is written as a pair or not at all. Absence stands for null, because Int
        // throws on a JSON null.
        if (settings.X is { } x && settings.Y is { } y)
        {
            writer.WriteNumber("x", x);
            writer.WriteNumber("y", y);
        }
        writer.WriteBoolean("fullscreen", settings.Fullscreen);
        writer.WriteNumber("effectsVolume", settings.EffectsVolume);
        writer.WriteNumber("reelVolume", settings.ReelVolume);
        writer.WriteBoolean("reducedMotion", settings.ReducedMotion);
        writer.WriteEndObject();
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value.GetInt32() : null;

    private static bool? Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value.GetBoolean() : null;

    private static float? Volume(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return null;
        }
        var volume = value.GetSingle();
        // Both ends are allowed. A value such as 1.2 is refused, not clamped, and Load then falls
        // back to the defaults for everything.
        return volume is >= 0f and <= 1f ? volume : throw new FormatException($"{name} {volume} is not between 0 and 1");
    }
}
