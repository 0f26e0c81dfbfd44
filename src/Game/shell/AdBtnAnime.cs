using Engine.Core;
using Engine.Maths;
using Engine.Tweening;

/// <summary>An endless wobble of an advert button: to 20 degrees and back, on real time so it runs during pause.</summary>
public sealed class AdBtnAnime : Behaviour
{
    /// <summary>Seconds of one swing.</summary>
    public float fadeTime = 1f;

    private Tween? swing;

    private void OnStart() =>
        swing = Tweens.LocalRotate(Transform, new Vector3(0f, 0f, 20f), fadeTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetRealTime();

    private void OnDestroyed() => swing?.Kill();
}
