using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>The look area: a look pad while idle, an aim stick holding "Aim" and "Fire" while a finger is down.</summary>
public sealed class LookControlsSwitcher : Behaviour, IPointerDown, IPointerUp
{
    /// <summary>The player object whose animator gets a new idle-aim pose number on every press.</summary>
    public const string PlayerObjectName = "Pellwick Vantaro_CharacterController";

    /// <summary>The look pad; default: the one among the children of this object's parent.</summary>
    public TouchPad? TouchPad;

    /// <summary>The aim stick; default: the one on this object.</summary>
    public JoyPad? JoyPad;

    /// <summary>Presses the names of <see cref="InputButtons"/>; default: the one on this object.</summary>
    public ButtonHandler? ButtonHandler;

    public string[] InputButtons = ["Aim", "Fire"];

    private void OnWake()
    {
        TouchPad ??= Transform.Parent?.SceneObject.GetInChildren<TouchPad>(includeInactive: true);
        JoyPad ??= Get<JoyPad>();
        ButtonHandler ??= Get<ButtonHandler>();
        string? missing = TouchPad is null ? "Can't find `TouchPad`" : JoyPad is null ? "Can't find `JoyPad`" : ButtonHandler is null ? "Can't find `ButtonHandler`" : null;
        if (missing is null) return;
        Log.Error(missing, this);
        Enabled = false;
    }

    private void OnEnabled() => JoyPad?.ResetPad();

    void IPointerDown.OnPointerDown(PointerEvent pointer) => OnPointerDown(pointer.Position, pointer.PointerId);

    void IPointerUp.OnPointerUp(PointerEvent pointer) => OnPointerUp();

    /// <summary>A finger went down on the look area: aim with the stick, hold the buttons.</summary>
    public void OnPointerDown(Vector2 position, int pointerId)
    {
        if (!IsActiveAndEnabled) return;
        TouchPad!.Enabled = false;
        JoyPad!.Enabled = true;
        JoyPad.OnPointerDown(position, pointerId);
        foreach (var b in InputButtons) ButtonHandler!.SetDownState(b);
        // After a character switch the player may be gone or have no animator; the press still aims.
        Scene.FindPath(PlayerObjectName)?.Get<Animator>()?.SetInteger("HZGNum", Rng.Range(0, 13));
    }

    public void OnPointerUp() => Release();

    private void OnAppFocus(bool focused) => Release();

    private void OnDisabled() => Release();

    private void Release()
    {
        if (JoyPad)
        {
            JoyPad!.ResetPad();
            JoyPad.Enabled = false;
        }
        if (TouchPad) TouchPad!.Enabled = true;
        if (!ButtonHandler) return;
        foreach (var b in InputButtons) ButtonHandler!.SetUpState(b);
    }
}
