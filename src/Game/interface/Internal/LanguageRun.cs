using Engine.Core;

namespace Game.UI.Internal;

/// <summary>Language state that lasts one engine run: whether a manager has woken in it.</summary>
internal sealed class LanguageRun : EngineSystem
{
    public bool Loaded;

    public static LanguageRun? Current => EngineHost.Current?.GetSystem<LanguageRun>();
}
