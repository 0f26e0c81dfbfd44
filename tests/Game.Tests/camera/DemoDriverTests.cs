/*
 * Drives the demo scenes' helpers through scripted devices: the click-to-move walker and the two
 * components that switch between cameras. The walker tests use the nested Rig, which joins a
 * CameraRig, a ground plate, the role-play input preset and an AIController whose marker calls are
 * recorded by Spots. A click passes from the fake mouse through the input layer to the driver, and
 * the tests then read its target, its enemy and the recorded spots. The switcher tests need no
 * camera rig and run on a bare headless host.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using Game.CameraControls;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.InputLayer;

namespace Game.Tests.Camera;

public sealed class DemoDriverTests
{
    /// <summary>
    /// Adds nothing to HitEntity; it only gives the tests a concrete component that can be
    /// registered and marked dead.
    /// </summary>
    private sealed class Dummy : HitEntity
    {
    }

    private sealed class Spots : IGroundMarker
    {
        /// <summary>
        /// Keeps the calls in order with their enemy flag, so a test can tell a ground spot from an
        /// enemy spot and can also prove that none was shown.
        /// </summary>
        public readonly List<(Vector3 Point, bool Enemy)> Shown = new();

        public void Show(Vector3 point, bool enemy) => Shown.Add((point, enemy));
    }

    /// <summary>A click-to-move body under the role-play preset over a ground plate, with scripted devices.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly CameraRig Camera = new();
        public readonly FakeInputBackend Devices = new();
        public readonly Spots Spots = new();
        public readonly AIController Driver;

        public Rig(MoveMethod move)
        {
            // The entity registry is reached through a static instance, so it is emptied here and
            // again in Dispose; entities from one test could otherwise be picked in another.
            EntityManager.Reset();
            Camera.Host.GetSystem<InputSystem>().Backend = Devices;
            // The plate is 1 thick and centred at y −0.5, which puts its top at y 0, the height at
            // which the walker's targets lie.
            CameraRig.Wall(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Ground");
            var input = InputManager.Instance;
            input.SceneObject.Add<RPGInput>().MoveOption = move;
            input.InputPreset = InputPreset.RPG;
            Driver = new SceneObject("Walker").Add<AIController>();
            Driver.Marker = Spots;
            // Lets the camera settle before any click, since the ground point under a given pixel
            // depends on where the camera stands.
            Camera.Host.Step(60);
        }

        /// <summary>A left click low on the screen, on the ground ahead of the camera.</summary>
        public void Click(float x = 640f)
        {
            // Press and release each get a frame of their own. With both set before a single step,
            // the input system would see only the released button and no click.
            Devices.MousePosition = new Vector2(x, 60f);
            Devices.SetMouseButton(0, true);
            Camera.Host.Step();
            Devices.SetMouseButton(0, false);
            Camera.Host.Step();
        }

        public void Dispose()
        {
            EntityManager.Reset();
            Camera.Dispose();
        }
    }

    [Fact]
    public void SetTarget_WithinTolerance_ChangesNothing_FurtherShowsAWhiteSpot()
    {
        using var rig = new Rig(MoveMethod.Waypoint);
        var d = rig.Driver;
        // A shift of 0.9 is inside the tolerance, so the target stays at the origin and the marker
        // is not called; the later shift of 3 is outside it.
        d.SetTarget(d.TargetPos + new Vector3(0.9f, 0f, 0f));
        Assert.Equal(Vector3.Zero, d.TargetPos);
        Assert.Empty(rig.Spots.Shown);

        d.SetTarget(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(3f, 0f, 0f), d.TargetPos);
        Assert.Equal((new Vector3(3f, 0f, 0f), false), Assert.Single(rig.Spots.Shown));
    }

    [Fact]
    public void StickMove_NeverShowsTheSpot_AClickAfterwardsDoes()
    {
        using var rig = new Rig(MoveMethod.Stick);
        rig.Devices.SetKey(KeyCode.D, true);
        rig.Camera.Host.Step(20);
        rig.Devices.SetKey(KeyCode.D, false);
        // Ten metres along the camera's right.
        var right = rig.Camera.Camera.Transform.Right;
        // A dot product above 0.9 allows about 25 degrees between the target and the camera's
        // right, and the length check rules out a target that hardly moved.
        Assert.True(Vector3.Dot(rig.Driver.TargetPos.Normalized, right) > 0.9f && rig.Driver.TargetPos.Length > 5f, "target " + rig.Driver.TargetPos);
        Assert.Empty(rig.Spots.Shown);

        rig.Camera.Host.Step(20);
        rig.Click();
        // Single covers the whole run: the stick phase added no entry, and the click added exactly
        // one.
        var spot = Assert.Single(rig.Spots.Shown);
        Assert.False(spot.Enemy);
    }

    [Fact]
    public void ClickedEnemy_ShownRed_DroppedWhenDead()
    {
        using var rig = new Rig(MoveMethod.Waypoint);
        // This first click only finds out which ground point lies under the lower part of the
        // screen, so that both bodies can be placed around it.
        rig.Click();
        var ground = rig.Driver.TargetPos;
        var enemy = new SceneObject("Enemy").Add<Dummy>();
        enemy.Transform.Position = ground + new Vector3(0.5f, 0f, 0f);
        EntityManager.Instance.Register(enemy);
        var friend = new SceneObject("Player").Add<Dummy>();
        friend.SceneObject.Tag = "Player"; // nearer, but the player's own side is never picked
        friend.Transform.Position = ground + new Vector3(0.1f, 0f, 0f);
        EntityManager.Instance.Register(friend);

        // The click lands 60 pixels to the right of the first, so the enemy is chosen for being
        // near the clicked point and need not be exactly under the pointer.
        rig.Click(700f);
        Assert.Same(enemy, rig.Driver.EnemyTarget);
        // Contains rather than Single, because the earlier ground click may have left its own spot
        // in the list.
        Assert.Contains(rig.Spots.Shown, s => s.Enemy && s.Point == enemy.Transform.Position);

        enemy.Dead = true;
        // One frame must be enough for the driver to notice the death, drop the enemy and take its
        // own position as the target.
        rig.Camera.Host.Step();
        Assert.Null(rig.Driver.EnemyTarget);
        Assert.False(rig.Driver.AttackingEnemy);
        Assert.Equal(rig.Driver.Transform.Position, rig.Driver.TargetPos); // it stops where it is
    }

    [Theory]
    [InlineData(0, 1, "B")]
    [InlineData(2, 1, "A")]   // wraps from the last to the first
    [InlineData(0, 3, "A")]   // all the way round
    public void CameraSwitch_NextCamera_WrapsAndShowsTheName(int start, int steps, string shown)
    {
        using var host = EngineHost.Headless();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var holder = new SceneObject("Switch");
        // The holder stays inactive until the list, the index and the label are filled in, so that
        // activation finds them complete.
        holder.SetActive(false);
        var sw = holder.Add<CameraSwitch>();
        sw.objects.AddRange([a, b, c]);
        for (int i = 0; i < 3; i++) sw.objects[i].SetActive(i == start); // as a demo scene lays them out
        sw.currentActiveObject = start;
        sw.text = new SceneObject("Label").Add<Text>();
        holder.SetActive(true);
        // No frame is run between the calls, so each one has to switch at once. From 2, one step
        // gives (2 + 1) mod 3 = 0, object A; from 0, three steps also end at A.
        for (int i = 0; i < steps; i++) sw.NextCamera();
        Assert.Equal(shown, sw.text!.Value);
        Assert.Equal([shown == "A", shown == "B", shown == "C"], new[] { a.ActiveSelf, b.ActiveSelf, c.ActiveSelf });
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 0)]    // beyond the children: the first, not an index error
    [InlineData(-2, 0)]
    public void CamerasSwitcher_StartIndex_ShowsOnlyThatChild_RightClickShowsTheNext(int index, int first)
    {
        using var host = EngineHost.Headless();
        var devices = new FakeInputBackend();
        host.GetSystem<InputSystem>().Backend = devices;
        var holder = new SceneObject("Cameras");
        // The cameras are made as children of the holder before the switcher is added, because it
        // works on its children and has no list to fill.
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("Cam" + i, holder.Transform)).ToArray();
        holder.Add<CamerasSwitcher>().index = index;
        // The start index takes effect during this frame; 7 and −2 both fall outside 0 to 2 and
        // give child 0.
        host.Step();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == first), children.Select(c => c.ActiveSelf));

        devices.SetMouseButton(1, true);
        host.Step();
        // One frame with the right button down advances by exactly one child: a start of 1 shows
        // child 2, and a start of 0 shows child 1.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == (first + 1) % 3), children.Select(c => c.ActiveSelf));
    }
}
