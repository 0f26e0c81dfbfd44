using System.Runtime.CompilerServices;
using Game.Content;

namespace Game.Tests;

internal static class GameContentSetup
{
    // Every test host runs with the content the desktop registers at start-up.
    [ModuleInitializer]
    internal static void Register() => GameContent.Register();
}
