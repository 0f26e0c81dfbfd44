using Engine.Core;
using Engine.UI;

/// <summary>
/// One row of the overlay coin shop: its id (= its index in its tab's list), price and state (0 not owned,
/// 1 owned, 2 in use) with the controls each state shows.
/// </summary>
public abstract class ShopItem : Behaviour
{
    public int id;
    public int price;
    public int state;
    public SceneObject? priceObj;
    public Text? priceText;
    public Button? buyBtn;
    public Button? UseBtn;
    public Button? UsedBtn;

    /// <summary>The price tag's text: "X" + price, or the bare price.</summary>
    protected virtual string PriceCaption => "X" + price;

    private void OnStart()
    {
        if (priceText != null) priceText.Value = PriceCaption;
        ShellButton.BindSilent(buyBtn, () => Buy(UIManager.Instance.GetPanel<ShopPanel>()!));
        ShellButton.BindSilent(UseBtn, () => Use(UIManager.Instance.GetPanel<ShopPanel>()!));
    }

    /// <summary>Shows the controls of <paramref name="s"/>; any other value than 0, 1, 2 changes no control.</summary>
    public void UpdateState(int s)
    {
        state = s;
        switch (s)
        {
            case 0: Controls(price: true, buy: true, use: false, used: false); break;
            case 1: Controls(price: false, buy: false, use: true, used: false); break;
            case 2: Controls(price: false, buy: false, use: false, used: true); break;
        }
    }

    protected abstract void Buy(ShopPanel shop);

    protected abstract void Use(ShopPanel shop);

    private void Controls(bool price, bool buy, bool use, bool used)
    {
        priceObj?.SetActive(price);
        ShellButton.Show(buyBtn, buy);
        ShellButton.Show(UseBtn, use);
        ShellButton.Show(UsedBtn, used);
    }
}
