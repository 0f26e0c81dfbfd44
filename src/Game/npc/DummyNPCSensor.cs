using Engine.Core;
using Engine.Physics;

namespace Game.Enemy;

/// <summary>The quiet brain's obstacle sensor: the way counts as blocked until 1 s after the last contact.</summary>
internal sealed class DummyNPCSensor : Behaviour
{
    private float counter;

    public bool CanMove => counter <= 0f;

    private void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger) return;
        counter = 1f;
    }

    private void OnFrame()
    {
        if (counter > 0f) counter -= Clock.Delta;
    }
}
