namespace Game.Character.CharacterController;

/// <summary>Sparks at a hit on metal, stone or a vehicle.</summary>
internal sealed class SparksHitEffect : BaseHitEffect
{
    private static SparksHitEffect? instance;

    public static SparksHitEffect? Instance => instance == null ? null : instance;

    protected override void OnWake()
    {
        base.OnWake();
        instance = this;
    }
}
