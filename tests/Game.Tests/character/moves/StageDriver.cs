using Engine.Core;

namespace Game.Tests.Character.Moves;

/// <summary>Runs a stage callback in every physics step, as the motion controller does.</summary>
internal sealed class StageDriver : Behaviour
{
    public Action? Run;

    private void OnPhysicsStep() => Run?.Invoke();
}
