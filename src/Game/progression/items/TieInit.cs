using Engine.Core;
using Engine.Physics;
using Game.Character;

namespace Game.Items;

/// <summary>
/// On a tie model: switches the tie's cloth on when the real player wears it. On the shop's preview dummy and the
/// ragdoll the cloth stays off, so the tie hangs in its modelled shape.
/// </summary>
internal sealed class TieInit : Behaviour
{
    private void OnStart()
    {
        if (GetInParent<Player>() is null) return;
        var cloth = Get<Cloth>();
        if (cloth) cloth!.Enabled = true;
    }
}
