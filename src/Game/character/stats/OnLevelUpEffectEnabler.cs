using Engine.Core;

namespace Game.Character.Stats;

/// <summary>Shows its effect at each level-up, unless the player sits in a vehicle.</summary>
internal sealed class OnLevelUpEffectEnabler : Behaviour
{
    /// <summary>The level-up effect.</summary>
    public SceneObject? Effect;

    private LevelManager? levels;

    private void OnWake()
    {
        Effect?.SetActive(false);
        levels = LevelManager.Instance;
        if (levels != null) levels.OnLevelUpAction += Show;
    }

    private void OnDestroyed()
    {
        if (levels != null) levels.OnLevelUpAction -= Show;
    }

    private void Show()
    {
        if (PlayerInteractionsManager.Instance?.sitInVehicle ?? false) return;
        Effect?.SetActive(true);
    }
}
