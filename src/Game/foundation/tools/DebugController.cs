using Game.InputLayer;
using System.Globalization;
using Engine.Core;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tools;

/// <summary>The frame-rate readout of development builds (with axes and screen in advanced mode, toggled by Ctrl+Shift+F11).</summary>
public sealed class DebugController : Behaviour
{
    public bool DebugMode;

    /// <summary>Adds the input axes and the screen to the readout (set in the scene).</summary>
    public bool AdvancedMode;

    private float frameTimeSum;
    private int frames;
    private float frameRate;

    /// <summary>The last measured frame rate.</summary>
    public float FrameRate => frameRate;

    /// <summary>Where the readout goes: the top left, full width, a fiftieth of the screen high; green.</summary>
    public Rect OverlayRect => new(0f, 0f, Screen.Width, Screen.Height / 50);

    /// <summary>
    /// Pixels of the readout's font (at least 8). It grows with the screen as the interface does (its canvases weigh
    /// width and height evenly), so the line stays in the margin above the interface's top row and its pause button
    /// at every size; the old 45 ran down over them.
    /// </summary>
    public int OverlayFontSize => Math.Max(8, (int)(MathF.Sqrt((float)Screen.Width * Screen.Height) / 60f));

    private void OnStart() => DebugMode = App.IsDebugBuild;

    private void OnFrame()
    {
        if (!DebugMode) return;
        if (DeveloperKeys.Chord(DeveloperKeys.AdvancedOverlay)) AdvancedMode = !AdvancedMode;
        frameTimeSum += Clock.RealDelta;
        frames++;
        if (frameTimeSum <= 1f) return;
        frameRate = frames / frameTimeSum;
        frameTimeSum = 0f;
        frames = 0;
    }

    private static readonly Color32 OverlayColor = new(0, 255, 0, 255);

    private string line = string.Empty;
    private (float Rate, float X, float Y, int W, int H, bool Advanced) shown = (float.NaN, 0f, 0f, 0, 0, false);

    // The advanced readout's lines sit side by side in the strip, not one under the other over the interface.
    private void OnImmediateGui()
    {
        if (!DebugMode) return;
        var strip = OverlayRect;
        int size = OverlayFontSize;
        // Rebuilt only when a shown value changes, so a steady readout allocates nothing.
        var now = (frameRate, AdvancedMode ? Controls.GetAxis("Horizontal") : 0f, AdvancedMode ? Controls.GetAxis("Vertical") : 0f, Screen.Width, Screen.Height, AdvancedMode);
        if (now != shown)
        {
            shown = now;
            line = OverlayText().Replace('\n', ' ');
        }
        ImmediateGui.Label(new Rect(strip.X, strip.Y, strip.Width, size), line, size, OverlayColor);
    }

    /// <summary>The readout's text, built when the interface pass asks for it.</summary>
    public string OverlayText() => AdvancedMode
        ? string.Format(CultureInfo.InvariantCulture, "{0:0.} fps \n XInput: {1:0.00} \n YInput: {2:0.00} \nScreen: {3:0}x{4:0} DPI: {5:0}",
            frameRate, Controls.GetAxis("Horizontal"), Controls.GetAxis("Vertical"), Screen.Width, Screen.Height, Screen.Dpi)
        : MathF.Round(frameRate, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
