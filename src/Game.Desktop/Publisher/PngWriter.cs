/*
 * Builds a PNG in memory as the signature followed by the IHDR, IDAT and IEND chunks. Encode
 * checks the size, compresses the rows into a single IDAT and passes each chunk to WriteChunk,
 * which adds the length and checksum.
 */
using System.IO.Compression;

namespace Game.Desktop.Publisher;

/// <summary>Encodes RGBA pixels (top row first) as a PNG file: the stand-in's custom pictures.</summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Four bytes per pixel with no row padding: a 2 by 2 picture needs exactly 16 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)width);
        WriteBigEndian(header, 4, (uint)height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type RGBA
        WriteChunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Disposing z writes the last compressed bytes and the checksum, so packed must be
            // read only after this block.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);  // no row filter
                    z.Write(rgba.Slice(y * width * 4, width * 4));
                }
            }
            WriteChunk(file, "IDAT", packed.ToArray());
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream to, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        to.Write(head);
        to.Write(data);
        // The checksum covers type and data but not the length, so it starts at head[4].
        uint crc = 0xFFFFFFFFu;
        crc = Crc(crc, head.AsSpan(4, 4));
        crc = Crc(crc, data);
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc ^ 0xFFFFFFFFu);
        to.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts, one per bit: n = 128 reaches 1 after seven, and the eighth gives
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static void WriteBigEndian(byte[] to, int at, uint value)
    {
        // PNG integers put the high byte first: 258 becomes 0, 0, 1, 2.
        to[at] = (byte)(value >> 24);
        to[at + 1] = (byte)(value >> 16);
        to[at + 2] = (byte)(value >> 8);
        to[at + 3] = (byte)value;
    }
}
