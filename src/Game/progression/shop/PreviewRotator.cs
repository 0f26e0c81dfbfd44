using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Shop;

/// <summary>
/// Turns the preview dummy: slowly by itself, fast against a drag across the room, then slowing back to the idle
/// speed over a hundred frames. Speeds are degrees per frame.
/// </summary>
internal sealed class PreviewRotator : Behaviour
{
    public Transform[] RotatableTransforms = [];
    public float normalRotationSpeed = 0.1f;
    public float drug;
    public float rotationSpeed = 1f;

    private readonly List<Quaternion> defaultRotations = new();
    private float startRotationSpeed;
    private float x;

    private void OnStart()
    {
        defaultRotations.Clear();
        foreach (var t in RotatableTransforms) defaultRotations.Add(t.LocalRotation);
    }

    private void OnFrame() => Turn(PreviewDragPad.TakeAxis());

    /// <summary>One frame's turn with the drag <paramref name="input"/> (screen widths moved this frame).</summary>
    public void Turn(float input)
    {
        drug = -input;
        if (input != 0f)
        {
            x = 0f;
            startRotationSpeed = rotationSpeed = -300f * input;
        }
        else if (rotationSpeed != normalRotationSpeed)
        {
            x += 0.01f;
            rotationSpeed = MathX.Lerp(startRotationSpeed, normalRotationSpeed, x);
        }
        var turn = Quaternion.Euler(0f, rotationSpeed, 0f);
        foreach (var t in RotatableTransforms) t.LocalRotation *= turn;
    }

    public void ResetRotators()
    {
        rotationSpeed = normalRotationSpeed;
        for (int i = 0; i < RotatableTransforms.Length && i < defaultRotations.Count; i++) RotatableTransforms[i].LocalRotation = defaultRotations[i];
    }
}

/// <summary>The room's drag area on the shop screen: a drag's sideways movement, in screen widths, for the rotator.</summary>
internal sealed class PreviewDragPad : Behaviour, IDrag
{
    private static float pending;

    public void OnDrag(PointerEvent pointer) => pending += pointer.Delta.X / Math.Max(1, Screen.Width);

    /// <summary>The drag since the last call; taken once.</summary>
    public static float TakeAxis()
    {
        float value = pending;
        pending = 0f;
        return value;
    }
}
