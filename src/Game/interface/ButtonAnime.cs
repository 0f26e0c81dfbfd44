using Engine.Core;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>A springy scale on touch: up by <see cref="Rate"/> on enter and down, back on exit and up; real time.</summary>
public sealed class ButtonAnime : Behaviour, IPointerEnter, IPointerDown, IPointerExit, IPointerUp
{
    /// <summary>Scale factor while touched.</summary>
    public float Rate = 1.15f;

    /// <summary>Seconds of each spring.</summary>
    public float btnTime = 0.25f;

    /// <summary>The local scale the button had when this started.</summary>
    public Vector3 BaseScale;

    private Tween? spring;

    private void OnStart() => BaseScale = Transform.LocalScale;

    public void OnPointerEnter(PointerEvent pointer) => SpringTo(BaseScale * Rate);

    public void OnPointerDown(PointerEvent pointer) => SpringTo(BaseScale * Rate);

    public void OnPointerExit(PointerEvent pointer) => SpringTo(BaseScale);

    public void OnPointerUp(PointerEvent pointer) => SpringTo(BaseScale);

    private void SpringTo(Vector3 scale)
    {
        spring?.Kill();
        spring = Tweens.Scale(Transform, scale, btnTime).SetEase(Ease.OutBounce).SetRealTime();
    }
}
