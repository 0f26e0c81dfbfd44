using System.Globalization;
using Engine.Logging;
using Engine.UI;

public sealed partial class ClientIdeMessage
{
    private const string PictureSeparator = "_QNV_";

    /// <summary>Largest encoded picture taken from the native side, in bytes.</summary>
    internal const int MaxPictureBytes = 4 * 1024 * 1024;

    /// <summary>Largest picture side taken from the native side, in pixels.</summary>
    internal const int MaxPictureSide = 4096;

    /// <summary>
    /// Picture answer, number + "_QNV_" + Base64 PNG or JPEG: serves the oldest waiting picture callback with the
    /// decoded picture (none when the bytes are no picture), or with default picture n when the picture part is
    /// empty. A picture part that is not Base64 or too large is logged and the default picture served instead.
    /// An answer that cannot be matched (no callback, no separator, no number, no default) is dropped and logged.
    /// </summary>
    public void callImgArr(string? text)
    {
        text ??= "";
        int cut = text.IndexOf(PictureSeparator, StringComparison.Ordinal);
        if (cut < 0)
        {
            Log.Error("Picture answer without separator dropped.");
            return;
        }
        if (!int.TryParse(text.AsSpan(0, cut), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
        {
            Log.Error("Picture answer without a picture number dropped: '" + Clip(text[..cut]) + "'.");
            return;
        }
        if (ActionIMG.Count == 0)
        {
            Log.Error("Picture answer " + number + " dropped: no picture request is waiting.");
            return;
        }
        var base64 = text.AsSpan(cut + PictureSeparator.Length);
        if (base64.IsEmpty)
        {
            if (!HasDefault(number))
            {
                Log.Error("Picture answer " + number + " dropped: there is no default picture " + number + ".");
                return;
            }
            Log.Info("没有自定义图片使用默认参数");
            ServePicture(customizeImgArr[number - 1]);
            return;
        }
        ServePicture(Decode(number, base64));
    }

    private Sprite? Decode(int number, ReadOnlySpan<char> base64)
    {
        if (base64.Length > (MaxPictureBytes + 2) / 3 * 4)
        {
            Log.Error("Picture " + number + " is larger than " + MaxPictureBytes + " bytes; using the default picture.");
            return DefaultPicture(number);
        }
        var bytes = new byte[base64.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64Chars(base64, bytes, out int length))
        {
            Log.Error("Picture " + number + " is not Base64; using the default picture.");
            return DefaultPicture(number);
        }
        var encoded = bytes.AsSpan(0, length);
        if (!PictureHeader.TryReadSize(encoded, out int width, out int height))
        {
            Log.Warning("Picture " + number + " is neither PNG nor JPEG.");
            return null;
        }
        if (width > MaxPictureSide || height > MaxPictureSide)
        {
            Log.Error("Picture " + number + " is " + width + "x" + height + ", over " + MaxPictureSide + " pixels a side; using the default picture.");
            return DefaultPicture(number);
        }
        return PictureDecoder.Decode(encoded.ToArray(), "CustomizeImg" + number, PictureDecoder.Centre);
    }

    private bool HasDefault(int number) => number >= 1 && number <= customizeImgArr.Count;

    private Sprite? DefaultPicture(int number) => HasDefault(number) ? customizeImgArr[number - 1] : null;

    private void ServePicture(Sprite? picture)
    {
        var callback = ActionIMG[0];
        ActionIMG.RemoveAt(0);
        callback(picture);
    }

    private static string Clip(string text) => text.Length > 40 ? text[..40] + "…" : text;
}
