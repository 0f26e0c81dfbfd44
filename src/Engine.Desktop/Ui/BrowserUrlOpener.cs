using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>Opens web addresses in the system's browser through raylib.</summary>
internal sealed class BrowserUrlOpener : IUrlOpener
{
    public void Open(string url) => Raylib.OpenURL(url);
}
