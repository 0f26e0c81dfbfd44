/*
 * Checks how the chase camera is kept out of obstacles and how panes in its way are faded. Each
 * test builds its own CameraRig, places box walls, and runs frames before it reads a result. Some
 * tests ask CameraCollision directly for a distance, a collision class or a free fraction; one
 * lets the whole camera run and reads where it ends up, and one drives TransparencyManager without
 * any collision query. Walls are 0.5 thick, so a wall's centre is set 0.25 beyond the face that
 * the test reasons about.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.CameraControls;
using CameraType = Game.CameraControls.Type;

namespace Game.Tests.Camera;

public sealed class CollisionTests
{
    // What stands behind the aim point at the origin (the camera looks along +z, so it stands at −z).
    public enum Obstacle { Wall, Trigger, PlayerTagged, Transparent, TransparentBeforeWall }

    // obstacle, its distance behind the aim point, allowed distance (wanted 4, tolerance 0.5, minimum 0.5)
    [Theory]
    [InlineData(Obstacle.Wall, 3f, 2.5f)]
    [InlineData(Obstacle.Wall, 0.6f, 0.5f)]          // never nearer than the minimum
    [InlineData(Obstacle.Wall, 9f, 4f)]              // beyond the wanted distance
    [InlineData(Obstacle.Trigger, 3f, 4f)]
    [InlineData(Obstacle.PlayerTagged, 3f, 4f)]
    [InlineData(Obstacle.Transparent, 3f, 4f)]
    [InlineData(Obstacle.TransparentBeforeWall, 3f, 2.5f)]
    public void Simple_ObstacleBehind_AllowedDistance(Obstacle kind, float at, float expected)
    {
        // The allowed distance is the gap to the near face less the tolerance, held between the
        // minimum and the wanted distance. A face at 3 gives 3 − 0.5 = 2.5; one at 0.6 gives 0.1,
        // raised to 0.5; one at 9 gives 8.5, cut to 4.
        using var rig = new CameraRig();
        var config = rig.Manager.Get<CollisionConfig>()!;
        var collision = rig.Manager.Get<CameraCollision>()!;
        var wall = CameraRig.Wall(new Vector3(0f, 0f, -at - 0.25f), new Vector3(10f, 10f, 0.5f));
        switch (kind)
        {
            case Obstacle.Trigger: wall.IsTrigger = true; break;
            case Obstacle.PlayerTagged: wall.SceneObject.Tag = "Player"; break;
            case Obstacle.Transparent: wall.SceneObject.Tag = "CameraTransparent"; break;
            case Obstacle.TransparentBeforeWall:
                wall.SceneObject.Tag = "CameraTransparent";
                // The pane moves to a near face at z −1 and a second, untagged wall takes the
                // place at −at. The expected 2.5 can then only come from the wall behind, which
                // shows that the query goes on past a transparent hit.
                wall.Transform.Position = new Vector3(0f, 0f, -1.25f);
                CameraRig.Wall(new Vector3(0f, 0f, -at - 0.25f), new Vector3(10f, 10f, 0.5f), "Back wall");
                break;
        }
        // The renderer is added for solid obstacles too, so the fade check below also proves that
        // a wall, a trigger or a player-tagged box is left unfaded.
        var glass = wall.SceneObject.Add<MeshRenderer>();
        glass.SharedMaterial = new Material(Shaders.Standard);
        rig.Host.Step();

        // The direction passed is the camera's view direction, while the obstacle stands the
        // opposite way, at negative z. The query therefore searches backwards from the aim point.
        float result = collision.GetCollisionAlgorithm("Simple")!.Process(Vector3.Zero, Vector3.Forward, 4f);

        Assert.Equal(expected, result, 3);
        bool faded = kind is Obstacle.Transparent or Obstacle.TransparentBeforeWall;
        Assert.Equal(faded, TransparencyManager.Instance.IsFaded(glass.SharedMaterial!));
        // The expected values in the rows rest on this setting; if the default minimum changes,
        // the 0.6 row has to change with it.
        Assert.Equal(0.5f, config.GetFloat("MinDistance"));
    }

    [Fact]
    public void IgnoreCollision_ListedModesOnly_IgnoredInDeadModeBlocksInChaseMode()
    {
        using var rig = new CameraRig();
        var wall = CameraRig.Wall(new Vector3(0f, 0f, -3f), new Vector3(10f, 10f, 0.5f));
        // The list names the modes in which the wall is ignored. The same wall is classed twice,
        // before and after the mode change, so only the current mode can account for the different
        // answers.
        wall.SceneObject.Add<IgnoreCollision>().NeededCameraMods.Add(CameraType.Dead);
        var collision = rig.Manager.Get<CameraCollision>()!;
        rig.Host.Step();
        Assert.Equal(CollisionClass.Collision, collision.GetCollisionClass(wall));
        rig.Manager.SetMode(CameraType.Dead, false);
        Assert.Equal(CollisionClass.Ignore, collision.GetCollisionClass(wall));
    }

    [Fact]
    public void ChaseCamera_WallBehindPlayer_StaysInFrontOfIt()
    {
        using var rig = new CameraRig();
        rig.Player.Transform.Position = Vector3.Zero;
        rig.Host.Step(60);
        var free = rig.Camera.Transform.Position;
        // This also guards the second half: the free camera rests farther back than the wall's
        // face at 1.2, so the wall really does cut into its path.
        Assert.Equal(-2f, free.Z, 1); // two metres behind, the built-in distance

        // A wall 1.2 m behind the player: the camera must end on the player's side of it.
        CameraRig.Wall(new Vector3(0f, 1f, -1.45f), new Vector3(10f, 10f, 0.5f));
        // The wall appears while the camera is already behind its face, so the camera needs these
        // frames to come forward before its position is judged.
        rig.Host.Step(150);
        var pos = rig.Camera.Transform.Position;
        Assert.True(pos.Z > -1.2f, "camera at z " + pos.Z + " is inside or behind the wall");
        Assert.True(pos.Z < 0f, "camera passed the player");
    }

    [Fact]
    public void NearClip_CloseCamera_SwitchesToLowPlaneAndBack()
    {
        using var rig = new CameraRig();
        var collision = rig.Manager.Get<CameraCollision>()!;
        rig.Host.Step();
        // Only the last argument differs between the two calls: 1.9 leaves the near plane at 0.07
        // and 2 leaves it at 0.01, so the switch lies above 1.9 and no higher than 2.
        collision.ProcessCollision(Vector3.Zero, Vector3.Up, out _, out _, Vector3.Forward, 1.9f);
        Assert.Equal(0.07f, rig.Camera.NearClip, 4);
        collision.ProcessCollision(Vector3.Zero, Vector3.Up, out _, out _, Vector3.Forward, 2f);
        Assert.Equal(0.01f, rig.Camera.NearClip, 4);
    }

    [Fact]
    public void TargetCollision_WallBetweenHeadAndAimPoint_FreeFraction()
    {
        using var rig = new CameraRig();
        var collision = rig.Manager.Get<CameraCollision>()!;
        // The centre at 1.05 puts the near face at z 0.8, between the head and the aim point.
        CameraRig.Wall(new Vector3(0f, 0f, 0.8f + 0.25f), new Vector3(10f, 10f, 0.5f));
        rig.Host.Step();
        // head at the origin, aim point 1.6 m ahead, radius 0.5: (0.8 − 0.5) / 1.6
        collision.ProcessCollision(new Vector3(0f, 0f, 1.6f), Vector3.Zero, out float fraction, out _, Vector3.Back, 2f);
        // The third argument is a float, so it is an absolute tolerance; the integers in the other
        // assertions are numbers of decimals.
        Assert.Equal(0.1875f, fraction, 0.001f);
    }

    [Fact]
    public void Transparency_SharedMaterial_FadesTogetherAndGetsItsAlphaBack()
    {
        using var rig = new CameraRig();
        var shared = new Material(Shaders.Standard, new Color(1f, 1f, 1f, 1f));
        var a = new SceneObject("Pane A");
        a.Add<MeshRenderer>().SharedMaterial = shared;
        var b = new SceneObject("Pane B");
        b.Add<MeshRenderer>().SharedMaterial = shared;
        var fader = TransparencyManager.Instance;

        for (int i = 0; i < 30; i++)
        {
            fader.UpdateObject(a);
            // From i = 11 both panes ask for the fade of one material. If the second listing took
            // the already lowered alpha as the one to restore, the later check for 1 would fail.
            if (i > 10) fader.UpdateObject(b); // listed while already faded
            rig.Host.Step();
        }
        Assert.Equal(0.5f, shared.Color.A, 2);
        Assert.True(shared.Shader.Transparent);

        // Nobody calls UpdateObject in these frames, and that alone has to bring back the alpha,
        // the very same shader object and the unfaded state.
        rig.Host.Step(100);
        Assert.Equal(1f, shared.Color.A, 3);
        Assert.Same(Shaders.Standard, shared.Shader);
        Assert.False(fader.IsFaded(shared));
    }
}
