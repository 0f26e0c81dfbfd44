/*
 * Turns the bytes of a PNG into a bottom-row-first array of colours, or null when the data is
 * refused. Decode wraps Read, which walks the chunks, keeps header, palette and alpha, and joins
 * the compressed data until the end chunk hands everything to Build. Build inflates the data, then
 * undoes each row's filter against the row before it and converts the row pixel by pixel. No state
 * outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering.Internal;

/// <summary>
/// A small PNG reader so textures decode without a window (tests, tools): 8-bit and 16-bit grey, grey-alpha, RGB and RGBA, and
/// palette images of 1 to 8 bits, not interlaced. Anything else is refused with null.
/// </summary>
internal static class PngDecoder
{
    /// <summary>
    /// 67,108,864 pixels; checked before the pixel array is allocated, so a header alone cannot ask
    /// for more.
    /// </summary>
    private const int MaxPixels = 64 * 1024 * 1024;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Deeper steps refuse bad input by returning null or by throwing; the exception types listed
    /// here become null, and others still reach the caller.
    /// </summary>
    public static (int Width, int Height, Color32[] Pixels)? Decode(byte[] bytes)
    {
        try
        {
            return Read(bytes);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            return null;
        }
    }

    private static (int, int, Color32[])? Read(byte[] bytes)
    {
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        // These starting values make Build refuse a file whose end chunk comes without a header.
        int width = 0, height = 0, depth = 0, type = -1;
        byte[]? palette = null, alpha = null;
        using var data = new MemoryStream();
        int at = 8;
        while (at + 8 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // A chunk is 12 bytes plus its body: length, name and checksum take four each. The sum
            // is done in long so a huge length cannot wrap past the check.
            if (length < 0 || at + 12 + (long)length > bytes.Length) return null;
            var kind = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            at += 12 + length;
            switch (kind)
            {
                case "IHDR":
                    if (length < 13) return null;
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    type = body[9];
                    // Byte 12 is the interlace method; rows are read straight through, so only 0
                    // works.
                    if (body[12] != 0) return null;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    alpha = body.ToArray();
                    break;
                case "IDAT":
                    // The image may be split over several of these chunks, which form one zlib
                    // stream only when joined in file order.
                    data.Write(body);
                    break;
                case "IEND":
                    return Build(width, height, depth, type, palette, alpha, data.ToArray());
            }
        }
        // Running out of chunks before the end chunk refuses the image, even if pixel data was
        // collected.
        return null;
    }

    private static (int, int, Color32[])? Build(int width, int height, int depth, int type, byte[]? palette, byte[]? alpha, byte[] compressed)
    {
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) return null;
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        // Unknown types can pass here through the default case; their zero channel count refuses
        // them below.
        bool depthOk = type switch { 0 or 3 => depth is 1 or 2 or 4 or 8 || (type == 0 && depth == 16), _ => depth is 8 or 16 };
        if (channels == 0 || !depthOk || (type == 3 && palette is null)) return null;

        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Distance in bytes to the matching byte of the pixel to the left; filters work on bytes,
        // so smaller pixels use 1.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row carries one extra leading byte, its filter number.
        var raw = new byte[(stride + 1) * height];
        using (var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // A single read may return fewer bytes than asked, hence the loop; 0 means the
                // stream ended before the rows were complete.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) return null;
                read += n;
            }
        }

        var pixels = new Color32[width * height];
        // All zero, as the filters expect above the first row.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            if (!Unfilter(filter, line, previous, bpp)) return null;
            // Files list rows top first; our textures keep the bottom row first.
            int row = (height - 1 - y) * width;
            for (int x = 0; x < width; x++) pixels[row + x] = Pixel(line, x, depth, type, palette, alpha);
            (previous, line) = (line, previous);
        }
        return (width, height, pixels);
    }

    private static bool Unfilter(int filter, byte[] line, byte[] previous, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // Left, above and above-left. The left byte was already restored in this same pass, so
            // the loop must run forwards.
            int a = i >= bpp ? line[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException("filter"),
            };
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. With 10, 20 and 12
        // the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32 Pixel(byte[] line, int x, int depth, int type, byte[]? palette, byte[]? alpha)
    {
        if (depth < 8)
        {
            int perByte = 8 / depth;
            // The leftmost pixel sits in the highest bits. At depth 2, x = 5 is the second pixel
            // of byte 1, so the shift is 8 - 2 * 2 = 4.
            int shift = 8 - depth * (x % perByte + 1);
            int v = (line[x / perByte] >> shift) & ((1 << depth) - 1);
            if (type == 3) return FromPalette(v, palette!, alpha);
            // Stretches the value to 0..255: at depth 2, a 2 becomes 510 / 3 = 170.
            byte g = (byte)(v * 255 / ((1 << depth) - 1));
            return new Color32(g, g, g, 255);
        }
        int size = depth / 8;
        // For 16-bit samples this takes the first, high byte and drops the low one.
        byte Sample(int channel) => line[(x * Channels(type) + channel) * size];
        return type switch
        {
            0 => new Color32(Sample(0), Sample(0), Sample(0), 255),
            2 => new Color32(Sample(0), Sample(1), Sample(2), 255),
            3 => FromPalette(line[x], palette!, alpha),
            4 => new Color32(Sample(0), Sample(0), Sample(0), Sample(1)),
            _ => new Color32(Sample(0), Sample(1), Sample(2), Sample(3)),
        };
    }

    private static int Channels(int type) => type switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

    private static Color32 FromPalette(int index, byte[] palette, byte[]? alpha)
    {
        // The entry's three bytes must all exist; the throw makes Decode return null.
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException("palette index");
        // The alpha table may be shorter than the palette; entries past its end are opaque.
        byte a = alpha is not null && index < alpha.Length ? alpha[index] : (byte)255;
        return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
    }
}
