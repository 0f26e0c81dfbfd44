namespace Game.CameraEffects;

/// <summary>A head shake: the yaw swings left and right.</summary>
public sealed class No : Yes
{
    protected override bool Yaw => true;
}
