using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Preferences;
using Engine.Tweening;
using Engine.UI;

/// <summary>The lucky draw's ring: draws a prize by its percentage and runs the highlight round to it.</summary>
public sealed class goLuckyDraw : Behaviour
{
    /// <summary>Seconds of one highlight step.</summary>
    public const float StepSeconds = 0.1f;

    /// <summary>Percent chance of prizes 0 to 7.</summary>
    public const string Rates = "30-30-26-10-1-1-1-1";

    public Image? transparentBox;
    public List<Transform> boxList = new();
    public Transform? chooseBox;
    public bool isRotate;
    public int index;
    public int num;
    public string drawCountPPName = "OrvandelLotteryDrawCount";
    public List<int> AA = new();

    private static readonly WaitSeconds StepWait = Wait.Seconds(StepSeconds);

    private void OnStart()
    {
        num = ShellPrize.ReadRange(drawCountPPName, 0, int.MaxValue, 0);
        if (transparentBox != null) transparentBox.SceneObject.SetActive(false);
    }

    /// <summary>One draw: spends a stored draw and runs the ring; with none left it asks for a video.</summary>
    public void StartLuckyDraw()
    {
        num = ShellPrize.ReadRange(drawCountPPName, 0, int.MaxValue, 0);
        var panel = ShellPrize.Live<DrawPanel>();
        if (num == 0)
        {
            panel?.AddDrawCount();
            return;
        }
        if (isRotate) return;
        Log.Info("开始抽奖");
        isRotate = true;
        AA = ParseRates(Rates);
        int drawn = RandomNum(AA, 100);
        Log.Info("抽奖:" + drawn);
        chooseBox = drawn < boxList.Count ? boxList[drawn] : null;
        if (transparentBox != null) transparentBox.SceneObject.SetActive(true);
        StartRoutine(Move(drawn));
        num = Math.Max(0, num - 1);
        Log.Info("次数" + num);
        Prefs.SetInt(drawCountPPName, num);
        Prefs.Save();
        panel?.InitDrawCount();
        if (chooseBox != null && chooseBox.ChildCount > 0)
        {
            var label = chooseBox.Find("Text")?.SceneObject.Get<Text>();
            if (label != null) Log.Info(label.Value);
        }
    }

    /// <summary>
    /// The weighted draw: a uniform a in 1..<paramref name="total"/>, then the first position whose running sum of
    /// <paramref name="rate"/> exceeds a; 0 when none does. Without rates, uniform over 0..7.
    /// </summary>
    public static int RandomNum(List<int>? rate, int total)
    {
        if (rate == null || rate.Count == 0) return Rng.Range(0, 8);
        int a = Rng.Range(1, total + 1);
        return Pick(rate, a);
    }

    /// <summary>The position that the draw value <paramref name="a"/> falls to.</summary>
    public static int Pick(List<int> rate, int a)
    {
        int sum = 0;
        for (int i = 0; i < rate.Count; i++)
        {
            sum += rate[i];
            if (sum > a) return i;
        }
        return 0;
    }

    /// <summary>The rates of a "p-p-p" text; a part that is not a number counts as 0.</summary>
    public static List<int> ParseRates(string text)
    {
        var parts = text.Split('-');
        var rates = new List<int>(parts.Length);
        foreach (var part in parts) rates.Add(int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 0);
        return rates;
    }

    /// <summary>The highlight's run: to the end of the ring, two laps, then a last lap that stops on the drawn box.</summary>
    public IEnumerator Move(int drawn)
    {
        for (int i = index; i < boxList.Count; i++)
        {
            Step(boxList[i]);
            yield return StepWait;
        }
        index = drawn;
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < boxList.Count; i++)
            {
                Step(boxList[i]);
                yield return StepWait;
            }
        }
        // Arrival is judged by the box last stepped to, not by the highlight's position: a step's tween may still
        // be a hair short of its box when the wait ends.
        Transform? at = null;
        for (int i = 0; i < boxList.Count; i++)
        {
            if (at != null && at == chooseBox)
            {
                Step(chooseBox);
                continue;
            }
            at = boxList[i];
            Step(at);
            yield return StepWait;
        }
        isRotate = false;
        var panel = ShellPrize.Live<DrawPanel>();
        panel?.InitDrawCount();
        panel?.GetRewardDraw(drawn);
    }

    private void Step(Transform box)
    {
        if (transparentBox == null) return;
        Tweens.LocalMove(transparentBox.Transform, Target(box), StepSeconds);
    }

    private static Vector3 Target(Transform box) => new(box.LocalPosition.X, box.LocalPosition.Y - 8f, 0f);
}
