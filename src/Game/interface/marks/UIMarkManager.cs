using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Game.Tools;

namespace Game.GlobalComponent;

/// <summary>
/// The on-screen marks: one static mark over the followed mission's target and any number of dynamic marks over
/// searched objects. A mark sits over its target inside the central area of the view; outside it, or behind the
/// camera, it slides along the area's border toward the target. Marks hide near their target and while a dialog
/// window is open.
/// </summary>
public sealed class UIMarkManager : Behaviour
{
    private static UIMarkManager? instance;

    public readonly List<MarkContainer?> m_DinamicMarks = new();
    public Camera? m_Camera;
    public MarkContainer? m_StaticMark;
    /// <summary>The area, in viewport units, inside which marks follow their targets.</summary>
    public Rect m_RectView = new(0.1f, 0.1f, 0.8f, 0.8f);
    public SceneObject? m_DialogWindow;
    public Vector3 CenterViewPort = new(0.5f, 0.5f, 0f);
    public MarkListBase? m_MarksData;
    public Transform? m_MarkParent;
    public UIMarkViewBase? m_UIMarkSimplePrefab;

    private Vector3 viewportPos;

    public static UIMarkManager? Instance => instance == null ? null : instance;

    public static bool InstanceExist => Instance is not null;

    /// <summary>False while the dialog window is open.</summary>
    public bool IsCanViewMark => m_DialogWindow == null || !m_DialogWindow.ActiveInHierarchy;

    /// <summary>The static mark's target.</summary>
    public Transform? TargetStaticMark
    {
        get => m_StaticMark?.Target;
        set
        {
            if (m_StaticMark != null) m_StaticMark.Target = value;
        }
    }

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnLateFrame()
    {
        UpdateStaticMark();
        UpdateDinamicMarks();
        RemoveNullMarks();
    }

    /// <summary>Switches the static mark's view on or off.</summary>
    public void ActivateStaticMark(bool active)
    {
        var view = m_StaticMark?.mark;
        if (view != null && view.SceneObject.ActiveSelf != active) view.SceneObject.SetActive(active);
    }

    /// <summary>A new dynamic mark of the given type over <paramref name="target"/> (which may be set later).</summary>
    public MarkContainer AddDinamicMark(Transform? target, string typeMark)
    {
        var details = Details(typeMark);
        UIMarkViewBase? view = null;
        if (m_UIMarkSimplePrefab != null)
        {
            var copy = Clone(m_UIMarkSimplePrefab.SceneObject, m_MarkParent, false);
            copy.SetActive(true);
            view = copy.Get<UIMarkViewBase>();
        }
        var container = new MarkContainer(view, target, details);
        m_DinamicMarks.Add(container);
        return container;
    }

    /// <summary>Frees a dynamic mark; its slot empties at the end of the frame.</summary>
    public void RemoveDinamicMarks(MarkContainer? mark)
    {
        if (mark is null || m_DinamicMarks.Count == 0) return;
        int i = m_DinamicMarks.IndexOf(mark);
        if (i < 0) return;
        mark.FreeResources();
        m_DinamicMarks[i] = null;
    }

    public void HideMark(MarkContainer container, bool hide) => container.mark?.Hide(hide);

    public void UpdateStaticMark()
    {
        var mark = m_StaticMark;
        if (mark is null) return;
        if (IsCanViewMark)
        {
            float d = GetDistance(mark);
            if (!(d < mark.MinDistanceView && mark.MinDistanceView > 0f))
            {
                HideMark(mark, false);
                UpdateMarkPosition(mark);
                UpdateMarkDistanceLabel(mark, d);
                return;
            }
        }
        HideMark(mark, true);
    }

    public void UpdateDinamicMarks()
    {
        bool canView = IsCanViewMark;
        for (int i = 0; i < m_DinamicMarks.Count; i++)
        {
            var mark = m_DinamicMarks[i];
            if (mark is null) continue;
            var target = mark.Target;
            if (canView && target != null && target.SceneObject.ActiveInHierarchy)
            {
                float d = GetDistance(mark);
                if (d < mark.MinDistanceView && mark.MinDistanceView > 0f)
                {
                    HideMark(mark, true);
                }
                else
                {
                    HideMark(mark, false);
                    UpdateMarkPosition(mark);
                }
            }
            else
            {
                HideMark(mark, true);
            }
        }
    }

    public void RemoveNullMarks() => m_DinamicMarks.RemoveAll(IsNull);

    /// <summary>Metres from the player (or the world point at the view's centre) to the mark's target; 0 without a target.</summary>
    public float GetDistance(MarkContainer container)
    {
        var target = container.Target;
        if (target == null) return 0f;
        Vector3 from;
        if (Game.Character.PlayerInteractionsManager.Instance is { } interactions)
            from = interactions.Player != null ? interactions.Player.Transform.Position : interactions.Transform.Position;
        else if (m_Camera != null)
            from = m_Camera.ViewportToWorld(new Vector3(0.5f, 0.5f, 0.5f));
        else
            from = Vector3.Zero;
        return Vector3.Distance(from, target.Position);
    }

    /// <summary>Places the mark's view over its target, or on the central area's border toward it.</summary>
    public void UpdateMarkPosition(MarkContainer container)
    {
        var target = container.Target;
        if (target == null || m_Camera == null || container.mark == null) return;
        viewportPos = m_Camera.WorldToViewport(target.Position + container.offset);
        if (!FastMath.PointInRect(viewportPos, m_RectView) || viewportPos.Z < 0f)
        {
            if (viewportPos.Z < 0f)
            {
                var v = m_Camera.WorldToViewport(target.Position);
                var away = CenterViewPort - new Vector3(v.X, v.Y, 0f);
                // Straight behind projects onto the centre and gives no direction: point down, out of the view.
                if (away.LengthSquared < 1e-12f) away = Vector3.Down;
                viewportPos = CenterViewPort + FastMath.SetVectorLength(away, 20f);
            }
            var edge = FastMath.LineIntersectionRect(CenterViewPort, viewportPos, m_RectView);
            viewportPos = new Vector3(edge.X, edge.Y, viewportPos.Z);
        }
        viewportPos.Z = 0f;
        container.mark.Rect.Position = m_Camera.ViewportToScreen(viewportPos);
    }

    public void UpdateMarkDistanceLabel(MarkContainer container, float distance)
    {
        if (container.mark is UIMarkView view) view.UpdateDistanceLabel(distance);
    }

    private MarkDetails Details(string typeMark)
    {
        int index = m_MarksData?.GetIndexByType(typeMark) ?? -1;
        if (index >= 0) return m_MarksData![index];
        Log.Warning("No mark type \"" + typeMark + "\" in the mark list, using a plain white mark");
        return new MarkDetails { markType = typeMark, color = Color.White, scale = Vector3.One, hideDistance = 3f };
    }

    // PERF: a cached method group, so compacting the list allocates no delegate.
    private static readonly Predicate<MarkContainer?> IsNull = m => m is null;
}
