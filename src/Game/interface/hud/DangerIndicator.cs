using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The blinking danger banner: the first warning of a stretch stays on it until the danger is over; while shown
/// it fades between <see cref="MinAlpha"/> and <see cref="MaxAlpha"/>, one fade per <see cref="Duration"/> of game time.
/// </summary>
public sealed class DangerIndicator : Behaviour
{
    private static DangerIndicator? instance;

    /// <summary>The banner; it carries the image that blinks.</summary>
    public SceneObject? Panel;
    public Text? Text;
    /// <summary>Seconds of one fade.</summary>
    public float Duration = 1f;
    public float MaxAlpha = 1f;
    public float MinAlpha;
    public bool IsActive;

    private Image? panelImage;
    private bool increase = true;
    private bool fading;
    private float fadeFrom;
    private float fadeTo;
    private float fadeStart;

    /// <summary>The registered banner, else the scene's first, then kept.</summary>
    public static DangerIndicator? Instance => instance != null ? instance : instance = Scene.FindFirst<DangerIndicator>();

    private void OnWake()
    {
        if (instance == null) instance = this;
        panelImage = Panel?.Get<Image>();
        if (panelImage == null) Log.Error("Set panel for danger indicator and check that panel have component 'Image'", this);
        // Starts hidden: Deactivate acts only on a shown banner.
        IsActive = true;
        Deactivate();
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (!IsActive || panelImage == null) return;
        if (fading)
        {
            float t = Duration > 0f ? (Clock.Time - fadeStart) / Duration : 1f;
            SetAlpha(MathX.Lerp(fadeFrom, fadeTo, MathX.Clamp01(t)));
            if (t >= 1f) fading = false;
            return;
        }
        float alpha = panelImage.Color.A;
        if (alpha >= MaxAlpha && increase)
        {
            Fade(MinAlpha);
            increase = false;
        }
        else if (alpha <= MinAlpha && !increase)
        {
            Fade(MaxAlpha);
            increase = true;
        }
    }

    /// <summary>Shows the banner with <paramref name="message"/>; while it shows, further calls change nothing.</summary>
    public void Activate(string message)
    {
        if (IsActive) return;
        if (Text != null) Text.Value = message;
        Panel?.SetActive(true);
        IsActive = true;
    }

    /// <summary>Hides the banner.</summary>
    public void Deactivate()
    {
        if (!IsActive) return;
        Panel?.SetActive(false);
        IsActive = false;
    }

    private void Fade(float target)
    {
        fading = true;
        fadeFrom = panelImage!.Color.A;
        fadeTo = target;
        fadeStart = Clock.Time;
    }

    private void SetAlpha(float alpha)
    {
        var c = panelImage!.Color;
        panelImage.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
