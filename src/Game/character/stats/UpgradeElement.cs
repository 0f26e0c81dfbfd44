using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Character.Stats;

/// <summary>One button row of the upgrade screen.</summary>
internal sealed class UpgradeElement : Behaviour
{
    private const float LockedAlpha = 0.3f;

    /// <summary>The tab the row belongs to.</summary>
    public PanelsList panel = PanelsList.none;

    /// <summary>The stat it upgrades.</summary>
    public StatsList stat = StatsList.none;

    /// <summary>The button's picture, dimmed while the player level is too low.</summary>
    public Image? ButtonImage;

    /// <summary>Shows the stat's level.</summary>
    public Slider? progressBar;

    private void OnEnabled() => UpdateButtonImage();

    private void OnStart()
    {
        if (progressBar != null) progressBar.Value = StatsManager.GetStat(stat.ToString());
    }

    /// <summary>Upgrades the row's stat (bound to its button), then re-dims.</summary>
    public void Upgrade()
    {
        UpgradeManager.Instance?.Upgrade(this);
        UpdateButtonImage();
    }

    /// <summary>Lights this row's tab.</summary>
    public void SwitchButton() => UpgradeManager.Instance?.SwitchBackground(panel);

    /// <summary>White while the player level allows the next stat level, else faded.</summary>
    public void UpdateButtonImage()
    {
        if (ButtonImage == null) return;
        bool allowed = UpgradeManager.Instance?.EnoughLevelForStatUping(this) ?? true;
        ButtonImage.Color = allowed ? Color.White : new Color(1f, 1f, 1f, LockedAlpha);
    }
}
