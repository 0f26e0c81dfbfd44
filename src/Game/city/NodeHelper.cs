using Engine.Core;

namespace Game.Traffic;

/// <summary>Editor commands on road nodes; the editing commands do nothing in the running game.</summary>
public sealed class NodeHelper : Behaviour
{
    /// <summary>Editor command; does nothing in the running game.</summary>
    public void CloneNode()
    {
    }

    /// <summary>Editor command; does nothing in the running game.</summary>
    public void LinkNodes()
    {
    }

    /// <summary>Editor command; does nothing in the running game.</summary>
    public void UnlinkNodes()
    {
    }

    /// <summary>The last entry of <paramref name="linkList"/> whose link is <paramref name="exampleNode"/>, or null.</summary>
    public static NodeLink? FindLink(List<NodeLink> linkList, Node exampleNode)
    {
        ArgumentNullException.ThrowIfNull(linkList);
        for (int i = linkList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(linkList[i].Link, exampleNode)) return linkList[i];
        }
        return null;
    }
}
