using Engine.Core;

namespace Game.Character.Stats;

/// <summary>One tab of the upgrade screen with its lit and unlit backgrounds.</summary>
[Serializable]
internal sealed class UpgradePanel
{
    /// <summary>Display name.</summary>
    public string name = string.Empty;

    /// <summary>The tab.</summary>
    public PanelsList type = PanelsList.none;

    /// <summary>Shown while the tab is selected.</summary>
    public SceneObject? OnState;

    /// <summary>Shown while another tab is selected.</summary>
    public SceneObject? OffState;
}
