using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The flash over a stat bar: the "Blink" trigger of its animator plays a short clip whose events raise the flash's
/// alpha and let it fall again. The bar sets the flash's colour before each blink.
/// </summary>
internal sealed class BarFlash : Behaviour
{
    public const string Trigger = "Blink";

    /// <summary>Seconds of one blink.</summary>
    public const float Length = 0.36f;

    /// <summary>Alpha at the blink's height.</summary>
    public const float Peak = 0.7f;

    public Image? Flash;

    private void OnWake() => Flash ??= Get<Image>();

    /// <summary>Animation event: the flash's alpha, colour kept.</summary>
    public void SetFlashAlpha(float alpha)
    {
        if (Flash == null) return;
        var c = Flash.Color;
        Flash.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>An animator that rests, and on "Blink" plays the flash up and down once.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("BarFlash");
        c.AddTrigger(Trigger);
        var machine = c.BaseMachine;
        var rest = machine.AddState("Rest", new AnimationClip("Rest", 1f, loop: true));
        machine.DefaultState = rest;
        var clip = new AnimationClip("Blink", Length);
        const int steps = 6;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // Up in the first third, down over the rest.
            float alpha = t < 1f / 3f ? Peak * t * 3f : Peak * (1f - t) * 1.5f;
            clip.AddEvent(t * Length * 0.999f, nameof(SetFlashAlpha), alpha);
        }
        var blink = machine.AddState("Blink", clip);
        var enter = machine.AddAnyStateTransition(blink).When(Trigger);
        enter.Duration = 0f;
        enter.CanTransitionToSelf = true;
        var back = blink.AddTransition(rest);
        back.HasExitTime = true;
        back.Duration = 0f;
        return c;
    }
}
