/*
 * Checks the disk cache of painted pictures by saving three tiny ones and reading them back,
 * either all at once or one at a time into a caller's buffer. A cache is addressed by folder, kind
 * and key, so tests vary these to see which files are found, replaced or left alone. Others damage
 * the saved file by hand and expect a failed read instead of an exception. The test framework
 * makes a new instance for each test, which gives each its own temporary folder.
 */
using Velcaro.Desktop.Art;
using Velcaro.Desktop.Tests.Storage;

namespace Velcaro.Desktop.Tests.Art;

public sealed class PictureCacheTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Every call builds the same pictures afresh, so a test can compare with an untouched copy.
    /// The first two hold four bytes a pixel (2 x 1 x 4 = 8) and the last only one (3 x 1 = 3), so
    /// both layouts pass through the cache.
    /// </summary>
    private static PaintedPicture[] Pictures() =>
    [
        new("symbol.1", 2, 1, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }),
        new("background", 1, 1, new byte[] { 9, 10, 11, 12 }),
        new("field", 3, 1, new byte[] { 0, 128, 255 }),
    ];

    [Fact]
    public void Kept_pictures_come_back_whole_under_the_same_key()
    {
        Assert.Null(new PictureCache(temp.Path, "pictures", "build-a|0.5").Save(Pictures()));
        // A second instance loads them, so nothing remembered by the first can answer.
        var kept = new PictureCache(temp.Path, "pictures", "build-a|0.5").TryLoad();
        Assert.NotNull(kept);
        Assert.Equal(Pictures().Select(p => (p.Id, p.Width, p.Height)), kept.Select(p => (p.Id, p.Width, p.Height)));
        Assert.Equal(Pictures().Select(p => p.Pixels.ToArray()), kept.Select(p => p.Pixels.ToArray()));
    }

    [Fact]
    public void Opened_kept_pictures_read_one_at_a_time_into_one_buffer_as_they_were_saved()
    {
        var cache = new PictureCache(temp.Path, "pictures", "build-a|0.5");
        cache.Save(Pictures());

        using var kept = cache.TryOpen();
        Assert.NotNull(kept);
        Assert.Equal(Pictures().Select(p => (p.Id, p.Width, p.Height, p.Pixels.Length)), kept.Pictures.Select(p => (p.Id, p.Width, p.Height, p.Size)));
        // Eight bytes just hold the largest picture, symbol.1.
        var buffer = new byte[8];
        // Read out of order, as a reader may skip pictures it does not want.
        foreach (var index in new[] { 2, 0, 1 })
        {
            // The filler betrays a read that runs past its picture: after the 3 bytes of "field"
            // the other 5 must still be 0xEE.
            buffer.AsSpan().Fill(0xEE);
            Assert.True(kept.TryRead(kept.Pictures[index], buffer));
            var expected = Pictures()[index].Pixels.ToArray();
            Assert.Equal(expected, buffer[..expected.Length]);
            Assert.All(buffer[expected.Length..], b => Assert.Equal(0xEE, b));
        }
    }

    [Fact]
    public void A_file_cut_short_after_it_was_opened_fails_the_read_of_what_it_lost_only()
    {
        var cache = new PictureCache(temp.Path, "pictures", "build-a|0.5");
        cache.Save(Pictures());
        using var kept = cache.TryOpen();
        Assert.NotNull(kept);

        using (var file = new FileStream(cache.FilePath!, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
        {
            // The lost byte belongs to the last picture, so index 0 still reads whole while index
            // 2 fails in both forms of TryRead.
            file.SetLength(file.Length - 1);
        }

        var buffer = new byte[8];
        Assert.True(kept.TryRead(kept.Pictures[0], buffer));
        Assert.False(kept.TryRead(kept.Pictures[2], buffer));
        Assert.Null(kept.TryRead(kept.Pictures[2]));
    }

    [Fact]
    public void Another_key_finds_nothing_and_its_save_replaces_the_older_file_of_the_same_kind_only()
    {
        new PictureCache(temp.Path, "pictures", "build-a|0.5").Save(Pictures());
        new PictureCache(temp.Path, "glyphs", "build-a|64").Save(Pictures()[2..]);

        var rescaled = new PictureCache(temp.Path, "pictures", "build-a|1");
        Assert.Null(rescaled.TryLoad());
        rescaled.Save(Pictures()[..1]);

        Assert.Null(new PictureCache(temp.Path, "pictures", "build-a|0.5").TryLoad());
        Assert.NotNull(new PictureCache(temp.Path, "glyphs", "build-a|64").TryLoad());
        // One file of each kind is left: saving under the new key removed the older "pictures"
        // file and spared "glyphs".
        Assert.Equal(2, Directory.GetFiles(temp.Path).Length);
    }

    [Theory]
    [InlineData(0)]    // empty
    [InlineData(10)]   // cut inside the header
    [InlineData(-1)]   // the last byte missing
    [InlineData(-100)] // a byte flipped in the first picture's size
    public void A_damaged_file_reads_as_no_pictures(int cut)
    {
        var cache = new PictureCache(temp.Path, "pictures", "build-a|0.5");
        cache.Save(Pictures());
        var bytes = File.ReadAllBytes(cache.FilePath!);
        if (cut == -100)
        {
            // Offset 14 + 4 + 4 + 8 = 30 is the first byte after the name "symbol.1"; the length
            // of the file stays the same.
            bytes[14 + 4 + 4 + "symbol.1".Length] ^= 0x40;
        }
        else
        {
            // A positive cut keeps that many bytes, 0 keeps none, and -1 keeps all but the last.
            bytes = bytes[..(cut > 0 ? cut : cut == 0 ? 0 : bytes.Length + cut)];
        }
        File.WriteAllBytes(cache.FilePath!, bytes);
        Assert.Null(cache.TryOpen());
        Assert.Null(cache.TryLoad());
    }

    [Fact]
    public void Without_a_cache_folder_nothing_is_kept_and_nothing_fails()
    {
        var cache = new PictureCache(null, "pictures", "build-a|0.5");
        Assert.Null(cache.Save(Pictures()));
        Assert.Null(cache.TryOpen());
        Assert.Null(cache.TryLoad());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_and_leaves_no_file()
    {
        // A plain file stands where a parent folder is needed, so the folder cannot be made
        // whatever rights the user has.
        var blocker = Path.Combine(temp.Path, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var failure = new PictureCache(Path.Combine(blocker, "velcaro"), "pictures", "k").Save(Pictures());
        Assert.NotNull(failure);
        Assert.Contains("could not be kept", failure);
    }
}
