using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>Controls a whole branch of the interface: its alpha multiplies every graphic below, and it can make the branch non-interactable or let the pointer through.</summary>
public sealed class CanvasGroup : Behaviour
{
    [Serialized] private float alpha = 1f;
    [Serialized] private bool interactable = true;
    [Serialized] private bool blocksRaycasts = true;
    [Serialized] private bool ignoreParentGroups;

    /// <summary>0..1 (clamped). Default: 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = MathX.Clamp01(value);
    }

    /// <summary>When false, elements below take the pointer but receive no events and show disabled. Default: true.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>When false, the pointer passes through the branch to what lies under it. Default: true.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>When true, groups above this one do not apply to the branch. Default: false.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }
}
