using Engine.Core;
using Engine.Core.Internal;
using Engine.Input;
using Engine.Maths;
using Engine.UI.Internal;

namespace Engine.UI;

/// <summary>
/// Lays out every canvas, hit-tests pointers and sends their events (the interface step, before frame code),
/// then lays out again and paints the canvases after the 3D picture (the render step). Get it with
/// <c>host.GetSystem&lt;UiSystem&gt;()</c> and set <see cref="Painter"/>; headless it records.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    /// <summary>Pixels a press must travel before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private const double DoubleClickSeconds = 0.3;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> order = new();
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly UiDraw draw = new();
    private readonly ImmediateGuiPass immediate = new();
    private IUiPainter painter = new RecordingUiPainter();
    private long enableCounter;

    /// <summary>Made on first use; brings the input, tween and audio systems along.</summary>
    public UiSystem()
    {
        // Clicks start tweens and sounds from inside the interface step; a system first made there would be slotted
        // into the frame's walk over the systems while it runs, so they are made now, outside any step.
        var runtime = Runtime.Current;
        runtime.GetSystem<InputSystem>();
        runtime.GetSystem<Tweening.TweenSystem>();
        runtime.GetSystem<Audio.AudioEngine>();
    }

    /// <summary>Paints after the 3D renderer.</summary>
    public override int Order => 1000;

    internal static UiSystem Current => Runtime.Current.GetSystem<UiSystem>();

    /// <summary>Where the interface is drawn and text measured. Default: a <see cref="RecordingUiPainter"/>.</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public IUiPainter Painter
    {
        get => painter;
        set => painter = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The recorder when <see cref="Painter"/> is one, else null.</summary>
    public RecordingUiPainter? Recorder => painter as RecordingUiPainter;

    /// <summary>The <see cref="ImmediateGui"/> calls of the last painted frame, in call order (kept on every painter).</summary>
    public IReadOnlyList<ImmediateGuiRecord> ImmediateRecord => immediate.Records;

    internal void AddCanvas(Canvas c)
    {
        c.enabledOrder = ++enableCounter;
        if (!canvases.Contains(c)) canvases.Add(c);
        if (c.IsRoot) c.Drive();
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Interface phase of the frame: lays out dirty canvases and sends the pointer events.</summary>
    protected internal override void UiEvents()
    {
        Layout();
        // Looked up, not made: adding a system while the frame walks the systems would break the walk.
        if (Runtime.Current.FindSystem<InputSystem>() is { } input) ProcessPointers(input);
    }

    /// <summary>Draws every canvas in order, over the 3D picture, clipping camera canvases to their camera.</summary>
    protected internal override void Render()
    {
        Layout();
        painter.Begin(UiScreen.Width, UiScreen.Height);
        draw.Painter = painter;
        foreach (var c in order)
        {
            // A camera canvas stays inside its camera's part of the screen.
            bool clip = c.RenderMode == RenderMode.ScreenSpaceCamera;
            if (clip) painter.PushClip(c.PixelArea);
            DrawNode(c.SceneObject, 1f);
            if (clip) painter.PopClip();
        }
        // Immediate drawing goes over every canvas.
        immediate.Run(Runtime.Current, painter, UiScreen.Width, UiScreen.Height);
        painter.End();
    }

    /// <summary>Releases the painter and forgets the canvases when the host shuts down.</summary>
    protected internal override void Shutdown()
    {
        (painter as IDisposable)?.Dispose();
        canvases.Clear();
        order.Clear();
        immediate.Clear();
        pointers.Clear();
    }

    /// <summary>Root canvases in drawing order: camera canvases (by camera depth), then overlays, each by sort order, then by when enabled.</summary>
    private void Sort()
    {
        order.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsRoot) order.Add(c);
        }
        order.Sort(static (a, b) =>
        {
            int mode = (a.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0) - (b.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0);
            if (mode != 0) return mode;
            int depth = CameraDepth(a).CompareTo(CameraDepth(b));
            if (depth != 0) return depth;
            int sort = a.SortOrder.CompareTo(b.SortOrder);
            return sort != 0 ? sort : a.enabledOrder.CompareTo(b.enabledOrder);
        });
    }

    private static float CameraDepth(Canvas c) => c.RenderMode == RenderMode.ScreenSpaceCamera && c.WorldCamera is { } cam && !cam.IsDestroyed ? cam.Depth : 0f;

    // ---- layout ---------------------------------------------------------------------------------

    private void Layout()
    {
        Sort();
        foreach (var c in order)
        {
            c.Drive();
            LayoutNode(c.SceneObject, true, default, false);
        }
    }

    // parentRect is the parent's own rectangle when parentHasRect; otherwise the nearest one above, passed through.
    private static void LayoutNode(SceneObject o, bool interactable, Rect parentRect, bool parentHasRect)
    {
        // One walk over the components finds what the layout needs: it runs over the whole interface twice a frame.
        var components = o.Components;
        RectTransform? rt = null;
        FitToContent? fit = null;
        RatioFitter? ratio = null;
        LayoutGroup? group = null;
        bool selectables = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    if (rt is null && !r.IsDestroyed) rt = r;
                    break;
                case CanvasGroup { Enabled: true } g:
                    interactable = (g.IgnoreParentGroups || interactable) && g.Interactable;
                    break;
                case FitToContent { Enabled: true } f:
                    if (fit is null && !f.IsDestroyed) fit = f;
                    break;
                case RatioFitter { Enabled: true } a:
                    if (ratio is null && !a.IsDestroyed) ratio = a;
                    break;
                case Selectable:
                    selectables = true;
                    break;
                case LayoutGroup { Enabled: true } l:
                    if (group is null && !l.IsDestroyed) group = l;
                    break;
            }
        }
        for (int i = 0; selectables && i < components.Count; i++)
        {
            if (components[i] is Selectable s && !s.IsDestroyed)
            {
                s.groupAllows = interactable;
                if (s.Enabled) s.Refresh();
            }
        }
        var rect = parentRect;
        if (rt is not null)
        {
            UiLayout.Fit(rt, parentRect, fit, ratio, group);
            if (parentHasRect)
            {
                rt.Apply(parentRect);
                rect = rt.RectIn(parentRect);
            }
            else
            {
                rt.Apply();
                rect = rt.Rect;
            }
            group?.Arrange(rect);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) LayoutNode(child, interactable, rect, rt is not null);
        }
    }

    // ---- drawing --------------------------------------------------------------------------------

    private void DrawNode(SceneObject o, float alpha)
    {
        var components = o.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } g:
                    alpha = (g.IgnoreParentGroups ? 1f : alpha) * g.Alpha;
                    break;
                case Mask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (mask is null || mask.ShowMaskGraphic)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } g && !g.IsDestroyed) g.Draw(draw, alpha);
            }
        }
        if (mask is not null) painter.PushClip(RectTransform.Of(o).ScreenRect);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) DrawNode(child, alpha);
        }
        if (mask is not null) painter.PopClip();
    }
}
