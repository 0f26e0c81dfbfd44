using Engine.Content;
using Engine.Core;

namespace IKanimations;

/// <summary>Sits at a weapon's left-hand grip and keeps the player's hand target and elbow hint on it while the weapon is active.</summary>
public sealed class IKPointOnGun : Behaviour
{
    /// <summary>The player's hand IK; the scene's first when unset.</summary>
    public ShootinIKHandler? IKHandler;

    /// <summary>The player's hand target, taken from the handler.</summary>
    public Transform? LeftHandTargetOnPlayer;

    /// <summary>Where the elbow hint goes on the weapon.</summary>
    public Transform? LeftHandHintOnWeapon;

    /// <summary>The player's elbow hint, taken from the handler.</summary>
    public Transform? LeftHandHintOnPlayer;

    private void OnEnabled()
    {
        if (!IKHandler) IKHandler = Scene.FindFirst<ShootinIKHandler>();
        if (!IKHandler) return;
        IKHandler!.DoIKAnimation = true;
        LeftHandTargetOnPlayer = IKHandler.leftIKHandTarget;
        LeftHandHintOnPlayer = IKHandler.leftIKHandHint;
    }

    private void OnDisabled()
    {
        if (IKHandler) IKHandler!.DoIKAnimation = false;
    }

    private void OnFrame()
    {
        if (LeftHandTargetOnPlayer) LeftHandTargetOnPlayer!.Position = Transform.Position;
        if (LeftHandHintOnPlayer && LeftHandHintOnWeapon) LeftHandHintOnPlayer!.Position = LeftHandHintOnWeapon!.Position;
    }
}
