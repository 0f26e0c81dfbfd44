/*
 * Public methods flip flags that OnFrame reads, so a spin goes on until the same method is called
 * again.
 */
using Engine.Core;
using Engine.Maths;

namespace Game.Tools;

/// <summary>Interface test buttons that spin two objects about their depth axis.</summary>
internal sealed class TestUI : Behaviour
{
    public Transform? UIObject;
    public Transform? UIObjectOnCanvas;
    public bool work;
    public bool rotate;
    public bool rotateCanvas;

    private void OnFrame()
    {
        // The step is per frame, not scaled by time: 60 frames turn it by 900.
        if (rotate && UIObject != null) UIObject.Rotate(Vector3.Forward, 15f);
        if (rotateCanvas && UIObjectOnCanvas != null) UIObjectOnCanvas.Rotate(Vector3.Forward, 10f);
    }

    public void Work() => work = !work;

    public void Rotate() => rotate = !rotate;

    public void RotateCanvas() => rotateCanvas = !rotateCanvas;
}
