/*
 * Saves and loads DesktopSettingsFile in a temporary folder, checking the settings that come back,
 * the log and the files on disk. A missing file is normal and stays silent, while an unreadable
 * one costs one log line; both give the defaults.
 */
using Velcaro.Desktop.Settings;
using Velcaro.Desktop.Tests.Storage;
using Velcaro.Testing;

namespace Velcaro.Desktop.Tests.Settings;

public sealed class DesktopSettingsFileTests
{
    [Fact]
    public void What_is_saved_comes_back_and_no_temporary_file_is_left()
    {
        using var folder = new TempFolder();
        var log = new RecordingLog();
        var file = new DesktopSettingsFile(folder.File(DesktopSettingsFile.FileName), log);
        // Width, height and both volumes differ from the defaults of 540, 960 and 1, so a load
        // that fell back to defaults could not pass.
        var saved = new DesktopSettings { Width = 700, Height = 1100, X = -1200, Y = 40, Fullscreen = true, EffectsVolume = 0.25f, ReelVolume = 0.5f, ReducedMotion = true };
        file.Save(saved);
        Assert.Equal(saved, file.Load());
        Assert.Equal([DesktopSettingsFile.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void No_file_gives_the_default_window_silently()
    {
        using var folder = new TempFolder();
        var log = new RecordingLog();
        var settings = new DesktopSettingsFile(folder.File(DesktopSettingsFile.FileName), log).Load();
        Assert.Equal(new DesktopSettings { Width = 540, Height = 960, EffectsVolume = 1f, ReelVolume = 1f }, settings);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON, an array for the object, wrong
    /// types, a fraction for the width, a volume of 3 and an object cut short.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[540, 960]")]
    [InlineData("{\"width\": \"wide\"}")]
    [InlineData("{\"width\": 700.5}")]
    [InlineData("{\"fullscreen\": 1}")]
    [InlineData("{\"effectsVolume\": 3}")]
    [InlineData("{\"width\": 700")]
    public void A_damaged_file_is_told_in_one_line_and_gives_the_defaults(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File(DesktopSettingsFile.FileName);
        File.WriteAllText(path, text);
        var log = new RecordingLog();
        var settings = new DesktopSettingsFile(path, log).Load();
        Assert.Equal(new DesktopSettings(), settings);
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        // Loading must not write the defaults over the damaged file, so its text stays there to be
        // repaired.
        Assert.Equal(text, File.ReadAllText(path));
    }
}
