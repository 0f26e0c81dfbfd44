using Engine.Core;

namespace Game.Content;

/// <summary>Bakes the city's navigation mesh when the scene wakes: the colliders it reads are only live by then.</summary>
public sealed class CityNavMeshBaker : Behaviour
{
    /// <summary>The layout the scene was built from (set by the scene builder).</summary>
    public CityLayout? Layout;

    private void OnWake()
    {
        if (Layout is null) return;
        CityNavigation.Bake(SceneObject.Scene!, Layout);
    }
}
