using Engine.Core;

/// <summary>A nine-cell draw cell's cover.</summary>
public sealed class GirdItem : Behaviour
{
    public int id;

    /// <summary>0 covered, 1 uncovered.</summary>
    public int state;

    public SceneObject? box;

    public void InitItem() => UpdateState(state);

    /// <summary>1 hides the cover, 0 shows it; any other value is only kept.</summary>
    public void UpdateState(int value)
    {
        state = value;
        if (box == null) return;
        if (value == 1) box.SetActive(false);
        else if (value == 0) box.SetActive(true);
    }
}
