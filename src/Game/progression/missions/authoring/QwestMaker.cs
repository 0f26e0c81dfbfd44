using Engine.Core;
using Engine.Logging;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// The root of the authored missions below the hub: its first child holds the mission nodes. <see cref="Rebuild"/>
/// turns the tree into the flat mission list, follow-ups after their parent, depth first.
/// </summary>
internal sealed class QwestMaker : Behaviour
{
    public List<Qwest> Rebuild()
    {
        var list = new List<Qwest>();
        if (GetInParent<GameEventManager>(true) == null)
        {
            Log.Error("GameEventManager not found", this);
            return list;
        }
        if (Transform.ChildCount == 0)
        {
            Log.Error("QwestContainer not found", this);
            return list;
        }
        var container = Transform.GetChild(0);
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.Get<QwestNode>() is not { } node) continue;
            var qwest = node.ToPo();
            qwest.Name = child.Name;
            list.Add(qwest);
            AddFollowUps(node, qwest, list);
        }
        return list;
    }

    private static void AddFollowUps(QwestNode parentNode, Qwest parent, List<Qwest> list)
    {
        for (int i = 0; i < parentNode.Transform.ChildCount; i++)
        {
            var child = parentNode.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.Get<QwestNode>() is not { } node) continue;
            var qwest = node.ToPo();
            list.Add(qwest);
            qwest.Name = child.Name;
            parent.QwestTree.Add(qwest);
            qwest.ParentQwest = parent;
            AddFollowUps(node, qwest, list);
        }
    }
}
