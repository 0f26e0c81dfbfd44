using Engine.Core;
using Engine.Preferences;

namespace Game.Tools;

/// <summary>A button that deletes every stored preference.</summary>
public sealed class ClearPrefsButton : Behaviour
{
    public void Click() => Prefs.DeleteAll();
}
