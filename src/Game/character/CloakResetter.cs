using Engine.Core;
using Engine.Logging;
using Engine.Physics;

namespace Game.Character;

/// <summary>
/// Restarts a character's cloth a few frames after the character is shown again, so the garment does not fly
/// from where it hung when the character was hidden.
/// </summary>
internal sealed class CloakResetter : Behaviour
{
    /// <summary>Logs each restart.</summary>
    public bool DebugLog;

    /// <summary>The cloth to restart; the first one on this object or below when unset.</summary>
    public Cloth? cloak;

    /// <summary>Frames the cloth stays off after the character is shown. Default 1.</summary>
    public int Frames = 1;

    private int framesToWait;
    private bool reseted;

    private void OnStart()
    {
        if (!cloak) cloak = GetInChildren<Cloth>(includeInactive: true);
    }

    private void OnEnabled()
    {
        // Garments are put on after the character starts (the loadout, the shop): look again while none is known.
        if (!cloak) cloak = GetInChildren<Cloth>(includeInactive: true);
        if (cloak) cloak!.Enabled = false;
        reseted = false;
        framesToWait = Frames;
    }

    private void OnFrame()
    {
        if (reseted) return;
        if (framesToWait > 0)
        {
            framesToWait--;
            return;
        }
        if (cloak) cloak!.Enabled = true;
        reseted = true;
        if (DebugLog) Log.Info("Cloak reseted", this);
    }
}
