using Engine.Core;

/// <summary>The "Random props" event's hook: shows the lucky bag when its object starts.</summary>
public sealed class FDScene : Behaviour
{
    private void OnStart() => UIManager.Instance.ShowPanel<FDPanel>();
}
