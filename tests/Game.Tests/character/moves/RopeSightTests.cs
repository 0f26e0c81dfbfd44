using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Game.CameraControls;
using Game.Content;
using Game.Tests.Character;

namespace Game.Tests.Character.Moves;

/// <summary>The rope as the player sees it through the follow camera.</summary>
public sealed class RopeSightTests
{
    [Fact]
    public void A_rope_shot_from_the_camera_runs_from_the_hand_to_a_point_above_the_head_on_screen()
    {
        using var host = EngineHost.Headless();
        // A tall wall 30 m ahead: the shot must reach it whatever the crosshair's height.
        var player = PlayerRig.Build(extra: () => PlayerRig.Box("Far wall", new Vector3(0f, 30f, 30f), new Vector3(60f, 60f, 1f)));
        var motion = player.animController!;
        motion.useRope = true;
        motion.EnableClimbWalls = true;
        host.Step(10);

        VirtualInput.PressButton("ShootRope");
        host.Step(2);
        VirtualInput.ReleaseButton("ShootRope");
        host.Step(5);

        var rope = motion.rope!;
        Assert.True(rope.RopeEnabled);
        var line = rope.Get<LineRenderer>()!;
        Assert.True(line.IsVisible, "the camera draws the line");
        var camera = CameraManager.Instance.VornaCamera!;
        var model = player.Transform.Find(PlayerCharacter.ModelName)!;
        var head = model.Find(HumanoidRig.BonePath(HumanBone.Head))!.Position;
        var hand = model.Find(HumanoidRig.BonePath(HumanBone.RightHand))!.Position;
        Assert.True(Vector3.Distance(hand, rope.Transform.Position) < 0.12f, "the rope leaves from the right hand");
        Assert.True(rope.target.Z is > 29f and < 30f, $"the rope ends on the wall, not at {rope.target} (camera {CameraManager.Instance.VornaCamera!.Transform.Position}, {CameraManager.Instance.VornaCamera!.Transform.Forward}, {motion.RopeAimRay().Direction})");
        // At the screen centre the end would hide behind the body the camera looks at.
        var end = camera.WorldToViewport(rope.target);
        var top = camera.WorldToViewport(head + new Vector3(0f, 0.15f, 0f));
        Assert.True(end.Y > top.Y, $"the rope's end ({end.Y:F2}) shows above the head ({top.Y:F2})");
        // Wide enough to read: at least two pixels where it leaves the hand.
        float distance = Vector3.Distance(camera.Transform.Position, hand);
        float pixelsPerMetre = camera.PixelRect.Height / (2f * distance * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f));
        Assert.True(line.StartWidth * pixelsPerMetre >= 2f, $"{line.StartWidth * pixelsPerMetre:F1} px wide");
    }
}
