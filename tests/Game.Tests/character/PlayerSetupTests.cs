/*
 * Exercises PlayerSetuper on a player from PlayerRig.Build: a new body model, a new transformation
 * model, and the camera and upgrade panels handed to a character. Each test notes the old objects
 * first, since the call re-parents or destroys them, then compares by identity to show that things
 * were moved and not copied.
 */
using Engine.Core;
using Game.Character;
using Game.Content;
using Game.Tools;

namespace Game.Tests.Character;

/// <summary>Handing the scene over to a player character and giving it a new look.</summary>
public sealed class PlayerSetupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a model without a skeleton: nothing moves, nothing breaks
    public void A_new_model_takes_over_the_hands_placeholders_and_the_animation(bool withRig)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        var helper = player.Get<PlayerSetuperHelper>()!;
        var motion = player.animController!;
        var oldModel = player.Transform.Find(PlayerCharacter.ModelName)!;
        var hook = oldModel.Find(PlayerSetuper.RightHandPath + "/HookPlaceholder")!;
        var weapons = oldModel.Find(PlayerSetuper.LeftHandPath + "/LeftWeaponsPlaceholder")!;
        // Kept as values, because the hook itself is the object that moves; its pose relative to
        // the hand must come out unchanged.
        var hookPose = (hook.LocalPosition, hook.LocalRotation);
        var template = SceneObject.CreateTemplate("TallModel");
        // Without this the template has no bones, so the hand paths are not found in the new
        // model.
        if (withRig) Engine.Animation.HumanoidRig.Build(template.Transform, new Engine.Animation.HumanoidSkin { Height = 2.1f });
        template.Add<Engine.Animation.Animator>();

        var made = PlayerSetuper.SwitchModel(helper, template, oldModel);
        host.Step(2);

        Assert.Same(player.Transform, made.Transform.Parent);
        // Holds in both cases: the new model becomes the character's model even when the
        // placeholders stay on the old hands.
        Assert.Same(made.Transform, motion.CharacterModel);
        Assert.Same(hook, motion.rope!.HookPlaceholder);
        // The expected parent depends on the case: the new right hand with a rig, the old one
        // without.
        var hand = withRig ? made.Transform.Find(PlayerSetuper.RightHandPath) : oldModel.Find(PlayerSetuper.RightHandPath);
        Assert.Same(hand, hook.Parent);
        Assert.Equal(hookPose, (hook.LocalPosition, hook.LocalRotation));
        Assert.Same(withRig ? made.Transform.Find(PlayerSetuper.LeftHandPath) : oldModel.Find(PlayerSetuper.LeftHandPath), weapons.Parent);
        // Inactive renderers are included, so hidden parts must follow the shadow rule too. An
        // empty list passes.
        Assert.All(made.GetAllInChildren<Engine.Rendering.Renderer>(includeInactive: true), r => Assert.True(r.CastShadows && !r.ReceiveShadows));
    }

    [Fact]
    public void A_new_transformation_model_replaces_the_old_one_hidden()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        var helper = player.Get<PlayerSetuperHelper>()!;
        var old = new SceneObject("CarForm", player.Transform);
        // An offset from the player's origin, so a new form left at the default place would fail
        // the position check.
        old.Transform.LocalPosition = new Engine.Maths.Vector3(0f, 0.5f, 1f);
        var template = SceneObject.CreateTemplate("NewCarForm");
        new SceneObject("Body", template.Transform).Add<Engine.Rendering.MeshRenderer>();

        var made = PlayerSetuper.SwitchTransformationModel(helper, template, old.Transform);
        host.Step(1);

        Assert.True(old.IsDestroyed);
        Assert.False(made.ActiveSelf);
        Assert.Same(player.Transform, made.Transform.Parent);
        // The old object is destroyed by now, but its transform still gives the last position.
        Assert.Equal(old.Transform.Position, made.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // an interface root without the helper leaves the upgrade screen's panels alone
    public void A_new_character_takes_the_camera_and_the_interface_roots_upgrade_panels(bool withHelper)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        var helper = player.Get<PlayerSetuperHelper>()!;
        var upgrades = Game.Character.Stats.UpgradeManager.Instance!;
        var before = upgrades.Panels;
        var ui = new SceneObject("UI");
        Game.Character.Stats.UpgradePanel[] panels = [new() { name = "Health" }, new() { name = "Flight" }];
        if (withHelper) ui.Add<Game.UI.UISetUpHelper>().Panels = panels;
        var other = new SceneObject("Elsewhere");
        // PlayerRig.Build has already aimed the camera at the player; turning it away first makes
        // the check below depend on SetUpManagers.
        Game.CameraControls.CameraManager.Instance.SetCameraTarget(other.Transform);

        PlayerSetuper.SetUpManagers(helper, ui);

        Assert.Same(player.Transform, Game.CameraControls.CameraManager.Instance.CameraTarget);
        // Compares the array itself: with the helper its own array is taken over, without it the
        // earlier one stays.
        Assert.Same(withHelper ? panels : before, upgrades.Panels);
    }
}
