using Engine.Core;
using Physics = Engine.Physics.Physics;

namespace Game.Tools;

/// <summary>A physics load test: 100 line casts to <see cref="Target"/>, or 100 sphere overlaps, every frame.</summary>
internal sealed class TestOverlapLineCast : Behaviour
{
    public Transform? Target;
    public bool IsLineCast = true;

    private void OnFrame()
    {
        if (Target == null) return;
        var from = Transform.Position;
        var to = Target.Position;
        for (int i = 0; i < 100; i++)
        {
            if (IsLineCast) Physics.Linecast(from, to);
            else Physics.CheckSphere((from + to) * 0.5f, 50f);
        }
    }
}
