using Engine.Content;
using Engine.Core;
using Game.Character;
using Game.Tools;

namespace Game.Content;

/// <summary>
/// Hands the on-screen buttons of the character panels to the scene's player when the scene wakes: the sprint,
/// rope and fly buttons go to its motion controller and show by its abilities; the buttons whose actions wait
/// for vehicles and melee weapons are hidden until those exist.
/// </summary>
internal sealed class PlayerControls : Behaviour
{
    /// <summary>The character controls in the scene.</summary>
    public const string CharacterPath = "UI/" + PlayerSetuper.CharacterControls;

    private const string OnGround = "OnGroundControls/";
    private const string Fly = "FlyControls/";

    // "Action" gets into vehicles and transforms, "Jab" and "Cross" are melee moves: nothing reads them yet.
    private static readonly string[] waiting = [OnGround + "Action", OnGround + "Jab", OnGround + "Cross", Fly + "Jab", Fly + "Cross"];

    private void OnWake() => Link(Scene.FindFirst<Player>());

    /// <summary>Gives <paramref name="player"/>'s motion controller the character panels' buttons; nothing without a player or panels.</summary>
    public static void Link(Player? player)
    {
        var motion = player?.animController;
        var helper = player?.Get<PlayerSetuperHelper>();
        var panel = Scene.FindPath(CharacterPath)?.Transform;
        if (motion == null || panel == null) return;
        // The flight panel is hidden, so its buttons are looked up under the shown character panel.
        SceneObject? At(string path) => panel.Find(path)?.SceneObject;
        motion.SprintButton = At(OnGround + "Sprint");
        motion.ShootRopeButtons = At(OnGround + "ShootRope") is { } rope ? [rope] : [];
        motion.FlyInputs = [At(OnGround + "Fly"), At(Fly + "Fly")];
        PlayerSetuper.ShowAbilityButtons(motion, (helper?.Rope ?? false) && motion.useRope, (helper?.SuperFly ?? false) && motion.UseSuperFly);
        foreach (var path in waiting) At(path)?.SetActive(false);
    }
}
