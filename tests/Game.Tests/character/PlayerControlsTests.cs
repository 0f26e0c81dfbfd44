/*
 * Loads the full game scene and checks which character buttons are switched on, that the rope and
 * fly keys reach the character's motion, and that a switched character takes the buttons over. The
 * tests start from LoadGame and find the scene and the player through global lookups, so the
 * returned host has to stay open while they read.
 */
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Game.Character;
using Game.Content;

namespace Game.Tests.Character;

/// <summary>The character's on-screen buttons and keys in the game scene, as a new game starts.</summary>
public sealed class PlayerControlsTests
{
    private const string Panel = "UI/Canvas/Game/Controls/Character/";

    /// <summary>
    /// The caller owns the returned host and must dispose it. The two steps let the scene start up
    /// before anything is read.
    /// </summary>
    private static EngineHost LoadGame()
    {
        var host = EngineHost.Headless();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Finds the ground panel, goes up to its parent and searches from there, so "FlyControls/Jab"
    /// works as well. ActiveSelf is the button's own switch: a button can count as shown while the
    /// panel above it is hidden.
    /// </summary>
    private static bool Shown(string path) => Scene.FindPath(Panel + "OnGroundControls")!.Transform.Parent!.Find(path)!.SceneObject.ActiveSelf;

    public static TheoryData<string, bool> Buttons => new()
    {
        { "OnGroundControls/ShootRope", true },
        { "OnGroundControls/Fly", true },
        { "OnGroundControls/Sprint", true },
        { "OnGroundControls/Jump", true },
        // Nothing reads these until vehicles and melee weapons exist.
        { "OnGroundControls/Action", false },
        { "OnGroundControls/Jab", false },
        { "OnGroundControls/Cross", false },
        { "FlyControls/Jab", false },
        { "FlyControls/Cross", false },
        { "FlyControls/Fly", true },
    };

    [Theory, MemberData(nameof(Buttons))]
    public void A_new_game_shows_only_the_buttons_that_act(string button, bool shown)
    {
        using var host = LoadGame();
        Assert.Equal(shown, Shown(button));
    }

    [Fact]
    public void The_rope_and_fly_keys_act_in_a_new_game()
    {
        using var host = LoadGame();
        var motion = PlayerManager.Instance!.Player!.animController!;
        host.Step(10);

        VirtualInput.PressButton("ShootRope");
        host.Step(2);
        VirtualInput.ReleaseButton("ShootRope");
        host.Step(2);
        Assert.True(motion.rope!.RopeEnabled, "R shoots the rope");

        host.StepSeconds(2f);
        VirtualInput.PressButton("Fly");
        host.Step(2);
        VirtualInput.ReleaseButton("Fly");
        host.Step(3);
        Assert.True(motion.IsSuperFlyingNow, "V starts super flight");
    }

    [Fact]
    public void The_buttons_follow_the_character_and_hide_what_it_lacks()
    {
        using var host = LoadGame();
        var manager = PlayerManager.Instance!;
        var original = manager.Player!.animController!;
        var template = PlayerCharacter.Template("Walker");
        // Set on the template before the switch, because the new character is made from it.
        template.Get<PlayerSetuperHelper>()!.Rope = false;

        manager.SwitchPlayer(template);
        host.Step(2);

        var motion = manager.Player!.animController!;
        // Proves that the switch made a new motion; without this the comparisons below would hold
        // trivially.
        Assert.NotSame(original, motion);
        Assert.Same(original.SprintButton, motion.SprintButton);
        Assert.Equal(original.FlyInputs, motion.FlyInputs);
        Assert.False(Shown("OnGroundControls/ShootRope"), "no rope, no rope button");
        Assert.True(Shown("OnGroundControls/Fly"));
    }
}
