using Engine.Core;

/// <summary>
/// The game scene's shell hook: shows the in-game overlay when it wakes, asks for the game's operation event a
/// second after it starts, and holds the overlay coin shop's item lists by shop id.
/// </summary>
public sealed class GameScene : Behaviour
{
    /// <summary>Melee weapons by the coin shop's weapon id.</summary>
    public object?[] weapons = [];

    /// <summary>Guns by the coin shop's gun id.</summary>
    public object?[] guns = [];

    /// <summary>Ammunition items; nothing reads them.</summary>
    public object?[] bullets = [];

    /// <summary>Vehicle templates by the coin shop's car id.</summary>
    public SceneObject?[] vehicles = [];

    /// <summary>Where the overlay's car button puts the car.</summary>
    public Transform? playerCarPos;

    private void OnWake() => UIManager.Instance.ShowPanel<GamePanel>();

    private void OnStart() => CallLater(nameof(RequestOperation), 1f);

    private void RequestOperation() => ClientIdeSystem.Control(ClientIde.ReqOperate, 2);
}
