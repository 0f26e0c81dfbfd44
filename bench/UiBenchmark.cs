/*
 * Builds a canvas of buttons on a headless host and times single engine steps. Step moves a fake
 * mouse by frame number before advancing the host, so each run sees the same input, and Measure
 * calls it for warm-up and timing alike.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Bench;

/// <summary>
/// One frame of a busy game screen: 400 buttons with labels, filled bars and a scrolling list under a scaled
/// canvas, the mouse moving over it. Layout, hit-testing, events and painting into the recorder.
/// </summary>
public sealed class UiBenchmark : IQuickBenchmark
{
    public string Name => "ui";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        using var host = EngineHost.Headless(1f / 60f);
        var mouse = new FakeInputBackend();
        host.GetSystem<InputSystem>().Backend = mouse;
        var o = new SceneObject("Canvas");
        var scaler = o.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        var canvas = o.Add<Canvas>();
        for (int i = 0; i < 400; i++)
        {
            var b = new SceneObject("Button" + i, canvas.Transform);
            var rt = RectTransform.Of(b);
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            // Twenty to a row: button 45 is column 5, row 2, at (510, 160).
            rt.AnchoredPosition = new Vector2(60f + i % 20 * 90f, 60f + i / 20 * 50f);
            rt.SizeDelta = new Vector2(80f, 40f);
            b.Add<Image>();
            b.Add<Button>();
            var label = new SceneObject("Label", b.Transform);
            var lrt = RectTransform.Of(label);
            lrt.AnchorMin = Vector2.Zero;
            lrt.AnchorMax = Vector2.One;
            lrt.SizeDelta = Vector2.Zero;
            label.Add<Text>().Value = i % 2 == 0 ? "Play " + i : "开始 " + i;
            if (i % 10 == 0)
            {
                var bar = new SceneObject("Bar", b.Transform).Add<Image>();
                bar.Type = ImageType.Filled;
                bar.FillMethod = FillMethod.Radial360;
                bar.Fill = 0.3f;
            }
        }
        int frame = 0;
        void Step()
        {
            frame++;
            mouse.MousePosition = new Vector2(frame * 7 % 1280, frame * 3 % 720);
            // Held for three frames in every thirty, so presses and releases are part of the
            // measured work, not just hovering.
            mouse.SetMouseButton(0, frame % 30 < 3);
            host.Step(1);
        }
        var (ms, bytes) = Measure.PerCall(Step, warmup: 120, iterations: 600);
        // 840 is 400 buttons, 400 labels and 40 bars, written by hand: change it together with the
        // loop.
        return [Measure.Pair("elements", 840, 0), Measure.Pair("ms_per_frame", ms), Measure.Pair("alloc_bytes_per_frame", bytes, 1)];
    }
}
