using Engine.Core;
using Engine.Maths;

namespace Game.Character.CharacterController;

// Stand-in until the combat subsystem's effects land: the scene's single blood impact, counting where it was emitted.
internal sealed class BloodHitEffect : Behaviour
{
    public readonly List<Vector3> Emitted = new();

    private static BloodHitEffect? instance;

    public static BloodHitEffect? Instance => instance == null ? null : instance;

    private void OnWake() => instance = this;

    public void Emit(Vector3 position) => Emitted.Add(position);
}
