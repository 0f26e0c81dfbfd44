using Engine.Core;
using Engine.Maths;
using Game.CameraControls;

namespace Game.TouchControls;

/// <summary>
/// The drawn touch controls: tracks two fingers itself, steps and draws the controls on its object, and answers the
/// framework presets' queries by name. The game loads no layout, so in the city it tracks touches and holds nothing.
/// </summary>
public sealed partial class MobileControls : Behaviour
{
    public const int TouchCount = 2;

    public ControlPriority controlPriority = ControlPriority.Pan;
    public int LeftPanelIndex;
    public int RightPanelIndex;

    private static MobileControls? instance;
    private TouchProcessor? touchProcessor;
    private bool isPanning;
    private readonly List<BaseControl> controls = new();
    private readonly List<BaseControl> scratch = new();
    private int seenComponents = -1;

    /// <summary>The registered framework; made as "MobileControls" under the camera root when there is none.</summary>
    public static MobileControls Instance
    {
        get
        {
            if (instance) return instance!;
            var made = CameraInstance.CreateInstance<MobileControls>("MobileControls");
            made.Initialise();
            return made;
        }
    }

    /// <summary>The registered framework, or null.</summary>
    public static MobileControls? TryInstance => instance ? instance : null;

    /// <summary>The finger tracking, or null before the framework initialised.</summary>
    public TouchProcessor? Touches => touchProcessor;

    /// <summary>Whether the last pan query found a pan answering.</summary>
    public bool IsPanning => isPanning;

    private void OnWake()
    {
        Initialise();
        isPanning = false;
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void Initialise()
    {
        if (instance && instance != this) return;
        instance = this;
        if (touchProcessor is not null) return;
        touchProcessor = new TouchProcessor(TouchCount);
        RefreshControls(force: true);
        foreach (var c in controls) c.Init(touchProcessor);
    }

    private void OnFrame()
    {
        Initialise();
        touchProcessor!.ScanInput();
        RefreshControls(force: false);
        bool aborted = false;
        foreach (var c in controls)
        {
            if (!c || !c.Enabled || !c.Active) continue;
            if (aborted && c is GestureControl) continue;
            c.GameUpdate();
            if (c.AbortUpdateOtherControls()) aborted = true;
        }
    }

    private void OnImmediateGui()
    {
        foreach (var c in controls)
        {
            if (c && c.Enabled && c.Active && !c.HideGUI) c.Draw();
        }
    }

    /// <summary>The controls on the object, higher <see cref="BaseControl.Priority"/> first, in component order within one priority.</summary>
    public IReadOnlyList<BaseControl> GetControls()
    {
        RefreshControls(force: false);
        return controls;
    }

    public bool GetButton(string name) => TryGetControl(name, out var c) && c is Button { State: ButtonState.Pressed };

    public bool GetButtonDown(string name) => TryGetControl(name, out var c) && c is Button { State: ButtonState.Begin };

    public bool GetButtonUp(string name) => TryGetControl(name, out var c) && c is Button { State: ButtonState.End };

    /// <summary>A stick's or look panel's axis: x under its first key, y under its second; 0 otherwise.</summary>
    public float GetAxis(string name)
    {
        if (!TryGetControl(name, out var c) || c is not (Stick or CameraPanel)) return 0f;
        var v = c.GetInputAxis();
        return name == c.InputKey0 ? v.X : v.Y;
    }

    public float GetZoom(string name) => TryGetControl(name, out var c) && c is Zoom z ? z.ZoomDelta : 0f;

    public float GetRotation(string name) => TryGetControl(name, out var c) && c is Rotate r ? r.RotateAngle : 0f;

    public Vector2 GetPan(string name)
    {
        var pan = TryGetControl(name, out var c) && c is Pan p ? p.Answer : Vector2.Zero;
        isPanning = pan != Vector2.Zero;
        return pan;
    }

    /// <summary>The first control answering to that name under either key.</summary>
    public bool TryGetControl(string name, out BaseControl control)
    {
        RefreshControls(force: false);
        foreach (var c in controls)
        {
            if (!c || (c.InputKey0 != name && c.InputKey1 != name)) continue;
            control = c;
            return true;
        }
        control = null!;
        return false;
    }

    // PERF: rebuilt only when the object's components change, so the frame pass allocates nothing.
    private void RefreshControls(bool force)
    {
        int count = SceneObject.Components.Count;
        if (!force && count == seenComponents) return;
        seenComponents = count;
        controls.Clear();
        scratch.Clear();
        foreach (var component in SceneObject.Components)
        {
            if (component is BaseControl c && c) scratch.Add(c);
        }
        // Stable: insertion keeps component order within one priority.
        foreach (var c in scratch)
        {
            int i = controls.Count;
            while (i > 0 && controls[i - 1].Priority < c.Priority) i--;
            controls.Insert(i, c);
        }
        if (touchProcessor is null) return;
        foreach (var c in controls) c.Init(touchProcessor);
    }
}
