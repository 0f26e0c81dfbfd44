using Engine.Content;
using Engine.Core;

namespace Game.Items;

// Stand-in until the progression subsystem lands: the catalogue as the item system test reads it.
internal sealed class ItemsManager : Behaviour
{
    private static ItemsManager? instance;

    /// <summary>The catalogue by item ID.</summary>
    public readonly Dictionary<int, GameItem> Items = new();

    /// <summary>The cached catalogue, or the first one found in the scene.</summary>
    public static ItemsManager? Instance => instance != null ? instance : instance = Scene.FindFirst<ItemsManager>();

    public GameItem? GetItem(int id) => Items.TryGetValue(id, out var item) ? item : null;
}

// Stand-in: a catalogue entry.
internal class GameItem
{
    public int ID;
    public string Name = string.Empty;

    public override string ToString() => Name;
}

// Stand-in: a vehicle item; the garage keeps its template.
internal sealed class GameItemVehicle : GameItem
{
    public Engine.Core.SceneObject? VehiclePrefab;
}
