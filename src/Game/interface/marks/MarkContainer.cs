using Engine.Core;
using Engine.Maths;

namespace Game.GlobalComponent;

/// <summary>Ties an on-screen mark's view to the object it points at.</summary>
public sealed class MarkContainer
{
    public UIMarkViewBase? mark;
    private Transform? target;
    /// <summary>The mark hides when the target is nearer than this, metres; 0 or less: never.</summary>
    public float MinDistanceView;
    /// <summary>World offset added to the target's position.</summary>
    public Vector3 offset;

    public MarkContainer(UIMarkViewBase? view, Transform? target, MarkDetails details)
    {
        MinDistanceView = 3f;
        mark = view;
        this.target = target;
        SetupMark(details);
    }

    public Transform? Target
    {
        get => target == null ? null : target;
        set => target = value;
    }

    public void SetupMark(MarkDetails details)
    {
        if (mark == null) return;
        mark.SetIconSprite(details.icon);
        mark.IconColor = details.color;
        mark.Rect.LocalScale = details.scale;
        MinDistanceView = details.hideDistance;
        offset = new Vector3(details.offset.X, details.offset.Y, 0f);
    }

    /// <summary>Forgets the target and destroys the view.</summary>
    public void FreeResources()
    {
        target = null;
        if (mark != null) EngineObject.Destroy(mark.SceneObject);
        mark = null;
    }
}
