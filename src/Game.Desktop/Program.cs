using Engine.Desktop;
using Engine.Desktop.Ui;
using Engine.Content;
using Game.Content;

namespace Game.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopHost.Run(args, static (host, options) =>
    {
        DesktopServices.Install(host);
        TestScene.Register();
        UiTestScene.Register();
        RigPosesScene.Register();
        CameraStreetScene.Register();
        // Until the start-up scenes exist the test scene opens by default; --scene picks any registered one.
        Scenes.Load(options.Scene ?? TestScene.Name);
    });
}
