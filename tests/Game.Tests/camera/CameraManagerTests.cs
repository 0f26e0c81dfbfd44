/*
 * Checks the camera manager's mode switching, blending, registration and lookup in a headless rig.
 * Most tests use two recording modes that write their hook calls into one static journal, so a
 * test clears the journal just before the step it wants to observe. A blend is followed by
 * stepping the host 0.02 s at a time. A second class covers finding the manager when the scene has
 * none at first.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.CameraControls;
using CameraType = Game.CameraControls.Type;

namespace Game.Tests.Camera;

public sealed class CameraManagerTests
{
    /// <summary>
    /// Builds a rig whose modes are just two recorders: A, of type ThirdPerson, is the start-up
    /// mode and B, of type Fly, waits. The journal is static, so it is cleared first to drop
    /// entries left by an earlier test.
    /// </summary>
    private static CameraRig RigWithRecorders(out RecordingMode a, out RecordingMode b)
    {
        RecordingMode.Journal.Clear();
        RecordingMode? first = null, second = null;
        // The modes are made in the callback because it runs while the rig's root is still
        // inactive; the manager then wakes with both modes and its start-up mode in place.
        var rig = new CameraRig(withModes: false, beforeWake: r =>
        {
            first = new SceneObject("A", r.Root.Transform).Add<RecordingMode>();
            first.ModeType = CameraType.ThirdPerson;
            second = new SceneObject("B", r.Root.Transform).Add<RecordingMode>();
            second.ModeType = CameraType.Fly;
            r.Manager.ActivateModeOnStart = first;
        });
        a = first!;
        b = second!;
        return rig;
    }

    [Fact]
    public void SetMode_FromAToB_RunsHooksInOrderAndStartsBlend()
    {
        using var rig = RigWithRecorders(out var a, out var b);
        Assert.Same(a, rig.Manager.currMode);
        Assert.False(rig.Manager.InTransition); // the start-up mode is placed without a blend
        RecordingMode.Journal.Clear();

        rig.Manager.SetMode(CameraType.Fly, fastTransition: true);

        // A is shut down before B is touched. B receives its target and its Init while still
        // inactive, and only then is it activated and reset.
        Assert.Equal(
            ["A.OnDeactivate", "B.SetCameraTarget", "B.Init active=False", "B.OnActivate active=True", "B.Reset"],
            RecordingMode.Journal);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(rig.Manager.InTransition);
        Assert.True(rig.Manager.FastTranslation);
    }

    [Fact]
    public void SetMode_CurrentMode_ChangesNothingNotEvenTheSpeed()
    {
        using var rig = RigWithRecorders(out var a, out _);
        RecordingMode.Journal.Clear();
        // Asking for a fast blend makes an early return visible: had the call gone on past the
        // check for the current mode, the flag below would be true.
        rig.Manager.SetMode(a, fastTransition: true);
        Assert.Empty(RecordingMode.Journal);
        Assert.False(rig.Manager.FastTranslation);
    }

    [Fact]
    public void Frame_HooksRunInFrameOrder_PostUpdateSkippedWhilePaused()
    {
        using var rig = RigWithRecorders(out _, out _);
        RecordingMode.Journal.Clear();
        rig.Host.Step();
        Assert.Equal(["A.FixedStepUpdate", "A.GameUpdate", "A.PostUpdate"], RecordingMode.Journal);

        RecordingMode.Journal.Clear();
        // A zero time scale stops the fixed step and the post-update hook, while GameUpdate still
        // runs once a frame.
        Clock.Scale = 0f;
        rig.Host.Step();
        Assert.Equal(["A.GameUpdate"], RecordingMode.Journal);
    }

    [Fact]
    public void SetModeNull_LeavesNoModeRunning()
    {
        using var rig = RigWithRecorders(out var a, out _);
        rig.Manager.SetMode((CameraMode?)null, false);
        RecordingMode.Journal.Clear();
        rig.Host.Step(3);
        Assert.Empty(RecordingMode.Journal);
        Assert.Null(rig.Manager.currMode);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Blend_MovingPose_CatchesUpAtTimeLimitAndCallsBackOnce()
    {
        using var rig = RigWithRecorders(out _, out var b);
        int finished = 0;
        rig.Manager.RegisterTransitionCallback(() => finished++);
        rig.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        rig.Manager.SetMode(b, false);
        // The writer sits on B's object and gives the blend a target that moves every frame, so
        // the blend has to catch up with it and cannot just settle on a fixed pose.
        var mover = b.SceneObject.Add<PoseWriter>();

        int frames = 0;
        // The cap of 200 frames, 4 s, keeps a blend that never ends from hanging the test.
        while (rig.Manager.InTransition && frames < 200)
        {
            rig.Host.Step();
            frames++;
        }
        Assert.False(rig.Manager.InTransition);
        // The lower bound, 15 frames, shows that the camera did not jump; the upper one allows two
        // frames or so beyond the manager's time limit.
        Assert.InRange(frames * 0.02f, 0.3f, rig.Manager.NormalTransitionTimeMax + 0.05f);
        Assert.Equal(1, finished);
        // The finished blend must leave the camera on the pose written in that same frame, not one
        // frame behind it.
        Assert.True((mover.Last - rig.Camera.Transform.Position).Length < 1e-3f);
        rig.Host.Step(5);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Blend_WhilePaused_DoesNotMove()
    {
        using var rig = RigWithRecorders(out _, out var b);
        rig.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        rig.Manager.SetMode(b, false);
        b.SceneObject.Add<PoseWriter>();
        rig.Host.Step(3);
        Clock.Scale = 0f;
        // Taken after the pause begins but before any paused frame runs, so a single frame of
        // movement would show.
        var held = rig.Camera.Transform.Position;
        rig.Host.Step(10);
        Assert.True(rig.Manager.InTransition);
        Assert.Equal(held, rig.Camera.Transform.Position);
    }

    [Fact]
    public void GetCameraModeByType_Unregistered_ThrowsWithMessage()
    {
        using var rig = RigWithRecorders(out _, out _);
        var e = Assert.Throws<KeyNotFoundException>(() => rig.Manager.GetCameraModeByType(CameraType.Dead));
        // Compared letter for letter, so rewording the message in the manager breaks this test.
        Assert.Equal("Camera Manager not contains moode for 'Dead' mode type.", e.Message);
    }

    [Fact]
    public void RegisterMode_SameTypeTwice_Throws()
    {
        using var rig = RigWithRecorders(out var a, out _);
        // A already holds the ThirdPerson type from start-up, so the twin is the second claim on
        // it.
        var twin = new SceneObject("Twin").Add<RecordingMode>();
        twin.ModeType = a.Type;
        Assert.Throws<ArgumentException>(() => rig.Manager.RegisterMode(twin));
    }

    [Fact]
    public void MissingTarget_DummyCreatedWithWarning()
    {
        using var log = CapturingLogSink.Attach();
        // The rig's constructor sets the player as target; the callback clears it again just
        // before the manager wakes.
        using var rig = new CameraRig(beforeWake: r => r.Manager.CameraTarget = null);
        Assert.True(log.Contains("Empty CameraTarget! Creating dummy one..."));
        Assert.Equal("DummyTarget", rig.Manager.CameraTarget!.SceneObject.Name);
    }

    // distance in front of the camera; the near plane sits at 1 m and the test box is 0.1 m wide
    [Theory]
    [InlineData(5f, true)]     // well inside
    [InlineData(0.96f, true)]  // 0.04 m outside: the box still reaches in
    [InlineData(0.94f, false)] // 0.06 m outside
    public void IsInCameraFrustrum_BoxTouchesNearPlane(float depth, bool expected)
    {
        using var rig = RigWithRecorders(out _, out _);
        rig.Camera.NearClip = 1f;
        rig.Camera.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        // The box reaches 0.05 m each way from its centre. At depth 0.96 its far face is at 1.01,
        // past the near plane; at 0.94 it is at 0.99 and falls short.
        Assert.Equal(expected, rig.Manager.IsInCameraFrustrum(new Vector3(0f, 0f, depth)));
    }

    /// <summary>Keeps the camera pose the current mode would set moving every frame (before the blend reads it).</summary>
    [ExecutionOrder(-200)]
    private sealed class PoseWriter : Behaviour
    {
        /// <summary>
        /// The pose position written last, kept so the blend test can compare the camera with it.
        /// </summary>
        public Vector3 Last;

        private void OnLateFrame()
        {
            var cam = CameraManager.Instance.VornaCamera!;
            // Follows the scaled clock: x grows by 1 m and the heading turns by 30° for each
            // second of game time.
            Last = new Vector3(Clock.Time, 1f, 0f);
            cam.Transform.SetPositionAndRotation(Last, Quaternion.Euler(0f, Clock.Time * 30f, 0f));
        }
    }
}

/// <summary>
/// Covers the static lookup without a rig, since a rig would bring its own manager. A miss must be
/// remembered cheaply, yet forgotten as soon as a manager appears.
/// </summary>
public sealed class CameraManagerLookupTests
{
    // How a manager turns up after a search found none: made afresh, or an inactive one switched on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TryInstance_AfterAMiss_SearchesNoMoreUntilAManagerTurnsUp(bool switchedOn)
    {
        var host = EngineHost.Headless(0.02f);
        using var _ = host;
        for (int i = 0; i < 50; i++) new SceneObject("Street" + i);
        var holder = new SceneObject("Holder");
        if (switchedOn) holder.SetActive(false);
        // A manager on an inactive object exists but must not be found yet; the other case makes
        // one later.
        var early = switchedOn ? holder.Add<CameraManager>() : null;
        host.Step();
        // This first lookup is the miss that the following ones must remember.
        Assert.Null(CameraManager.TryInstance);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Assert.Null(CameraManager.TryInstance);
        // Allocated bytes stand in for searching: twenty repeated lookups must allocate nothing on
        // this thread.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var manager = early ?? new SceneObject("Camera").Add<CameraManager>();
        if (switchedOn) holder.SetActive(true);
        Assert.Same(manager, CameraManager.TryInstance);
    }
}
