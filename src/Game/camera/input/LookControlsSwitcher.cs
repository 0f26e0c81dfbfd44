using Engine.Core;
using Engine.Logging;
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>The look area: a look pad while idle, an aim stick holding "Aim" and "Fire" while a finger is down.</summary>
public sealed class LookControlsSwitcher : Behaviour
{
    public TouchPad? TouchPad;
    public JoyPad? JoyPad;
    public string[] InputButtons = ["Aim", "Fire"];

    private void OnWake()
    {
        TouchPad ??= Transform.Parent?.SceneObject.GetInChildren<TouchPad>(includeInactive: true);
        JoyPad ??= Get<JoyPad>();
        if (TouchPad is null)
        {
            Log.Error("Can't find `TouchPad`", this);
            Enabled = false;
        }
        else if (JoyPad is null)
        {
            Log.Error("Can't find `JoyPad`", this);
            Enabled = false;
        }
    }

    private void OnEnabled() => JoyPad?.ResetPad();

    public void OnPointerDown(Vector2 position, int pointerId)
    {
        if (!IsActiveAndEnabled) return;
        TouchPad!.Enabled = false;
        JoyPad!.Enabled = true;
        JoyPad.OnPointerDown(position, pointerId);
        foreach (var b in InputButtons) VirtualControls.PressButton(b);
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
        foreach (var b in InputButtons) VirtualControls.ReleaseButton(b);
    }
}
