using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>The free-money button that greys out (or hides) after a tap until the next check.</summary>
public sealed class FreeMoneyManagerImproved : FreeMoneyManager
{
    /// <summary>Hide the button instead of greying it out.</summary>
    public bool HideOnDeactivate;

    private Button? button;

    protected override void Awake()
    {
        base.Awake();
        button = MoneyButton?.Get<Button>() ?? MoneyButton?.GetInChildren<Button>(true);
    }

    public override void ButtonClick()
    {
        if (HideOnDeactivate) MoneyButton?.SetActive(false);
        else if (button != null) button.Interactable = false;
    }

    public override void SlowUpdate()
    {
        if (HideOnDeactivate) MoneyButton?.SetActive(true);
        else if (button != null) button.Interactable = true;
    }
}
