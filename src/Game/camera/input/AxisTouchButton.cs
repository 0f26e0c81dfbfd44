using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.InputLayer;

/// <summary>
/// One half of an on-screen axis: pressing it steps the named axis toward <see cref="axisValue"/>, releasing it
/// steps back toward 0. Two buttons of one name (up and down) share the axis.
/// </summary>
public sealed class AxisTouchButton : Behaviour, IPointerDown, IPointerUp
{
    /// <summary>The axis written. Default: "Horizontal".</summary>
    public string axisName = "Horizontal";

    /// <summary>The value pressing heads for. Default: 1.</summary>
    public float axisValue = 1f;

    /// <summary>Units per second toward <see cref="axisValue"/>, one frame's worth per press. Default: 3.</summary>
    public float responseSpeed = 3f;

    /// <summary>Units per second back toward 0, one frame's worth per release. Default: 3.</summary>
    public float returnToCentreSpeed = 3f;

    /// <summary>The other button of the same axis, found when enabled.</summary>
    public AxisTouchButton? pairedWith;

    private readonly OwnedAxis axis = new();

    /// <summary>The axis's current value (0 while disabled).</summary>
    public float Value => axis.Axis is { IsRegistered: true } a ? a.Value : 0f;

    private void OnEnabled()
    {
        axis.Share(axisName, true);
        FindPairedButton();
    }

    private void OnDisabled()
    {
        axis.Release();
        pairedWith = null;
    }

    // The last other button of the same name, as the scene lists them.
    private void FindPairedButton()
    {
        pairedWith = null;
        foreach (var b in Scene.FindAll<AxisTouchButton>())
        {
            if (b != this && b.axisName == axisName) pairedWith = b;
        }
    }

    void IPointerDown.OnPointerDown(PointerEvent pointer) => OnPointerDown();

    void IPointerUp.OnPointerUp(PointerEvent pointer) => OnPointerUp();

    public void OnPointerDown()
    {
        if (pairedWith is null || !pairedWith) FindPairedButton();
        Step(axisValue, responseSpeed);
    }

    public void OnPointerUp() => Step(0f, returnToCentreSpeed);

    private void Step(float target, float speed)
    {
        if (axis.Axis is not { IsRegistered: true } a) return;
        a.Update(MathX.MoveTowards(a.Value, target, speed * Clock.Delta));
    }
}
