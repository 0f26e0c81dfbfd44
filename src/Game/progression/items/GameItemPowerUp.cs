using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Shop;

namespace Game.Items;

/// <summary>
/// A power-up: switched on for its remaining time, spent in 3 s steps of game time while the shop is closed; switching
/// off starts a cooldown on the device clock, which runs on while the game is closed.
/// </summary>
internal class GameItemPowerUp : GameItem
{
    public const int updateCD = 3;
    public const string durationStorePrefix = "duration";
    public const string cdStartStorePrefix = "cdStart";

    /// <summary>Seconds of active time per owned unit.</summary>
    public int Duration = 60;

    /// <summary>Cooldown in seconds.</summary>
    public long Cooldawn = 600;

    public long cdStartTime;
    public float remainingUpdateCD = updateCD;

    private string durationKey = string.Empty;
    private string cdStartKey = string.Empty;

    public bool Paused { get; private set; }

    public int RemainingDuration { get; private set; }

    public int RemainingCooldawn { get; private set; }

    public bool isActive { get; private set; }

    public override bool CanBeEquiped => RemainingDuration > 0 || !TimeManager.OnCoolDown(cdStartTime, Cooldawn);

    public override void Init()
    {
        string id = ID.ToString(CultureInfo.InvariantCulture);
        durationKey = durationStorePrefix + id;
        cdStartKey = cdStartStorePrefix + id;
        // Read at once, not only when the shop selects the item: after a restart the time left must already count.
        if (ShopManager.BoughtAlredy(this)) ReadStored();
        if (ShopManager.Instance is { } shop)
        {
            shop.ShopOpeningEvent += Pause;
            shop.ShopCloseningEvent += Continue;
        }
    }

    public override void UpdateItem()
    {
        if (!ShopManager.BoughtAlredy(this)) return;
        ReadStored();
        RemainingCooldawn = TimeManager.RemainingCooldawn(cdStartTime, Cooldawn);
        if (!isActive && !TimeManager.OnCoolDown(cdStartTime, Cooldawn)) ResetDuration();
    }

    public override void OnBuy()
    {
        cdStartTime = TimeManager.Now - Cooldawn * TimeManager.TicksPerSecond;
        ResetDuration();
        BaseProfile.StoreValue(cdStartTime, cdStartKey);
    }

    public virtual void Activate()
    {
        if (isActive) return;
        isActive = true;
        StuffManager.ActivePowerUps.Add(this);
    }

    public virtual void Deactivate()
    {
        if (!isActive) return;
        cdStartTime = TimeManager.Now;
        BaseProfile.StoreValue(cdStartTime, cdStartKey);
        BaseProfile.StoreValue(RemainingDuration, durationKey);
        isActive = false;
        StuffManager.ActivePowerUps.Remove(this);
    }

    public void Pause() => Paused = true;

    public void Continue() => Paused = false;

    public void ResetDuration()
    {
        RemainingDuration = Duration * ShopManager.GetBIValue(ID, ShopVariables.gemPrice);
        BaseProfile.StoreValue(RemainingDuration, durationKey);
    }

    private void OnPhysicsStep()
    {
        if (!isActive || Paused) return;
        remainingUpdateCD -= Clock.Delta;
        if (remainingUpdateCD <= 0f)
        {
            remainingUpdateCD = updateCD;
            RemainingDuration -= updateCD;
            BaseProfile.StoreValue(RemainingDuration, durationKey);
        }
        if (RemainingDuration <= 0) Deactivate();
    }

    // Missing keys (older progress, a restored store) read as a cooldown long over with no time left.
    private void ReadStored()
    {
        long now = TimeManager.Now;
        cdStartTime = BaseProfile.ResolveValue(cdStartKey, now - Cooldawn * TimeManager.TicksPerSecond);
        RemainingDuration = Math.Max(0, BaseProfile.ResolveValue(durationKey, 0));
        // A stamp in the future means the clock was set back: the cooldown runs its full length from now,
        // so it neither ends early nor blocks the item for however far the clock went back.
        if (cdStartTime > now)
        {
            cdStartTime = now;
            BaseProfile.StoreValue(cdStartTime, cdStartKey);
        }
    }
}

/// <summary>A power-up that replaces the player's model while it is on.</summary>
internal sealed class GameItemPlayerChanger : GameItemPowerUp
{
    public SceneObject? NewPlayerPrefab;

    /// <summary>Room in metres the replacement model needs along the player's right, up and forward axes.</summary>
    public Vector3 ModelSizeVector = new(1f, 2f, 1f);

    private readonly List<GameItemPlayerChanger> others = new(4);

    public override bool CanBeEquiped
    {
        get
        {
            if (RemainingDuration <= 0 && TimeManager.OnCoolDown(cdStartTime, Cooldawn)) return false;
            if (isActive) return true;
            var players = PlayerManager.Instance;
            if (players?.Player is not { } player) return false;
            var t = player.Transform;
            var origin = t.Position + new Vector3(0f, 0.05f, 0f);
            int mask = players.DefaulAnimationController?.ObstaclesLayerMask.Value ?? Physics.DefaultQueryMask;
            if (Physics.Raycast(origin - t.Right, t.Right, ModelSizeVector.X, mask, TriggerQuery.Ignore)) return false;
            if (Physics.Raycast(origin, t.Up, ModelSizeVector.Y, mask, TriggerQuery.Ignore)) return false;
            if (Physics.Raycast(origin - t.Forward, t.Forward, ModelSizeVector.Z, mask, TriggerQuery.Ignore)) return false;
            return !player.IsDead;
        }
    }

    public override void Activate()
    {
        base.Activate();
        others.Clear();
        foreach (var p in StuffManager.ActivePowerUps)
        {
            if (p != this && p is GameItemPlayerChanger changer) others.Add(changer);
        }
        foreach (var changer in others) changer.Deactivate();
        if (NewPlayerPrefab != null) PlayerManager.Instance?.SwitchPlayer(NewPlayerPrefab);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        PlayerManager.Instance?.ResetPlayer();
    }

    public override bool SameParametrWithOther(object[] parametrs) => parametrs.Length > 0 && ReferenceEquals(parametrs[0], NewPlayerPrefab);
}
