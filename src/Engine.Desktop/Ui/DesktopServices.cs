using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Platform;
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>Puts the desktop devices behind a windowed host: keyboard, mouse and pad; sound; interface painting; web links and downloads.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Installs the raylib input backend, audio backend (silent with one log line when there is no sound
    /// device), interface painter and browser opener on <paramref name="host"/>. Call once, after the window is
    /// open and before the first frame.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="host"/> is null.</exception>
    public static void Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.GetSystem<InputSystem>().Backend = new RaylibInputBackend();
        host.GetSystem<AudioEngine>().Backend = RaylibAudioBackend.Open();
        host.GetSystem<UiSystem>().Painter = new RaylibUiPainter();
        App.UrlOpener = new BrowserUrlOpener();
        Web.Client = new HttpWebClient();
        Device.GraphicsDevice = "OpenGL " + Rlgl.GetVersion();
    }
}
