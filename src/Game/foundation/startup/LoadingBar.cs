using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;

/// <summary>The steps the start and loading panels share: waiting for their picture, and the two-step bar.</summary>
internal static class LoadingBar
{
    /// <summary>Real seconds a panel waits for its picture before it goes on without one.</summary>
    public const float PictureTimeout = 5f;

    /// <summary>
    /// Asks for picture <paramref name="number"/> and waits for the answer, at most <see cref="PictureTimeout"/> real
    /// seconds; <paramref name="received"/> gets the picture (null without one).
    /// </summary>
    public static IEnumerator AwaitPicture(int number, string what, Action<Sprite?> received)
    {
        bool answered = false;
        Sprite? picture = null;
        Action<Sprite?> answer = p =>
        {
            answered = true;
            picture = p;
        };
        ClientIdeSystem.Control(ClientIde.Img, number, answer);
        float waited = 0f;
        while (!answered && waited < PictureTimeout)
        {
            yield return null;
            waited += Clock.RealDelta;
        }
        if (!answered)
        {
            // Take our request out of the queue, or it would swallow the next picture answer.
            ClientIdeMessage.Instance?.ActionIMG.Remove(answer);
            Log.Warning("No " + what + " picture within " + PictureTimeout + " s; going on without it.");
        }
        received(picture);
    }

    /// <summary>After 0.2 real seconds: shows the bar, fades the caption and fill in, runs the bar to 0.6 and 1 in <paramref name="loadSpeed"/> s each, then <paramref name="done"/>.</summary>
    public static IEnumerator Run(Slider? slider, Image? fillImg, Text? loadText, float loadSpeed, Action done)
    {
        yield return Wait.RealSeconds(0.2f);
        if (slider != null) slider.SceneObject.SetActive(true);
        if (loadText != null) Tweens.Fade(loadText, 1f, 1f).SetEase(Ease.OutCirc);
        var bar = Tweens.Sequence();
        if (fillImg != null) bar.Append(Tweens.Fade(fillImg, 1f, 1f).SetEase(Ease.OutCirc));
        if (slider != null)
        {
            bar.Append(Tweens.Value(slider, 0.6f, loadSpeed));
            bar.Append(Tweens.Value(slider, 1f, loadSpeed));
        }
        bar.OnComplete(done);
    }
}
