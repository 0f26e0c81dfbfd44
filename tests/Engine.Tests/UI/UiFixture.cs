using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with scripted input, a recording painter and helpers to build interface trees.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = EngineHost.Headless(0.02f);
        var screen = Host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        Devices = new FakeInputBackend();
        Host.GetSystem<InputSystem>().Backend = Devices;
        Painter = Host.GetSystem<UiSystem>().Recorder!;
    }

    public EngineHost Host { get; }

    public FakeInputBackend Devices { get; }

    public RecordingUiPainter Painter { get; }

    public Canvas Canvas(Vector2? reference = null, float match = 0f, int sortOrder = 0)
    {
        var o = new SceneObject("Canvas");
        if (reference is { } r)
        {
            var scaler = o.Add<CanvasScaler>();
            scaler.Mode = ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = r;
            scaler.MatchWidthOrHeight = match;
        }
        var canvas = o.Add<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Element(string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent.Transform);
        var rt = RectTransform.Of(o);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A point-anchored box of <paramref name="size"/> with its centre at <paramref name="centre"/> (canvas units from the bottom left).</summary>
    public static RectTransform Box(string name, Component parent, Vector2 centre, Vector2 size) =>
        Element(name, parent, Vector2.Zero, Vector2.Zero, centre, size);

    /// <summary>Moves the mouse and sets the left button, then runs a frame.</summary>
    public void Mouse(float x, float y, bool held)
    {
        Devices.MousePosition = new Vector2(x, y);
        Devices.SetMouseButton(0, held);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
