using Engine.Desktop;
using Engine.Content;
using Game.Content;

namespace Game.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopHost.Run(args, static (host, options) =>
    {
        TestScene.Register();
        RigPosesScene.Register();
        // Until the start-up scenes exist the test scene opens by default; --scene picks any registered one.
        Scenes.Load(options.Scene ?? TestScene.Name);
    });
}
