using System.Reflection;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Road;

/// <summary>Pictures for tests, and a stand-in for the desktop's image decoder, which headless runs lack.</summary>
internal static class TestPictures
{
    private static readonly PropertyInfo Decoder = typeof(Texture).GetProperty("ImageDecoder", BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Sprite Make(string name) => Sprite.FromTexture(new Texture(1, 1) { Name = name });

    /// <summary>Decodes PNG and JPEG bytes to white pixels of their declared size until disposed.</summary>
    public static IDisposable InstallDecoder()
    {
        var previous = Decoder.GetValue(null);
        Func<byte[], (int, int, Color32[])?> decode = bytes =>
            PictureHeader.TryReadSize(bytes, out int w, out int h) ? (w, h, Enumerable.Repeat(new Color32(255, 255, 255, 255), w * h).ToArray()) : null;
        Decoder.SetValue(null, decode);
        return new Restore(() => Decoder.SetValue(null, previous));
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
