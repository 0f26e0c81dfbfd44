using Engine.Core;

/// <summary>The "Lucky bag rain" event's hook: shows the bag rain when its object starts.</summary>
public sealed class FDYScene : Behaviour
{
    private void OnStart() => UIManager.Instance.ShowPanel<FDYPanel>();
}
