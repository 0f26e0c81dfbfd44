using Engine.Core;
using Engine.Logging;
using Physics = Engine.Physics.Physics;

namespace Game.Tools;

/// <summary>Logs "Yes" every frame some collider overlaps a 1 m sphere at its position.</summary>
internal sealed class ColliederInside : Behaviour
{
    private void OnFrame()
    {
        if (Physics.CheckSphere(Transform.Position, 1f)) Log.Info("Yes", this);
    }
}
