using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The one tooltip: a box that sits beside an interface element, on the side facing the screen's centre, and
/// hides itself after a while of real time (it also runs while the game is paused).
/// </summary>
public sealed class UIDescriptor : Behaviour
{
    private static UIDescriptor? instance;

    /// <summary>The visible box.</summary>
    public RectTransform? Container;
    public Text? DescriptionText;

    private RectTransform? myRectTransform;
    private float hideAt = float.PositiveInfinity;

    /// <summary>The tooltip that woke last, or null.</summary>
    public static UIDescriptor? Instance => instance != null ? instance : null;

    /// <summary>True while the box shows.</summary>
    public bool Showing => Container != null && Container.SceneObject.ActiveSelf;

    private void OnWake()
    {
        instance = this;
        myRectTransform = RectTransform.Of(SceneObject);
    }

    private void OnDisabled() => HideInfo();

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (Clock.RealTime >= hideAt) HideInfo();
    }

    /// <summary>Shows <paramref name="description"/> beside <paramref name="showedRectTransform"/> for <paramref name="showedTime"/> real seconds.</summary>
    public void ShowInfo(RectTransform showedRectTransform, string description, float showedTime)
    {
        ArgumentNullException.ThrowIfNull(showedRectTransform);
        var own = myRectTransform ??= RectTransform.Of(SceneObject);
        Container?.SceneObject.SetActive(true);
        own.Transform.SetParent(showedRectTransform.Transform, false);
        own.Transform.LocalPosition = Vector3.Zero;

        // On an overlay canvas world positions are screen pixels, origin bottom-left.
        var at = own.Position;
        var screen = own.Canvas?.PixelArea ?? new Rect(0f, 0f, 0f, 0f);
        float up = at.Y <= screen.Height * 0.5f ? 1f : -1f;
        float right = at.X <= screen.Width * 0.5f ? 1f : -1f;

        var size = own.Rect.Size;
        var target = showedRectTransform.Rect.Size;
        own.Transform.LocalPosition = new Vector3(
            right * (size.X * 0.5f + target.X * 0.5f),
            up * (size.Y * 0.5f + target.Y * 0.5f),
            0f);
        own.Transform.LocalScale = Vector3.One;

        if (DescriptionText != null) DescriptionText.Value = description;
        hideAt = Clock.RealTime + showedTime;
    }

    /// <summary>Hides the box and stops the timer.</summary>
    public void HideInfo()
    {
        Container?.SceneObject.SetActive(false);
        hideAt = float.PositiveInfinity;
    }
}
