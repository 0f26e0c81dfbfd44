namespace Game.CameraControls;

/// <summary>The same sets as <see cref="ThirdPersonConfig"/>, read from their own file.</summary>
public sealed class ThirdPersonConfigBIG : ThirdPersonConfig
{
}
