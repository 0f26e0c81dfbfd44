using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>Companion of <see cref="StashManager"/>: refreshes the managed objects of the manager on the same object.</summary>
public sealed class StashHelper : Behaviour
{
    public void UpdateObjects() => Get<StashManager>()?.UpdateObjects();
}
