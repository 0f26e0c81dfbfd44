namespace Game.Character;

/// <summary>The player's surface sensor: also runs the player's drowning check while it sits in a vehicle.</summary>
internal sealed class PlayerSurfaceSensor : SurfaceSensor
{
    /// <summary>The player this sensor belongs to.</summary>
    public Player? player;

    /// <summary>One check; with a player, the death manager's resurrection re-checks the water volumes.</summary>
    public override void Init()
    {
        base.Init();
        if (player == null || PlayerDieManager.Instance is not { } dieManager) return;
        dieManager.PlayerResurrectEvent -= OnResurrect;
        dieManager.PlayerResurrectEvent += OnResurrect;
    }

    /// <inheritdoc/>
    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        if (player != null && (PlayerInteractionsManager.Instance?.inVehicle ?? false)) player.CheckDrowning();
        if (player != null && (InWater || AboveWater)) Game.Effects.UnderwaterEffect.Instance?.SetDepth(waterHeight);
    }

    private void OnResurrect(float time) => CheckWaterTriggers();
}
