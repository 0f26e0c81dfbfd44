using Engine.Logging;
using Engine.Maths;
using Engine.Preferences;
using Engine.UI;

/// <summary>
/// The nine-cell draw: nine covered cells with a fixed prize each; a draw uncovers a random covered cell for good
/// and pays it. Two free draws per showing, then draws for watched videos.
/// </summary>
public sealed class GirdPanel : BasePanel
{
    public const string CellKey = "GirdBox";

    public Button? closeBtn;
    public Button? openBtn;
    public Button? freeBtn;
    public GirdItem?[] Items = [];
    public GirdImg?[] imgs = [];

    /// <summary>[0] the coin prize picture, [1] the energy one.</summary>
    public Sprite?[] sprites = [];

    public List<int> dwIds = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    public int drawCount;
    public int drawLimitCount = 2;

    /// <summary>Prize amount of cell i; the type follows <see cref="GetDrawType"/>.</summary>
    public static readonly int[] Amounts = [100, 1, 200, 2, 300, 3, 400, 4, 2000];

    public override void Init()
    {
        foreach (var item in Items)
        {
            if (item == null) continue;
            item.state = ShellPrize.ReadRange(CellKey + item.id, 0, 1, 0);
            item.UpdateState(item.state);
            if (item.state == 1) dwIds.Remove(item.id);
        }
        foreach (var img in imgs)
        {
            if (img == null) continue;
            img.type = GetDrawType(img.id);
            img.state = ShellPrize.ReadRange(CellKey + img.id, 0, 1, 0);
            img.InitItem(this);
        }
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<GirdPanel>());
        ShellButton.Show(openBtn, false);
        ShellButton.Bind(openBtn, AdDrawBox);
        ShellButton.Bind(freeBtn, DrawBox);
        if (dwIds.Count <= Amounts.Length - drawLimitCount) OnlyVideo();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    /// <summary>The coin picture, or the energy one for type 2.</summary>
    public Sprite? GetImg(int type)
    {
        int index = type == ShellPrize.EnergyType ? 1 : 0;
        return index < sprites.Length ? sprites[index] : null;
    }

    /// <summary>2 (energy) for the odd cells 1, 3, 5, 7; 1 (coins) for any other value.</summary>
    public static int GetDrawType(int dwId) => dwId is 1 or 3 or 5 or 7 ? ShellPrize.EnergyType : ShellPrize.CoinType;

    /// <summary>A free draw, while this showing has free draws left.</summary>
    public void DrawBox()
    {
        if (dwIds.Count == 0)
        {
            AdShow.AdAlert("恭喜已领取完全部九宫格奖励!", "Congratulations on receiving all the Nine Palaces rewards!");
            return;
        }
        drawCount++;
        if (drawCount <= drawLimitCount) Uncover(dwIds[Rng.Range(0, dwIds.Count)]);
        if (drawCount == drawLimitCount) OnlyVideo();
    }

    /// <summary>A draw for a watched video.</summary>
    public void AdDrawBox() => RewardVideo.Request("GirdDraw",
        () =>
        {
            if (this == null || dwIds.Count == 0) return;
            Uncover(dwIds[Rng.Range(0, dwIds.Count)]);
        },
        () => AdShow.AdAlert("进行抽奖失败!", "Failed to draw lottery!"));

    /// <summary>Pays cell <paramref name="dwId"/>, stores it uncovered and shows the toast.</summary>
    public void OnDraw(int dwId)
    {
        // Only a covered cell pays: each of the nine prizes is won once.
        if (!dwIds.Remove(dwId)) return;
        int type = GetDrawType(dwId);
        int amount = Amounts[dwId];
        ShellPrize.Pay(type, amount);
        Log.Info(ShellPrize.LogText(type, amount));
        Prefs.SetInt(CellKey + dwId, 1);
        Prefs.Save();
        ShellPrize.Toast(type, amount);
    }

    private void Uncover(int cell)
    {
        OnDraw(cell);
        if (cell < Items.Length) Items[cell]?.UpdateState(1);
        if (cell < imgs.Length) imgs[cell]?.ShowImg();
    }

    private void OnlyVideo()
    {
        ShellButton.Show(openBtn, true);
        ShellButton.Show(freeBtn, false);
    }
}
