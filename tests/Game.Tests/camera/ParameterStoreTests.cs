/*
 * Checks the camera parameter stores: named sets of values, blending between sets, and loading
 * overrides from a JSON file. A store reads its file when it is added to a scene object, so a test
 * must have a host, and must write the file or choose the resource root, before creating the
 * store. SetCameraMode starts a blend and Step advances it; getters with a set name read that set,
 * while those with only a key read the live, blended value. The resource root is global, so it is
 * redirected to a temporary folder for a test and put back in Dispose.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Game.CameraControls;

namespace Game.Tests.Camera;

public sealed class ParameterStoreTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real root and not the
    /// temporary one.
    /// </summary>
    private readonly string savedRoot = Assets.ResourceRoot;
    private readonly string dir = Directory.CreateTempSubdirectory("camera-cfg").FullName;

    public ParameterStoreTests() => Assets.ResourceRoot = dir;

    /// <summary>
    /// The root is restored before the folder is deleted, so it does not point at a folder that is
    /// gone.
    /// </summary>
    public void Dispose()
    {
        Assets.ResourceRoot = savedRoot;
        Directory.Delete(dir, recursive: true);
    }

    private static ThirdPersonConfig Store() => new SceneObject("Store").Add<ThirdPersonConfig>();

    // frames of 0.02 s after the switch (the store steps itself once per frame here), FOV
    [Theory]
    [InlineData(0, 60f)]      // the switch itself moves nothing
    [InlineData(5, 50.08f)]   // t 0.4: 60 − 20·(0.4 + 0.16 − 0.064)
    [InlineData(12, 40.063f)] // t 0.96, nearly there
    [InlineData(13, 40f)]     // t clamps at 1
    public void SetCameraMode_Aim_FovFollowsEasedCurve(int frames, float fov)
    {
        // The blend to Aim takes 0.25 s, so t = frames × 0.02 / 0.25, eased as t + t² − t³. Five
        // frames give t 0.4 and a factor of 0.496, hence 60 − 20 × 0.496 = 50.08; thirteen would
        // give 1.04, which is held at 1.
        using var host = EngineHost.Headless(0.02f);
        var store = Store();
        Assert.True(store.SetCameraMode("Aim"));
        for (int i = 0; i < frames; i++) store.Step(0.02f);
        Assert.Equal(fov, store.GetFloat("FOV"), 3);
    }

    [Fact]
    public void SetCameraMode_HalfwaySwitchBack_ContinuesFromBlendedValue()
    {
        using var host = EngineHost.Headless();
        var store = Store();
        store.SetCameraMode("Aim");
        store.Step(0.125f); // t 0.5: 60 − 20·0.625 = 47.5
        Assert.Equal(47.5f, store.GetFloat("FOV"), 3);

        Assert.True(store.SetCameraMode("Default"));
        // A step of no time shows where the new blend starts: at the 47.5 reached so far, not at
        // Aim's full 40, so a switch in mid-blend makes no jump.
        store.Step(0f);
        Assert.Equal(47.5f, store.GetFloat("FOV"), 3);
        store.Step(0.25f);
        Assert.Equal(60f, store.GetFloat("FOV"), 3);
    }

    [Fact]
    public void SetCameraMode_UnknownOrActiveSet_ChangesNothing()
    {
        using var host = EngineHost.Headless();
        var store = Store();
        // Default is already active, so asking for it is refused in the same way as an unknown
        // name and starts no blend.
        Assert.False(store.SetCameraMode("Default"));
        Assert.False(store.SetCameraMode("NoSuchSet"));
        Assert.Equal("Default", store.GetCurrentMode());
    }

    [Fact]
    public void CurrentModeStore_SteppedByModeToo_TransitionTakesHalfItsTime()
    {
        using var rig = new CameraRig();
        var mode = rig.Mode<ThirdPersonCameraMode>();
        rig.Host.Step(2);
        mode.Configuration!.SetCameraMode("Aim");
        // Twice 0.14 s is 0.28 s, past the 0.25 s blend. Stepped once a frame, the store would be
        // at t 0.56 with the FOV still near 46.
        rig.Host.Step(7); // 0.14 s of frames, each stepping the store twice
        Assert.Equal(40f, mode.Configuration.GetFloat("FOV"), 3);
        Assert.Equal(40f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void Selection_SetByOptionText_UnknownTextKeepsIndex()
    {
        using var host = EngineHost.Headless();
        var store = new SceneObject("Collision").Add<CollisionConfig>();
        store.SetSelection("Default", "CollisionAlgorithm", "Volumetric");
        Assert.Equal("Volumetric", store.GetSelection("Default", "CollisionAlgorithm"));
        // A text that is not among the options is ignored without an exception, and the earlier
        // choice stays.
        store.SetSelection("Default", "CollisionAlgorithm", "Sideways");
        Assert.Equal("Volumetric", store.GetSelection("Default", "CollisionAlgorithm"));
    }

    [Fact]
    public void Getters_MissingSetOrKey_GiveTheirEmptyValues()
    {
        using var host = EngineHost.Headless();
        var store = Store();
        // A missing set or key does not throw. Floats answer -1, so a caller cannot tell a missing
        // value from a stored -1.
        Assert.Equal(-1f, store.GetFloat("Nope", "FOV"));
        Assert.Equal(-1f, store.GetFloat("Default", "Nope"));
        Assert.Equal(Engine.Maths.Vector3.Zero, store.GetVector3("Default", "Nope"));
        Assert.False(store.GetBool("Nope", "Orthographic"));
        Assert.Null(store.GetString("Default", "Nope"));
    }

    /// <summary>
    /// Writes the text where the store looks for its file under the temporary root, then creates
    /// the store. The order matters, since a file written afterwards would not be read by that
    /// store.
    /// </summary>
    private ThirdPersonConfig StoreWithResource(string text)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Config"));
        File.WriteAllText(Path.Combine(dir, "Config", "ThirdPersonConfig.json"), text);
        return Store();
    }

    [Fact]
    public void File_OverridesOneValue_OtherSetsKeepDefaults()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        // A range is written as kind, value, minimum, maximum. The file names a single value; the
        // rest comes from the built-in defaults, and leaving things out is no reason for a
        // warning.
        var store = StoreWithResource("""{"Default": {"FOV": ["Range", 70, 20, 100]}}""");
        Assert.Equal(70f, store.GetFloat("Default", "FOV"));
        // The live value must follow the file too, not only the stored set.
        Assert.Equal(70f, store.GetFloat("FOV"));
        Assert.Equal(40f, store.GetFloat("Aim", "FOV"));
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void File_InTheWriterShape_ReadsBack()
    {
        using var host = EngineHost.Headless();
        var written = Store();
        written.SetFloat("Sprint", "Distance", 3.5f);
        // The writer wraps values in $type and $content, while the other tests use bare arrays;
        // the loader has to accept both shapes.
        string text = written.SerializeText();
        Assert.Contains("\"$type\"", text);
        Assert.Contains("\"$content\"", text);

        var read = StoreWithResource(text);
        foreach (var set in ThirdPersonConfig.SetNames)
        {
            // Comparing the serialised form covers kind and bounds along with the value, for
            // parameters of differing kinds.
            foreach (var (key, p) in written.Params[set])
                Assert.Equal(p.Serialize(), read.Params[set][key].Serialize());
        }
        Assert.Equal(3.5f, read.GetFloat("Sprint", "Distance"));
    }

    // Bad or hostile files: the store must still run ("Default" active, live values filled, no NaN) and say what it mended.
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not json at all {", "unreadable" },
        { "[1, 2, 3]", "not a map" },
        { """{"Default": {"FOV": ["Rnage", 1, 2, 3]}}""", "unknown kind" },
        { """{"Default": {"FOV": ["Bool", true]}}""", "belongs" },
        { """{"Default": {"FOV": ["Range", "wide", 0, 1]}}""", "not a number" },
        { """{"Default": {"Extra": ["Range", 1, 0, 2]}}""", "lacked 'Extra'" },
        { """{"Hover": {"FOV": ["Range", 30, 20, 100]}}""", "has no transition" },
        { """{"Default": {"Pick": ["Selection", 7, "A", "B"]}}""", "out of range" },
        { """{"Transitions": {"Aim": -1}}""", "seconds" },
        { """{"$type": "System.IO.FileInfo, System.IO", "Default": {"$type": "System.Diagnostics.Process", "FOV": {"$type": "System.IO.FileInfo", "$content": ["Range", 65, 20, 100]}}}""", "" },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void File_Bad_RepairedLoggedAndStillBlends(string text, string logged)
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        var store = StoreWithResource(text);

        Assert.Equal("Default", store.GetCurrentMode());
        // Goes through the sets the store ended up with, including those a file added. Twenty
        // steps make 0.4 s, enough to complete the 0.25 s blend to Aim.
        foreach (var set in store.Params.Keys)
        {
            store.SetCameraMode(set);
            for (int i = 0; i < 20; i++) store.Step(0.02f);
            Assert.True(float.IsFinite(store.GetFloat("FOV")));
            // Each set must hold as many keys as Default, which shows that gaps were filled and
            // extra keys were evened out.
            Assert.Equal(store.Params["Default"].Count, store.Params[set].Count);
        }
        // A row may name no expected message; then only the values and key counts are checked.
        if (logged.Length > 0) Assert.True(log.Contains(logged), "expected a warning containing: " + logged);
    }

    // key, the file's value, min and max; the value the store then holds
    [Theory]
    [InlineData("FOV", 200f, 0f, 1e38f, 179f)]      // inside its own bounds, past what a camera can show
    [InlineData("FOV", 0f, 0f, 1e38f, 0.01f)]
    [InlineData("FOV", 1e38f, 0f, 1e38f, 179f)]
    [InlineData("FOV", 200f, 20f, 100f, 100f)]      // past its own bounds
    [InlineData("Distance", 50f, 1f, 10f, 10f)]     // no camera limit, only its own
    [InlineData("Distance", 5f, 10f, 1f, 5f)]       // bounds the wrong way round
    public void File_ValueOutOfRange_ClampedWithOneWarning(string key, float value, float min, float max, float held)
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        // The invariant culture keeps a point as the decimal mark whatever the machine's settings,
        // as JSON requires, and R writes enough digits to read back the same float.
        string Number(float f) => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        var store = StoreWithResource("{\"Default\": {\"" + key + "\": [\"Range\", " + Number(value) + ", " + Number(min) + ", " + Number(max) + "]}}");

        Assert.Equal(held, store.GetFloat("Default", key));
        Assert.Equal(held, store.GetFloat(key));
        // Exactly one warning is allowed, although the value is held both in the set and as the
        // live value.
        var warning = Assert.Single(log.Records, r => r.Level == LogLevel.Warning);
        Assert.Contains("clamped", warning.Text);
        // There is no assertion here: the test passes if the camera accepts the held value without
        // throwing.
        if (key == "FOV") new SceneObject("Eye").Add<Engine.Rendering.Camera>().FieldOfView = store.GetFloat(key);
    }

    [Fact]
    public void File_AddedSetWithTransition_CanBeSwitchedTo()
    {
        using var host = EngineHost.Headless();
        // Hover is not a built-in set. Its entry under Transitions gives the blend time of 0.5 s,
        // so the single step below completes it.
        var store = StoreWithResource("""{"Hover": {"FOV": ["Range", 30, 20, 100]}, "Transitions": {"Hover": 0.5}}""");
        Assert.True(store.SetCameraMode("Hover"));
        store.Step(0.5f);
        Assert.Equal(30f, store.GetFloat("FOV"), 3);
        Assert.Equal(2f, store.GetFloat("Distance"), 3); // filled from "Default"
    }

    [Fact]
    public void ZeroTransition_PausedFrame_SwitchesAtOnceWithoutNaN()
    {
        using var host = EngineHost.Headless();
        // A blend of 0 s stepped by 0 s would make t the quotient 0 / 0, which is NaN; the store
        // has to land on Aim's 40 instead.
        var store = StoreWithResource("""{"Transitions": {"Aim": 0}}""");
        store.SetCameraMode("Aim");
        store.Step(0f);
        Assert.Equal(40f, store.GetFloat("FOV"));
    }

    [Fact]
    public void ShippedFiles_LoadWithoutRepairs()
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        // Back to the real root before any store is added, because adding is what loads the file.
        Assets.ResourceRoot = savedRoot;
        var o = new SceneObject("Stores");
        Config[] stores =
        [
            o.Add<ThirdPersonConfig>(), o.Add<ThirdPersonConfigBIG>(), o.Add<CarConfig>(), o.Add<FlyConfig>(), o.Add<DeadConfig>(),
            o.Add<LookAtConfig>(), o.Add<EmptyConfig>(), o.Add<CollisionConfig>(), o.Add<FPSConfig>(), o.Add<OrbitConfig>(),
            o.Add<RPGConfig>(), o.Add<RTSConfig>(), o.Add<DebugConfig>(),
        ];
        foreach (var s in stores)
        {
            // A store without a file still works from its defaults, so the file and the loaded
            // asset are checked explicitly; the absence of warnings alone would not prove that
            // anything was read.
            Assert.True(File.Exists(Path.Combine(savedRoot, "Config", s.KindName + ".json")), s.KindName + " has no shipped file");
            Assert.NotNull(s.ResourceAsset);
        }
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }
}
