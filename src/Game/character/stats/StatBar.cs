using Engine.Animation;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;

namespace Game.Character.Stats;

/// <summary>A stat shown as a slider bar that blinks in a colour when the stat changes.</summary>
internal sealed class StatBar : CharacterStatDisplay
{
    private static readonly int BlinkHash = Animator.Hash("Blink");

    /// <summary>Colour the bar's fill and blinks.</summary>
    public bool DoSetColor;

    /// <summary>The fill and blink colour; default white.</summary>
    public Color BarColor = Color.White;

    /// <summary>Share of the slider a full stat fills; default 1.</summary>
    public float fillAmountPercent = 1f;

    /// <summary>The slider's fill picture.</summary>
    public Image? fillImage;

    /// <summary>The bar.</summary>
    public Slider? slider;

    /// <summary>Blink on changes; default true.</summary>
    public bool DoBlink = true;

    /// <summary>Plays the "Blink" trigger (found among the children).</summary>
    public Animator? BlinkingAnimator;

    /// <summary>The picture that blinks.</summary>
    public Image? blinkingImage;

    private bool delayedBlink;
    private Color delayedColor;

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        slider ??= Get<Slider>();
        if (slider == null)
        {
            Log.Error("Can't find Slider", this);
            Enabled = false;
            return;
        }
        if (DoSetColor)
        {
            var fill = slider.FillRect;
            fillImage ??= fill?.Get<Image>();
            if (fill == null) Log.Error("Can't set the color because fillRect is null", this);
            else if (fillImage == null) Log.Error("Can't set the color because can't find Image", this);
            else fillImage.Color = BarColor;
        }
        BlinkingAnimator ??= GetInChildren<Animator>(true);
        if (BlinkingAnimator == null)
        {
            Log.Error("Can't find blinkingAnimator", this);
            return;
        }
        blinkingImage ??= BlinkingAnimator.Get<Image>();
        if (blinkingImage == null) Log.Error("Can't find blinkingImage", this);
    }

    private void OnEnabled()
    {
        if (!delayedBlink) return;
        delayedBlink = false;
        Blink(delayedColor);
    }

    /// <summary>The slider shows the stat's share of its maximum.</summary>
    public override void UpdateDisplayValue()
    {
        if (slider == null) return;
        slider.Value = fillAmountPercent * MathX.Clamp01(max > 0f ? current / max : 0f);
    }

    /// <summary>Blinks in the bar colour.</summary>
    public override void OnChanged(float amount)
    {
        if (DoBlink) Blink(BarColor);
    }

    /// <summary>Blinks in <paramref name="color"/>; while the bar is hidden the blink waits for it to show again.</summary>
    public void Blink(Color color)
    {
        if (!IsActiveAndEnabled)
        {
            delayedBlink = true;
            delayedColor = color;
            return;
        }
        if (DoSetColor && blinkingImage != null) blinkingImage.Color = new Color(color.R, color.G, color.B, 0f);
        BlinkingAnimator?.SetTrigger(BlinkHash);
    }

    /// <summary>Blinks red.</summary>
    public void BlinkRed() => Blink(new Color(1f, 0f, 0f));

    /// <summary>Blinks green.</summary>
    public void BlinkGreen() => Blink(new Color(0f, 1f, 0f));
}
