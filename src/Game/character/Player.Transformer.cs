using Game.Vehicle;

namespace Game.Character;

/// <summary>The player as a robot that turns into a car.</summary>
internal sealed partial class Player
{
    /// <summary>The robot-car switch when the player is a transformer.</summary>
    public Transformer? Transformer;

    /// <summary>Makes this player the robot that <paramref name="transformer"/> turns into a car.</summary>
    public void BecomeTransformer(Transformer transformer)
    {
        ArgumentNullException.ThrowIfNull(transformer);
        Transformer = transformer;
        transformer.isPlayer = true;
        IsTransformer = true;
    }

    // Back from death or a character switch: standing as the robot, whatever form it fell in.
    private void TransformerBackToRobot()
    {
        if (Transformer == null) return;
        Transformer.Init(TransformerForm.Robot);
        Transformer.ResetToRobotForm();
    }

    // A form change ends the sprint's shake as a ragdoll does.
    internal void StopSprintShakeOnTransform() => StopSprintShake();
}
