using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The lucky wheel: 45-degree sectors numbered from 1, a spin for coins or five for a watched video; the wheel
/// turns about five times in 4 s, stops on the drawn sector and pays it before the toast shows.
/// </summary>
public sealed class TurnPanel : BasePanel
{
    /// <summary>Seconds of one spin.</summary>
    public const float SpinSeconds = 4f;

    /// <summary>Spins a watched video gives.</summary>
    public const int VideoSpins = 5;

    public SceneObject? turnTable;
    public Button? adDrawBtn;
    public Button? coinDrawBtn;
    public Button? closeBtn;
    public Text? price;
    public int drawPrice = 500;
    public Sequence? sequence;
    public int dwId;
    public bool Drawflag;

    /// <summary>Prize of sector n at [n - 1]: toast type (1 coins, 2 energy) and amount.</summary>
    public static readonly (int Type, int Amount)[] Sectors =
    [
        (1, 100), (2, 1), (1, 200), (2, 2), (1, 300), (2, 3), (1, 400),
    ];

    private Routine? videoSpins;
    private bool awaitingCollect;

    public override void Init()
    {
        if (price != null) price.Value = "X" + drawPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShellButton.Bind(adDrawBtn, AdPlayTurn);
        ShellButton.Bind(coinDrawBtn, PlayTurn);
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<TurnPanel>());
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

    /// <summary>Whether a spin or its uncollected toast is under way; no new spin starts meanwhile.</summary>
    public bool Busy => (sequence is { IsActive: true }) || (videoSpins is { IsFinished: false }) || awaitingCollect;

    /// <summary>One spin for <see cref="drawPrice"/> coins; without them the coin panel opens.</summary>
    public void PlayTurn()
    {
        // A spin started over a running one would kill it unpaid after its price was taken.
        if (Busy) return;
        var manager = BrawnManager.Instance;
        if (manager.Coins >= drawPrice && manager.DelCoins(drawPrice))
        {
            ShellPrize.Live<MainPanel>()?.ChangeCoins();
            PlayDraw();
        }
        else UIManager.Instance.ShowPanel<GetCoinsPanel>();
    }

    /// <summary>Five spins for a watched video.</summary>
    public void AdPlayTurn()
    {
        if (Busy) return;
        RewardVideo.Request("Draws",
            () =>
            {
                if (this == null || videoSpins is { IsFinished: false }) return;
                videoSpins = StartRoutine(SpinFive());
            },
            () => AdShow.AdAlert("抽奖失败!", "Lottery failed!"));
    }

    /// <summary>One spin to a sector drawn uniformly from 1 to 7.</summary>
    public void PlayDraw()
    {
        // Every control waits for the spin's toast: a second spin or a close would lose this one's prize.
        SetInteractable(false);
        ClearTween();
        int turns = Rng.Range(4, 6);
        dwId = Rng.Range(1, Sectors.Length + 1);
        awaitingCollect = true;
        if (turnTable == null)
        {
            OnTurnFinished();
            return;
        }
        float z = turnTable.Transform.LocalEulerAngles.Z;
        var spin = Tweens.RotateBy(turnTable.Transform, new Vector3(0f, 0f, -(turns * 360f + 360f + (dwId - 1) * -45f + z)), SpinSeconds)
            .SetEase(Ease.InOutCubic)
            .OnUpdate(OnTurnUpdate);
        sequence = Tweens.Sequence().Append(spin).OnComplete(OnTurnFinished);
    }

    /// <summary>Kills the running spin without paying it.</summary>
    public void ClearTween()
    {
        sequence?.Kill();
        sequence = null;
    }

    public void OnTurnUpdate() => Drawflag = false;

    /// <summary>Pays the drawn sector and shows its toast; collecting the toast frees the controls.</summary>
    public void OnTurnFinished()
    {
        sequence = null;
        Log.Info("奖牌ID:" + dwId);
        var (type, amount) = Sectors[dwId - 1];
        ShellPrize.Pay(type, amount);
        Log.Info(ShellPrize.LogText(type, amount));
        ShellPrize.Toast(type, amount, () =>
        {
            if (this == null) return;
            awaitingCollect = false;
            Drawflag = true;
            SetInteractable(true);
        });
    }

    private IEnumerator SpinFive()
    {
        int count = VideoSpins;
        while (count > 0)
        {
            Drawflag = false;
            PlayDraw();
            count--;
            yield return Wait.Until(() => Drawflag);
        }
        Log.Info("结束抽奖");
    }

    private void SetInteractable(bool on)
    {
        if (adDrawBtn != null) adDrawBtn.Interactable = on;
        if (coinDrawBtn != null) coinDrawBtn.Interactable = on;
        if (closeBtn != null) closeBtn.Interactable = on;
    }
}
