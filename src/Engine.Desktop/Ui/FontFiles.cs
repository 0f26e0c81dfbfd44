using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Ui;

/// <summary>Finds a system font that covers Chinese and Latin, and takes one face out of a font collection.</summary>
internal static class FontFiles
{
    // First match wins: fonts with both Chinese and Latin glyphs on common systems.
    private static readonly string[] candidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    /// <summary>The first font file present, or null.</summary>
    public static string? Locate()
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// The bytes of a single font: the file itself, or for a collection (.ttc) its Simplified Chinese face (else
    /// the first) rebuilt as a standalone font, since the rasteriser reads only the first face of a file.
    /// </summary>
    /// <exception cref="InvalidDataException">The collection is malformed.</exception>
    public static byte[] SingleFace(byte[] file)
    {
        if (file.Length < 12 || Encoding.ASCII.GetString(file, 0, 4) != "ttcf") return file;
        int faces = (int)U32(file, 8);
        int chosen = 0;
        var simplified = Encoding.BigEndianUnicode.GetBytes("CJK SC");
        for (int i = 0; i < faces; i++)
        {
            if (NameTable(file, (int)U32(file, 12 + 4 * i)).IndexOf(simplified) >= 0)
            {
                chosen = i;
                break;
            }
        }
        return Rebuild(file, (int)U32(file, 12 + 4 * chosen));
    }

    private static ReadOnlySpan<byte> NameTable(byte[] file, int face)
    {
        int tables = U16(file, face + 4);
        for (int t = 0; t < tables; t++)
        {
            int record = face + 12 + 16 * t;
            if (Encoding.ASCII.GetString(file, record, 4) != "name") continue;
            int offset = (int)U32(file, record + 8), length = (int)U32(file, record + 12);
            if (offset < 0 || offset + length > file.Length) break;
            return file.AsSpan(offset, length);
        }
        return default;
    }

    private static byte[] Rebuild(byte[] file, int face)
    {
        int tables = U16(file, face + 4);
        int header = 12 + 16 * tables;
        long size = header;
        for (int t = 0; t < tables; t++) size += Align((int)U32(file, face + 12 + 16 * t + 12));
        if (size > int.MaxValue) throw new InvalidDataException("Font face too large.");
        var result = new byte[size];
        file.AsSpan(face, 12).CopyTo(result);
        int cursor = header;
        for (int t = 0; t < tables; t++)
        {
            int record = face + 12 + 16 * t;
            int offset = (int)U32(file, record + 8), length = (int)U32(file, record + 12);
            if (offset < 0 || length < 0 || offset + length > file.Length) throw new InvalidDataException("Font table outside the file.");
            file.AsSpan(record, 8).CopyTo(result.AsSpan(12 + 16 * t));
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 16 * t + 8), (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 16 * t + 12), (uint)length);
            file.AsSpan(offset, length).CopyTo(result.AsSpan(cursor));
            cursor += Align(length);
        }
        return result;
    }

    private static int Align(int n) => (n + 3) & ~3;

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));
}
