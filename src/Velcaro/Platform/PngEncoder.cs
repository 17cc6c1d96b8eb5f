/*
 * Builds the whole PNG in memory: signature, header chunk, one compressed chunk of pixel rows, and
 * an empty end chunk. WriteChunk frames each chunk with its length, type and checksum, using a
 * table computed once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Velcaro.Platform;

/// <summary>Writes an RGB24 frame as a PNG file: 8-bit truecolour, no filter, one compressed data chunk.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(CapturedFrame frame)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, frame.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), frame.Height);
        // Eight bits per channel and colour type 2, plain RGB. The last three bytes stay zero:
        // standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        WriteChunk(file, "IHDR", header);
        using (var data = new MemoryStream())
        {
            // Disposing this stream writes the end of the compressed data, so its block must close
            // before data is read.
            using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
            {
                var stride = frame.Width * 3;
                for (var y = 0; y < frame.Height; y++)
                {
                    // Each row starts with its filter type, 0 for none, so a row 2 pixels wide
                    // takes 7 bytes before compression.
                    zlib.WriteByte(0);
                    zlib.Write(frame.Rgb24, y * stride, stride);
                }
            }
            WriteChunk(file, "IDAT", data.ToArray());
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, body.Length);
        file.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(body);
        // The checksum covers type and body but not the length. Chaining the calls avoids joining
        // the two arrays.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
