using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.Stats;

namespace Game.Content;

/// <summary>
/// Builds the player character's managers in a game scene: the death manager with its resurrection points, the
/// factions, levels and upgrade screen, and the player manager that sets the player up.
/// </summary>
internal static class CharacterSetup
{
    /// <summary>Hostile gangs, neutral police and civilians: the standings a new game starts from.</summary>
    private static readonly (Faction Faction, Relations Relation)[] defaultRelations =
    [
        (Faction.Civilian, Relations.Neutral),
        (Faction.Police, Relations.Neutral),
        (Faction.Gang, Relations.Hostile),
        (Faction.Mafia, Relations.Hostile),
        (Faction.Yakuza, Relations.Hostile),
        (Faction.Rednecks, Relations.Hostile),
        (Faction.Military, Relations.Hostile),
        (Faction.Transformer, Relations.Neutral),
        (Faction.Boss, Relations.Hostile),
    ];

    // Hurting anyone the police protect (themselves included) is a crime.
    private static readonly (Faction A, Faction B, Relations Relation)[] npcRelations =
    [
        (Faction.Police, Faction.Police, Relations.Friendly),
        (Faction.Civilian, Faction.Police, Relations.Friendly),
        (Faction.Military, Faction.Police, Relations.Friendly),
        (Faction.Gang, Faction.Police, Relations.Hostile),
        (Faction.Mafia, Faction.Police, Relations.Hostile),
        (Faction.Yakuza, Faction.Police, Relations.Hostile),
        (Faction.Rednecks, Faction.Police, Relations.Hostile),
        (Faction.Gang, Faction.Mafia, Relations.Hostile),
        (Faction.Mafia, Faction.Yakuza, Relations.Hostile),
        (Faction.Gang, Faction.Civilian, Relations.Hostile),
    ];

    /// <summary>
    /// Adds the death manager with its resurrection points, the factions, levels, upgrade screen and the player manager,
    /// which sets the scene's player up when it wakes: build the player and the camera rig first.
    /// </summary>
    public static void AddManagers(Transform? hospital, Transform? police, SceneObject[] ports)
    {
        var dieManager = new SceneObject("PlayerDieManager").Add<PlayerDieManager>();
        dieManager.HospitalRessurectPoint = hospital;
        dieManager.PoliceRessurectPoint = police;
        dieManager.Ports = ports;

        var factions = new SceneObject("FactionsManager").Add<FactionsManager>();
        foreach (var (faction, relation) in defaultRelations) factions.PlayerDefaultRelations.Add(new PlayerRelations(faction, 0f) { CurrentRelations = relation });
        foreach (var (a, b, relation) in npcRelations) factions.NpcRelationsList.Add(new NpcRelations(a, b, relation));

        new SceneObject("LevelManager").Add<LevelManager>();
        new SceneObject("UpgradeManager").Add<UpgradeManager>().LevelPerStatLevel = PlayerUpgrades.LevelPerStatLevel;
        // Before the player manager, so the default character's set-up finds its buttons.
        new SceneObject("PlayerControls").Add<PlayerControls>();
        new SceneObject("PlayerManager").Add<PlayerManager>();
    }

    /// <summary>A marker object at <paramref name="position"/> facing <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Point(string name, Vector3 position, float yaw)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        point.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        return point;
    }
}
