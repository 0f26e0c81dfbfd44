using Engine.Core;
using Engine.Maths;

namespace Game.Character.CharacterController;

// Stand-in until the combat subsystem's effects land: the scene's single sparks impact, counting where it was emitted.
internal sealed class SparksHitEffect : Behaviour
{
    public readonly List<Vector3> Emitted = new();

    private static SparksHitEffect? instance;

    public static SparksHitEffect? Instance => instance == null ? null : instance;

    private void OnWake() => instance = this;

    public void Emit(Vector3 position) => Emitted.Add(position);
}
