using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Velcaro.Desktop.Art;

/// <summary>
/// Painted pictures kept between starts, in one file of the cache folder named by what they are
/// and a key: the painters' build, the font the lettering came from and the scale. Any other key's
/// file of the same kind is removed when a new one is written. A file that does not read back whole is ignored and
/// painted again: the cache can only save time, never change a picture.
/// </summary>
internal sealed class PictureCache
{
    private static readonly byte[] Magic = "VELCARO-ART-2\n"u8.ToArray();

    private readonly string? folder;
    private readonly string kind;
    private readonly string fileName;

    /// <param name="folder">The cache folder; null keeps nothing.</param>
    /// <param name="kind">What the file holds ("pictures", "glyphs"): the start of its name.</param>
    /// <param name="key">Everything the pictures depend on (<see cref="KeyFor"/>).</param>
    public PictureCache(string? folder, string kind, string key)
    {
        this.folder = folder;
        this.kind = kind;
        // The name only tells keys apart; it guards nothing, so a quick hash does.
        fileName = kind + "-" + Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(key))) + ".bin";
    }

    public string? FilePath => folder is null ? null : Path.Combine(folder, fileName);

    /// <summary>The key of pictures painted by this build of the game at <paramref name="scale"/>, with lettering from <paramref name="fontPath"/>.</summary>
    public static string KeyFor(float scale, string? fontPath)
    {
        var key = new StringBuilder();
        key.Append(typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId).Append('|');
        key.Append(typeof(Velcaro.App.GameSprites).Assembly.ManifestModule.ModuleVersionId).Append('|');
        key.Append(scale.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('|');
        if (fontPath is not null)
        {
            var font = new FileInfo(fontPath);
            key.Append(font.FullName).Append('|').Append(font.Exists ? font.Length : -1).Append('|').Append(font.Exists ? font.LastWriteTimeUtc.Ticks : 0);
        }
        return key.ToString();
    }

    /// <summary>
    /// The kept pictures' layout, their pixels left in the file to be read one at a time; null when
    /// there are none or the file does not read back whole.
    /// </summary>
    public KeptPictures? TryOpen()
    {
        if (FilePath is not { } path || !File.Exists(path))
        {
            return null;
        }
        FileStream? file = null;
        try
        {
            // Unbuffered: the pixels go straight into the reader's memory, with no copy on the way.
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            if (ReadLayout(file) is not { } pictures)
            {
                return null;
            }
            var kept = new KeptPictures(file, pictures);
            file = null;
            return kept;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>The kept pictures, each in its own memory, or null when there are none or the file does not read back whole.</summary>
    public IReadOnlyList<PaintedPicture>? TryLoad()
    {
        using var kept = TryOpen();
        if (kept is null)
        {
            return null;
        }
        var pictures = new List<PaintedPicture>(kept.Pictures.Count);
        foreach (var picture in kept.Pictures)
        {
            if (kept.TryRead(picture) is not { } read)
            {
                return null;
            }
            pictures.Add(read);
        }
        return pictures;
    }

    /// <summary>Keeps <paramref name="pictures"/>, whole or not at all; says why not when it cannot.</summary>
    public string? Save(IReadOnlyList<PaintedPicture> pictures)
    {
        if (FilePath is not { } path)
        {
            return null;
        }
        var temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(stream, pictures);
            }
            File.Move(temporary, path, overwrite: true);
            foreach (var stale in Directory.EnumerateFiles(folder!, kind + "-*.bin"))
            {
                if (!string.Equals(Path.GetFileName(stale), fileName, StringComparison.Ordinal))
                {
                    File.Delete(stale);
                }
            }
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The half-written file is left for the next save to replace.
            }
            return $"The painted pictures could not be kept in {folder}: {error.Message}";
        }
    }

    private static void Write(Stream stream, IReadOnlyList<PaintedPicture> pictures)
    {
        stream.Write(Magic);
        var number = new byte[4];
        void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(number, value);
            stream.Write(number);
        }
        Int(pictures.Count);
        foreach (var picture in pictures)
        {
            var id = Encoding.UTF8.GetBytes(picture.Id);
            Int(id.Length);
            stream.Write(id);
            Int(picture.Width);
            Int(picture.Height);
            Int(picture.Pixels.Length);
            stream.Write(picture.Pixels.Span);
        }
    }

    /// <summary>Reads every picture's header, stepping over its pixels; the file must end where the last picture does.</summary>
    private static List<KeptPicture>? ReadLayout(FileStream file)
    {
        var length = file.Length;
        var head = new byte[Math.Max(Magic.Length, 12)];
        if (!Fill(file, head.AsSpan(0, Magic.Length)) || !head.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            return null;
        }
        if (!Fill(file, head.AsSpan(0, 4)))
        {
            return null;
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(head);
        if (count is < 0 or > 100_000)
        {
            return null;
        }
        var pictures = new List<KeptPicture>(count);
        for (var i = 0; i < count; i++)
        {
            if (!Fill(file, head.AsSpan(0, 4)))
            {
                return null;
            }
            var idLength = BinaryPrimitives.ReadInt32LittleEndian(head);
            if (idLength is < 1 or > 1024)
            {
                return null;
            }
            var id = new byte[idLength];
            if (!Fill(file, id) || !Fill(file, head.AsSpan(0, 12)))
            {
                return null;
            }
            var width = BinaryPrimitives.ReadInt32LittleEndian(head);
            var height = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(8));
            // Four bytes a pixel for colour, one for a distance field.
            if (width is < 1 or > 16384 || height is < 1 or > 16384 || (size != width * height * 4 && size != width * height) || file.Position + size > length)
            {
                return null;
            }
            pictures.Add(new KeptPicture(Encoding.UTF8.GetString(id), width, height, file.Position, size));
            file.Position += size;
        }
        return file.Position == length ? pictures : null;
    }

    private static bool Fill(FileStream file, Span<byte> into) => file.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
}
