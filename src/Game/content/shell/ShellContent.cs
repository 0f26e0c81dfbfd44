using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

/// <summary>The shell's content: panel templates, its sounds and music, and the objects its scenes carry.</summary>
internal static class ShellContent
{
    /// <summary>Resource path of the menu music.</summary>
    public const string MenuMusic = "NewMusic/Menu/Skyline";

    /// <summary>Voice lines of the menu music player (at least four).</summary>
    private static readonly string[] Voices = ["VoiceHey", "VoiceGo", "VoiceYes", "VoiceWow"];

    public static void Register()
    {
        ShellPanels.Register();
        Assets.Register("Sounds/Button", () => ClipGenerator.Tone("button", 880f, 0.07f, 0.35f, Waveform.Triangle));
        Assets.Register("Sounds/Lost", () => ClipGenerator.Sweep("lost", 440f, 150f, 0.9f, 0.4f, Waveform.Triangle));
        Assets.Register("Sounds/Win", () => ClipGenerator.Sweep("win", 330f, 990f, 0.7f, 0.4f, Waveform.Triangle));
        Assets.Register("Sounds/FDBtn", () => ClipGenerator.Tone("fd_button", 1320f, 0.05f, 0.3f, Waveform.Triangle));
        for (int i = 0; i < Voices.Length; i++)
        {
            string name = Voices[i];
            float pitch = 180f + 40f * i;
            Assets.Register("Sounds/" + name, () => ClipGenerator.Sweep(name, pitch, pitch * 1.3f, 0.4f, 0.3f));
        }
        Assets.Register(MenuMusic, () => ClipGenerator.Tone("menu_music", 110f, 8f, 0.12f));
    }

    /// <summary>The menu music player, kept across scenes (the consent scene carries it, so a menu reload adds none).</summary>
    public static void AddMusic(SceneContext scene)
    {
        var o = scene.NewObject("BKMusic");
        var source = o.Add<AudioSource>();
        source.Clip = Assets.Load<AudioClip>(MenuMusic);
        source.Loop = true;
        source.PlayOnEnable = true;
        o.Add<BKMusic>().talkVoiceRes = (string[])Voices.Clone();
    }

    /// <summary>The menu scene: its hook shows the main menu and the gift pack.</summary>
    public static void BuildMenuScene(SceneContext scene)
    {
        var hook = scene.NewObject("MenuScene").Add<MenuScene>();
        hook.randomProps = Assets.Load<SceneObject>(ShellPanels.RandomPropsEvent);
        hook.luckyBagRain = Assets.Load<SceneObject>(ShellPanels.LuckyBagRainEvent);
    }

    /// <summary>The game scene's shell hook, with the coin shop's car point beside the player's start.</summary>
    public static void AddGameHook(SceneContext scene, Vector3 carPoint, float yaw)
    {
        var o = scene.NewObject("GameScene");
        var point = new SceneObject("PlayerCarPos", o.Transform);
        point.Transform.Position = carPoint;
        point.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var hook = o.Add<global::GameScene>();
        hook.playerCarPos = point.Transform;
        StockQuickItems(hook);
    }

    // The coin shop's goods by its ids, as the city has them: its katana is the plasma blades and its shock hammer
    // the axe (the city has neither by that name), its sports car the universal and its off-roader the jeep.
    private static readonly Game.Shop.WeaponNameList[] CoinShopMelee = [Game.Shop.WeaponNameList.Bat, Game.Shop.WeaponNameList.PlasmaBlades, Game.Shop.WeaponNameList.Axe];
    private static readonly Game.Shop.WeaponNameList[] CoinShopGuns = [Game.Shop.WeaponNameList.Glock, Game.Shop.WeaponNameList.Uzi, Game.Shop.WeaponNameList.Shotgun];
    private static readonly Game.Vehicle.VehicleList[] CoinShopCars = [Game.Vehicle.VehicleList.Taxi, Game.Vehicle.VehicleList.Universal, Game.Vehicle.VehicleList.Jeep];

    /// <summary>Gives the overlay's quick buttons the scene's shop items and car templates.</summary>
    private static void StockQuickItems(global::GameScene hook)
    {
        var catalogue = Scene.FindFirst<Game.Items.ItemsManager>();
        var weapons = catalogue != null ? catalogue.SceneObject.GetAllInChildren<Game.Items.GameItemWeapon>(true).ToList() : [];
        object? Weapon(Game.Shop.WeaponNameList name) => weapons.Find(w => w.Weapon != null && w.Weapon.WeaponNameInList == name);
        hook.weapons = CoinShopMelee.Select(Weapon).ToArray();
        hook.guns = CoinShopGuns.Select(Weapon).ToArray();
        var cars = Scene.FindFirst<ParkedCars>()?.Kit?.Templates;
        hook.vehicles = CoinShopCars.Select(m => cars != null && cars.TryGetValue(m, out var template) ? template : null).ToArray();
    }

    /// <summary>The game's own privacy notice on its own canvas, hidden until it decides to show.</summary>
    public static void AddPrivacyView(SceneContext scene, string policyAddress)
    {
        var canvas = scene.NewObject("PrivacyView");
        var scaler = canvas.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.Add<Canvas>().SortOrder = ShellTemplates.ShellSortOrder + 1;
        var view = canvas.Add<PrivacyViewController>();
        view.m_Link = policyAddress;
        view.m_AcceptSound = ClipGenerator.Tone("accept", 660f, 0.25f, 0.35f);
        view.m_CanvasGroup = canvas.Add<CanvasGroup>();

        var dim = UiBuild.Stretched("Dim", canvas.Transform);
        UiBuild.Panel(dim, ShellArt.Dim);
        var card = UiBuild.Placed("Card", dim.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 520f));
        UiBuild.Panel(card, ShellArt.Card);
        UiBuild.Label(UiBuild.Placed("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 80f)), ShellTexts.PrivacyTitle, 56f, TextAnchor.MiddleCenter, ShellArt.Ink);
        UiBuild.Label(UiBuild.Placed("Body", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(880f, 160f)), ShellTexts.PrivacyBody, 38f, TextAnchor.MiddleCenter, ShellArt.Ink).Wrap = TextWrap.Wrap;
        UiBuild.Button("OpenLink", card.Transform, new Vector2(0.5f, 0f), new Vector2(-200f, 90f), new Vector2(340f, 100f), ShellTexts.ReadPolicy, ShellArt.Quiet, ShellArt.Ink).Clicked.AddListener(view.OpenLink);
        UiBuild.Button("Confirm", card.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 90f), new Vector2(340f, 100f), ShellTexts.Confirm, ShellArt.Accent, ShellArt.Ink).Clicked.AddListener(view.Confirm);
    }
}
