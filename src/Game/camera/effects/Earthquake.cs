namespace Game.CameraEffects;

/// <summary>The same wandering shake as a sprint, played by events.</summary>
public sealed class Earthquake : SprintShake
{
}
