using Engine.Core;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// Base of every shell panel: on wake it takes its canvas groups and asks for the safe-area inset; on start it
/// runs <see cref="Init"/> and pops its buttons in (game clock); it fades and pops in on real time and fades out
/// with a slide and shrink on real time and an alpha fade on the game clock, after which it deactivates.
/// </summary>
public abstract class BasePanel : Behaviour
{
    /// <summary>Whether the panel's buttons pop in when it starts.</summary>
    public bool OpenButtnAnime;

    /// <summary>Seconds of the button pop-in.</summary>
    public float fadeTime = 1f;

    public RectTransform? rectTransform;

    /// <summary>The part that slides, scales and is shifted by the safe area.</summary>
    public RectTransform? formTransForm;

    /// <summary>Chooses which edges the safe-area inset moves.</summary>
    public bool IsPortrait;

    /// <summary>The buttons that pop in.</summary>
    public List<SceneObject> buttons = new();

    /// <summary>Group alpha of the panel's first child.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Group alpha of the panel itself.</summary>
    public CanvasGroup? panelCanvasGroup;

    /// <summary>The last safe-area inset applied in portrait.</summary>
    public int hight;

    /// <summary>The last safe-area inset applied in landscape.</summary>
    public int width;

    /// <summary>The callback stored by the last <see cref="HidePanel"/>.</summary>
    public Action? hideCellBack;

    private Tween? hideSlide;
    private Tween? hideShrink;
    private Sequence? hideFade;

    private void OnWake()
    {
        panelCanvasGroup = Get<CanvasGroup>() ?? Add<CanvasGroup>();
        var first = Transform.GetChild(0).SceneObject;
        canvasGroup = first.Get<CanvasGroup>() ?? first.Add<CanvasGroup>();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) => ApplySafeArea(channel.safeSize));
    }

    private void OnStart()
    {
        Init();
        PopInButtons();
    }

    /// <summary>When set, the fade-out runs on real time instead of the game clock. Default: false.</summary>
    protected bool HidesOnRealTime;

    /// <summary>Binds the panel's buttons and reads its state; runs once, on the panel's first activation.</summary>
    public abstract void Init();

    /// <summary>Shows the panel: the fade-in.</summary>
    public virtual void ShowPanel() => FadeIn();

    /// <summary>Hides the panel: the fade-out, then <paramref name="cellBack"/>.</summary>
    public virtual void HidePanel(Action? cellBack)
    {
        FadeOut();
        hideCellBack = cellBack;
    }

    /// <summary>Stops a running fade-out (its callback with it) and puts the panel back as it was before.</summary>
    internal void CancelHide()
    {
        if (hideFade is not { IsActive: true }) return;
        hideSlide?.Kill();
        hideShrink?.Kill();
        hideFade.Kill();
        hideSlide = hideShrink = hideFade = null;
        hideCellBack = null;
        if (formTransForm != null)
        {
            formTransForm.Transform.LocalPosition = Vector3.Zero;
            formTransForm.Transform.LocalScale = Vector3.One;
        }
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        if (panelCanvasGroup != null) panelCanvasGroup.Alpha = 1f;
    }

    private void ApplySafeArea(int safeSize)
    {
        // The answer may come after the panel was hidden and destroyed.
        if (this == null || formTransForm == null) return;
        if (IsPortrait)
        {
            hight = safeSize;
            formTransForm.OffsetMax = new Vector2(0f, safeSize);
            formTransForm.OffsetMin = Vector2.Zero;
        }
        else
        {
            width = safeSize;
            formTransForm.OffsetMax = new Vector2(-safeSize, 0f);
            formTransForm.OffsetMin = new Vector2(safeSize, 0f);
        }
    }

    private void PopInButtons()
    {
        if (buttons.Count == 0 || !OpenButtnAnime) return;
        foreach (var button in buttons)
        {
            if (button != null) button.Transform.LocalScale = Vector3.Zero;
        }
        foreach (var button in buttons)
        {
            if (button == null) continue;
            var target = button;
            Tweens.Scale(target.Transform, 1f, fadeTime).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (target != null && target.Get<ButtonAnime>() is null) target.Add<ButtonAnime>();
            });
        }
    }

    private void FadeIn()
    {
        SceneObject.SetActive(true);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        if (panelCanvasGroup != null) panelCanvasGroup.Alpha = 0f;
        if (formTransForm != null)
        {
            var form = formTransForm.Transform;
            form.LocalPosition = Vector3.Zero;
            Tweens.Scale(form, 1.5f, 0.2f).SetRealTime();
            Tweens.Scale(form, 0.8f, 0.15f).SetRealTime();
            Tweens.Scale(form, 1f, 0.1f).SetRealTime();
        }
        if (canvasGroup != null) Tweens.Fade(canvasGroup, 1f, 0.3f).SetRealTime();
        if (panelCanvasGroup != null) Tweens.Fade(panelCanvasGroup, 1f, 0.3f).SetRealTime();
        if (formTransForm != null)
        {
            var form = formTransForm.Transform;
            Tweens.Sequence()
                .Append(Tweens.Scale(form, 1.5f, 0.1f))
                .Append(Tweens.Scale(form, 0.8f, 0.12f))
                .Append(Tweens.Scale(form, 1f, 0.1f))
                .SetRealTime();
        }
    }

    private void FadeOut()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        if (formTransForm != null)
        {
            var form = formTransForm.Transform;
            form.LocalPosition = Vector3.Zero;
            hideSlide = Tweens.LocalMoveY(form, -1100f, 0.5f).SetEase(Ease.OutQuint).SetRealTime();
            form.LocalScale = Vector3.One;
            hideShrink = Tweens.Scale(form, 0f, 0.3f).SetRealTime();
        }
        var fade = Tweens.Sequence();
        if (canvasGroup != null) fade.Append(Tweens.Fade(canvasGroup, 0f, 0.5f));
        if (panelCanvasGroup != null) fade.Join(Tweens.Fade(panelCanvasGroup, 0f, 0.5f));
        if (HidesOnRealTime) fade.SetRealTime();
        fade.OnComplete(() =>
        {
            if (this == null) return;
            SceneObject.SetActive(false);
            hideCellBack?.Invoke();
        });
        hideFade = fade;
    }
}
