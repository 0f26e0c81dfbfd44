using System.Globalization;
using Engine.Preferences;
using Engine.UI;

/// <summary>
/// The lucky draw: eight prize boxes in a ring, a highlight that runs round and stops on the weighted draw, and
/// a stored count of draws (five per watched video, one per draw).
/// </summary>
public sealed class DrawPanel : BasePanel
{
    public Button? closeBtn;
    public Button? drawBtn;
    public Button? getCountBtn;
    public goLuckyDraw? goLuckyDraw;
    public Text? numTxt;

    /// <summary>Pictures of the item prizes 4 to 7.</summary>
    public Sprite?[] itemSprite = [];

    public string drawCountPPName = "OrvandelLotteryDrawCount";

    /// <summary>Prizes 0 to 3: toast type and amount.</summary>
    public static readonly (int Type, int Amount)[] Amounts = [(2, 10), (1, 600), (2, 20), (1, 1000)];

    /// <summary>Owned-item keys of the coin shop that the item prizes 4 to 7 give.</summary>
    public static readonly string[] ItemKeys = ["QZT_VKN_ItemWeapon2", "QZT_VKN_ItemGun2", "QZT_VKN_ItemCar2", "QZT_VKN_ItemCar1"];

    private static readonly string[] ItemsCn = ["电锤", "霰弹枪", "越野车", "跑车"];
    private static readonly string[] ItemsEn = ["Shock hammer", "Shotgun", "Off-roader", "Sports car"];

    public override void Init()
    {
        ShellButton.Bind(closeBtn, () =>
        {
            // Closing while the ring runs would lose the draw already spent.
            if (goLuckyDraw is { isRotate: true }) return;
            UIManager.Instance.HidePanel<DrawPanel>();
        });
        ShellButton.Bind(drawBtn, () => goLuckyDraw?.StartLuckyDraw());
        ShellButton.Bind(getCountBtn, AddDrawCount);
        InitDrawCount();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>The label, the get-draws button (with none left) and the draw button (with some left).</summary>
    public void InitDrawCount()
    {
        int count = GetDrawCount();
        ShellButton.Show(getCountBtn, count <= 0);
        if (numTxt != null) numTxt.Value = "X" + count.ToString(CultureInfo.InvariantCulture);
        if (drawBtn != null) drawBtn.Enabled = count > 0;
    }

    /// <summary>The stored draws left; a bad stored value is logged and reset to 0.</summary>
    public int GetDrawCount() => ShellPrize.ReadRange(drawCountPPName, 0, int.MaxValue, 0);

    /// <summary>Five more draws for a watched video.</summary>
    public void AddDrawCount() => RewardVideo.Request("GetDrawCount",
        () =>
        {
            long count = (long)GetDrawCount() + 5;
            Prefs.SetInt(drawCountPPName, count > int.MaxValue ? int.MaxValue : (int)count);
            Prefs.Save();
            if (this != null) InitDrawCount();
            AdShow.AdAlert("成功获得5次抽奖机会!", "Successfully obtained 5 chances of winning the lottery!");
        },
        () => AdShow.AdAlert("获得抽奖次数失败!", "Failed to get draw count!"));

    /// <summary>Name of the item prize 4 + <paramref name="i"/>.</summary>
    public static string ItemName(int i) => AdShow.AdFanYi(ItemsCn[i], ItemsEn[i]);

    /// <summary>Pays prize <paramref name="id"/> and shows its toast; an id off the table pays nothing.</summary>
    public void GetRewardDraw(int id)
    {
        if (id >= 0 && id < Amounts.Length)
        {
            var (type, amount) = Amounts[id];
            ShellPrize.Pay(type, amount);
            ShellPrize.Toast(type, amount);
            return;
        }
        int item = id - Amounts.Length;
        if (item >= 0 && item < ItemKeys.Length)
        {
            // Owned, but an item already in use stays in use.
            if (Prefs.GetInt(ItemKeys[item], 0) < 1) Prefs.SetInt(ItemKeys[item], 1);
            Prefs.Save();
            ShellPrize.Toast(ItemName(item), item < itemSprite.Length ? itemSprite[item] : null);
            return;
        }
        ShellPrize.Toast("", null);
    }
}
