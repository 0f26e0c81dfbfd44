using System.Collections;
using Engine.Core;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>What the lucky bag and the bag rain share: their prize table, the close button's late pop-in and the picture's wobble.</summary>
internal static class LuckyBag
{
    /// <summary>Prize r (0 to 5): toast type and amount.</summary>
    public static readonly (int Type, int Amount)[] Prizes = [(1, 100), (2, 1), (1, 200), (2, 2), (1, 300), (2, 3)];

    /// <summary>Pays a uniform random prize of the table and shows its toast.</summary>
    public static void PayRandomPrize()
    {
        var (type, amount) = Prizes[Rng.Range(0, Prizes.Length)];
        ShellPrize.Pay(type, amount);
        Engine.Logging.Log.Info(ShellPrize.LogText(type, amount));
        ShellPrize.Toast(type, amount);
    }

    /// <summary>The close button at scale 0, popping in after <paramref name="seconds"/> of real time.</summary>
    public static IEnumerator CloseButton(Button? close, float seconds, float fadeTime)
    {
        if (close == null) yield break;
        close.SceneObject.SetActive(true);
        close.Transform.LocalScale = Vector3.Zero;
        yield return Wait.RealSeconds(seconds);
        if (close == null) yield break;
        Tweens.Scale(close.Transform, 1f, fadeTime).SetEase(Ease.OutBounce).SetRealTime();
    }

    /// <summary>Shows <paramref name="item"/> and, after 0.1 s of real time, pops its first child in and wobbles it without end.</summary>
    public static IEnumerator ShowItem(SceneObject? item)
    {
        if (item == null) yield break;
        item.SetActive(true);
        if (item.Transform.ChildCount == 0) yield break;
        var picture = item.Transform.GetChild(0);
        picture.LocalScale = Vector3.Zero;
        yield return Wait.RealSeconds(0.1f);
        if (picture == null) yield break;
        var wobble = Tweens.LocalRotate(picture, new Vector3(0f, 0f, 20f), 0.3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        wobble.Pause();
        Tweens.Scale(picture, 1f, 0.3f).SetEase(Ease.InOutBack).SetRealTime().OnComplete(() => wobble.Play());
        wobble.SetRealTime();
    }
}
