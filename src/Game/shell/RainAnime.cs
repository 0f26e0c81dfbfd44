using System.Collections;
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>The bag rain: a bag from the next spawn point every <see cref="createSpeed"/> s of real time, falling for 1 to 4 s, for <see cref="time"/> s.</summary>
public sealed class RainAnime : Behaviour
{
    /// <summary>Resource path of a bag.</summary>
    public const string BagPath = "UI/Btn/FDBtn";

    public Transform?[] downPostions = [];
    public Transform?[] italicPostions = [];
    public Text? timeText;
    public float minDownSpeed = 1f;
    public float maxDownSpeed = 4f;
    public float createSpeed = 0.4f;
    public int time = 20;
    public int index;
    public Vector3 DownLine;
    public float DidLine = 1400f;

    /// <summary>Diagonal rain from <see cref="italicPostions"/>; otherwise vertical from <see cref="downPostions"/>.</summary>
    public bool DownType;

    public List<SceneObject> buttons = new();

    private static readonly WaitRealSeconds Second = Wait.RealSeconds(1f);

    private bool over;

    private void OnStart()
    {
        StartRoutine(Bags());
        StartRoutine(Countdown());
    }

    /// <summary>A new bag at the next spawn point, on the shell canvas; a tap counts for the panel and removes it.</summary>
    public SceneObject? InitBtn()
    {
        var template = Assets.Load<SceneObject>(BagPath);
        var points = DownType ? italicPostions : downPostions;
        if (template == null || points.Length == 0) return null;
        var bag = Clone(template, UIManager.Instance.canvasTrans, keepWorldPose: false);
        float s = Rng.Range(0.8f, 1.2f);
        bag.Transform.LocalScale = new Vector3(s, s, 0f);
        if (index >= points.Length) index = 0;
        var point = points[index];
        if (point != null) RectTransform.Of(bag).Position = RectTransform.Of(point.SceneObject).Position;
        var button = bag.Get<Button>();
        button?.Clicked.AddListener(() =>
        {
            ShellPrize.Live<FDYPanel>()?.OnBtnClick();
            DieBtn(bag);
        });
        var at = RectTransform.Of(bag).Position;
        DownLine = new Vector3(at.X - DidLine, at.Y - DidLine, 0f);
        buttons.Add(bag);
        return bag;
    }

    /// <summary>Destroys every live bag and ends the rain: no bag falls after it.</summary>
    public void ClearBtn()
    {
        over = true;
        foreach (var bag in buttons)
        {
            if (bag != null) Destroy(bag);
        }
        buttons.Clear();
    }

    public void DieBtn(SceneObject? bag)
    {
        if (bag != null) Destroy(bag);
    }

    private IEnumerator Bags()
    {
        var between = Wait.RealSeconds(createSpeed);
        while (time > 0 && !over)
        {
            var bag = InitBtn();
            if (bag != null)
            {
                float seconds = Rng.Range(minDownSpeed, maxDownSpeed);
                var t = bag.Transform;
                var fall = DownType
                    ? Tweens.Move(t, DownLine, seconds)
                    : Tweens.MoveY(t, DownLine.Y, seconds);
                bool diagonal = DownType;
                fall.SetEase(Ease.Linear).SetRealTime().OnComplete(() =>
                {
                    if (!diagonal) buttons.Remove(bag);
                    DieBtn(bag);
                });
            }
            index++;
            yield return between;
        }
    }

    private IEnumerator Countdown()
    {
        while (time > 0)
        {
            if (over) yield break;
            time--;
            if (timeText != null) Tweens.Counter(timeText, time, time, 1f).SetRealTime();
            if (timeText != null) timeText.Value = time.ToString(CultureInfo.InvariantCulture);
            yield return Second;
        }
        if (over) yield break;
        Log.Info("红包雨结束");
        UIManager.Instance.HidePanel<FDYPanel>();
        ClearBtn();
    }
}
