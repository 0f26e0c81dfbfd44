using Engine.UI;

/// <summary>The reward toast every shell reward shows: a picture, an amount or name, and a collect button that runs its action once.</summary>
public sealed class TipsPanel : BasePanel
{
    public Image? image;
    public Text? countText;
    public Button? getBtn;

    /// <summary>[0] coins, [1] energy.</summary>
    public Sprite?[] sprites = [];

    /// <summary>What the collect button runs, once.</summary>
    public Action? GetAction;

    public override void Init()
    {
        ShellButton.Bind(getBtn, () =>
        {
            var action = GetAction;
            GetAction = null;
            action?.Invoke();
            UIManager.Instance.HidePanel<TipsPanel>();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    /// <summary>Shows an amount: energy's picture for type 2, coins' for any other; <paramref name="cellBack"/> runs on collect.</summary>
    public void UpdateContext(int type, int count, Action? cellBack)
    {
        if (countText != null) countText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int index = type == 2 ? 1 : 0;
        if (image != null && index < sprites.Length)
        {
            image.Sprite = sprites[index];
            image.SetNativeSize();
        }
        GetAction = cellBack;
    }

    /// <summary>Shows an item reward by name and picture; the collect action stays as it was.</summary>
    public void UpdateContext(string name, Sprite? icon)
    {
        if (countText != null) countText.Value = name;
        if (image != null) image.Sprite = icon;
    }
}
