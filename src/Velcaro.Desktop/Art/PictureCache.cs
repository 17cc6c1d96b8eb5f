using System.Buffers.Binary;
using System.Security.Cryptography;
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
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        fileName = kind + "-" + Convert.ToHexStringLower(hash.AsSpan(0, 12)) + ".bin";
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

    /// <summary>The kept pictures, or null when there are none or the file does not read back whole.</summary>
    public IReadOnlyList<PaintedPicture>? TryLoad()
    {
        if (FilePath is not { } path || !File.Exists(path))
        {
            return null;
        }
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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

    private static List<PaintedPicture>? Parse(byte[] file)
    {
        ReadOnlySpan<byte> data = file;
        if (!data.StartsWith(Magic))
        {
            return null;
        }
        var at = Magic.Length;
        bool Int(ReadOnlySpan<byte> bytes, out int value)
        {
            value = 0;
            if (at + 4 > bytes.Length)
            {
                return false;
            }
            value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
            at += 4;
            return true;
        }
        if (!Int(data, out var count) || count < 0 || count > 100_000)
        {
            return null;
        }
        var pictures = new List<PaintedPicture>(count);
        for (var i = 0; i < count; i++)
        {
            if (!Int(data, out var idLength) || idLength is < 1 or > 1024 || at + idLength > data.Length)
            {
                return null;
            }
            var id = Encoding.UTF8.GetString(data.Slice(at, idLength));
            at += idLength;
            if (!Int(data, out var width) || !Int(data, out var height) || width is < 1 or > 16384 || height is < 1 or > 16384)
            {
                return null;
            }
            // Four bytes a pixel for colour, one for a distance field.
            if (!Int(data, out var size) || (size != width * height * 4 && size != width * height) || at + size > data.Length)
            {
                return null;
            }
            pictures.Add(new PaintedPicture(id, width, height, file.AsMemory(at, size)));
            at += size;
        }
        return at == data.Length ? pictures : null;
    }
}
