using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Game.Items;

/// <summary>The item catalogue: every item component under the catalogue object, by ID.</summary>
internal sealed class ItemsManager : Behaviour
{
    public bool ShowDebug;

    /// <summary>Inputs of the icon-linking developer tool.</summary>
    public Sprite[] ssss = [];
    public GameItem[] items = [];

    private static ItemsManager? instance;
    private Dictionary<int, GameItem> catalogue = new();
    private bool inited;

    /// <summary>The catalogue by item ID.</summary>
    public Dictionary<int, GameItem> Items => catalogue;

    /// <summary>The registered catalogue, or the first one found in the loaded scenes; null when there is none.</summary>
    public static ItemsManager? Instance => instance != null ? instance : instance = Scene.FindFirst<ItemsManager>();

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Assembles the catalogue the first time; later calls do nothing.</summary>
    public void Init()
    {
        if (inited) return;
        inited = true;
        AssembleGameitems();
    }

    public GameItem? GetItem(int id) => catalogue.TryGetValue(id, out var item) ? item : null;

    /// <summary>Rebuilds the catalogue from the active items under this object, depth first; every item is initialised.</summary>
    public Dictionary<int, GameItem> AssembleGameitems()
    {
        catalogue = new Dictionary<int, GameItem>();
        foreach (var item in SceneObject.GetAllInChildren<GameItem>())
        {
            AddItem(item);
            item.Init();
        }
        return catalogue;
    }

    public bool AddItem(GameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (catalogue.ContainsKey(item.ID))
        {
            if (ShowDebug) Log.Warning(item.SceneObject.Name + " - предмет с таким ID уже сеществует. Пытаюсь переполучить ID.", this);
            item.ID = GenerateID(item);
        }
        if (catalogue.ContainsKey(item.ID))
        {
            if (ShowDebug) Log.Error(item.SceneObject.Name + " не добавлен. Предмет с таким ID уже сеществует.", this);
            return false;
        }
        catalogue.Add(item.ID, item);
        if (ShowDebug) Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Added item name : {1}", item.ID, item.SceneObject.Name), this);
        return true;
    }

    public static int GenerateID(GameItem item) => item.SceneObject.InstanceId;

    /// <summary>Developer tool: sprites named after an item (without "PreviewImg") become its icon.</summary>
    public void FixLinks()
    {
        foreach (var item in items)
        {
            foreach (var sprite in ssss)
            {
                if (sprite.Name.Replace("PreviewImg", string.Empty, StringComparison.Ordinal) == item.ShopVariables.Name) item.ShopVariables.ItemIcon = sprite;
            }
        }
    }
}
