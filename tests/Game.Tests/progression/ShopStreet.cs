using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.Items;
using Game.Shop;
using Game.Tests.Character;

namespace Game.Tests.Progression;

/// <summary>A street with the player and the game's whole item side built from the shipped content.</summary>
internal sealed class ShopStreet : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public ShopStreet()
    {
        Scenes.Register("ShopStreet", scene =>
        {
            PlayerRig.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Terrain");
            var player = PlayerCharacter.Create(Vector3.Zero, 0f);
            CharacterSetup.AddManagers(null, null, []);
            new SceneObject("PlayerInfo").Add<PlayerInfoManager>();
            ShopContent.Add(scene, player, new Vector3(6f, 0f, 6f), 0f);
        });
        Load();
    }

    public EngineHost Host => host;

    public ShopManager Shop => ShopManager.Instance!;

    public StuffManager Stuff => StuffManager.Instance!;

    public GameItem Item(int id) => ItemsManager.Instance!.GetItem(id)!;

    public Player Player => PlayerManager.Instance!.DefaulPlayer!;

    /// <summary>The game is closed and started again over the same stored profile.</summary>
    public void Restart()
    {
        if (PlayerInfoManager.Instance is { } info) EngineObject.DestroyNow(info.SceneObject);
        Load();
    }

    public void Dispose()
    {
        Forget();
        host.Dispose();
    }

    private void Load()
    {
        Forget();
        EntityManager.Reset();
        Scenes.Load("ShopStreet");
        host.Step(2);
        // The first start of a day offers the daily bonus; these tests are about the shop.
        DailyBonusesManager.Instance?.HideBonusesPanel();
    }

    private static void Forget()
    {
        ShopManager.ForgetStore();
        SalesManager.Forget();
        StuffManager.ActivePowerUps.Clear();
        PlayerStoreProfile.CurrentLoadout = new Loadout();
        GameItemWeapon.ResetScales();
    }
}
