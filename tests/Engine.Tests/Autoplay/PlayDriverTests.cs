/*
 * Checks the scripted player that runs a game from a text of steps such as click, walk, drive and
 * shoot. The first tests only parse scripts; the others install a PlayDriver as the input system's
 * backend, so its presses and stick movements reach the scene as a player's would. Drive does that
 * setup, and Run or a loop of the test's own steps the host until the driver has finished, has
 * failed, or the time allowed is over. StickWalker and StickCar are small characters that close
 * the circle: they read the virtual axes and move, and the driver has to steer by the result.
 */
using Engine.Autoplay;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Autoplay;

public sealed class PlayDriverTests
{
    /// <summary>
    /// Holds a line, the kind it must give and whether it is optional, which a question mark right
    /// after the verb asks for.
    /// </summary>
    public static TheoryData<string, PlayStepKind, bool> GoodLines => new()
    {
        { "wait 1.5", PlayStepKind.Wait, false },
        { "scene MainScene 60", PlayStepKind.Scene, false },
        { "click \"Close (B)|关闭 (B)\" 10", PlayStepKind.Click, false },
        { "click? CloseButton 3", PlayStepKind.Click, true },
        { "see? \"Mission complete\"", PlayStepKind.See, true },
        { "press Pad.South", PlayStepKind.Press, false },
        { "hold Mouse1 2", PlayStepKind.Hold, false },
        { "walk @300,-250.5 2 60", PlayStepKind.Walk, false },
        { "drive? QwestVehiclePoint* 3", PlayStepKind.Drive, true },
        { "shoot NPC_* 2 # comments are left out", PlayStepKind.Shoot, false },
        { "screenshot in-car_2", PlayStepKind.Screenshot, false },
        { "loop", PlayStepKind.Loop, false },
        { "repeat 300", PlayStepKind.Repeat, false },
    };

    [Theory, MemberData(nameof(GoodLines))]
    public void Parse_ReadsEachStep(string line, PlayStepKind kind, bool optional)
    {
        var script = PlayScript.Parse("# a comment line\n\n" + line);

        Assert.Empty(script.Problems);
        var step = Assert.Single(script.Steps);
        Assert.Equal((kind, optional, 3), (step.Kind, step.Optional, step.Line));
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("click \"Close")]
    [InlineData("press NoSuchKey")]
    [InlineData("press 5")]
    [InlineData("walk @1,x 2")]
    [InlineData("walk Car 0")]
    [InlineData("scene? Game")]
    [InlineData("screenshot ../../outside")]
    [InlineData("quit now")]
    [InlineData("repeat")]
    [InlineData("repeat later")]
    [InlineData("loop 2")]
    public void Parse_RefusesABadLineAndKeepsTheRest(string line)
    {
        var script = PlayScript.Parse("wait 1\n" + line + "\nquit");

        Assert.Equal([PlayStepKind.Wait, PlayStepKind.Quit], script.Steps.Select(s => s.Kind));
        Assert.StartsWith("line 2:", Assert.Single(script.Problems));
    }

    [Fact]
    public void Click_FindsTheButtonByItsLabel_AndPressesItOnce()
    {
        using var f = new UiFixture();
        var clicks = 0;
        var button = Button(f.Canvas(), "Go", "Let's go", new Vector2(300f, 200f));
        button.Clicked.AddListener(() => clicks++);
        // The label matches without regard to case and as one of two alternatives split by the
        // bar. The wait keeps the play going after the click, so a second press would be counted.
        var driver = Drive(f, "click \"let's go|走吧\" 2\nwait 0.2");

        Run(f, driver, 2f);

        Assert.True(driver.Finished, driver.Failure);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_OnACoveredButton_FailsNamingTheCover_UnlessOptional()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        Button(canvas, "Under", "Under", new Vector2(300f, 200f));
        // Made after the button on the same centre, the 400 by 400 cover hides all of its 200 by
        // 80 area.
        var cover = UiFixture.Box("Cover", canvas, new Vector2(300f, 200f), new Vector2(400f, 400f));
        cover.SceneObject.Add<Image>();

        var strict = Drive(f, "click Under 0.5");
        Run(f, strict, 2f);
        Assert.Contains("covered by \"Canvas/Cover\"", strict.Failure);

        // A new driver takes over as the input backend. The same click again runs out of time, but
        // being optional it must let the play finish without a failure.
        var optional = Drive(f, "click? Under 0.5");
        Run(f, optional, 2f);
        Assert.True(optional.Finished && !optional.Failed, optional.Failure);
    }

    [Fact]
    public void Walk_GetsThereWhenTheGameReadsTheStickInAnotherFrameThanTheView()
    {
        using var f = new UiFixture();
        InputBindings.Bind(new AxisBinding { Name = "Horizontal", Stick = GamepadAxis.LeftX });
        InputBindings.Bind(new AxisBinding { Name = "Vertical", Stick = GamepadAxis.LeftY });
        var view = new SceneObject("View") { Tag = Camera.MainTag };
        view.Add<Camera>();
        var walker = new SceneObject("Walker") { Tag = "Player" };
        // Pushing the stick forward walks this character to the view's right.
        walker.Add<StickWalker>().Turn = Quaternion.Euler(0f, 90f, 0f);
        // The goal is 25 m along z, to be reached within 1 m in 40 s. Stick forward moves the
        // walker along +x, so pushing straight towards the goal as the view shows it would lead
        // off sideways; the driver has to correct by how the walker really moves.
        var driver = Drive(f, "walk @0,25 1 40");

        Run(f, driver, 45f);

        Assert.True(driver.Finished, driver.Failure);
        // Allows half a metre beyond the 1 m asked for.
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(0f, 0f, 25f)) < 1.5f);
    }

    [Fact]
    public void Walk_ThatRunsOutOfTime_SaysHowFarAndWhere()
    {
        using var f = new UiFixture();
        var view = new SceneObject("View") { Tag = Camera.MainTag };
        view.Add<Camera>();
        // Nothing on this object reads the stick, so it stays at the origin and the distance is
        // still 25 m when the single second is over.
        new SceneObject("Walker") { Tag = "Player" };
        var driver = Drive(f, "walk @0,25 1 1");

        Run(f, driver, 3f);

        Assert.True(driver.Failed);
        Assert.Contains("still 25.0 m from \"PlayDriverMarker\" at (0.00, 0.00, 25.00), \"Walker\" at (0.00, 0.00, 0.00)", driver.Failure);
    }

    // The walker is untagged half way (knocked down, dead): a required walk waits out its time and fails naming
    // where it was last seen; an optional one is over at once and the play goes on.
    [Theory]
    [InlineData("walk @0,25 1 5\nwait 0.1", false)]
    [InlineData("walk? @0,25 1 30\nwait 0.1", true)]
    public void Walk_WhoseWalkerIsGone_FailsUnlessOptional(string script, bool finishes)
    {
        using var f = new UiFixture();
        InputBindings.Bind(new AxisBinding { Name = "Horizontal", Stick = GamepadAxis.LeftX });
        InputBindings.Bind(new AxisBinding { Name = "Vertical", Stick = GamepadAxis.LeftY });
        var view = new SceneObject("View") { Tag = Camera.MainTag };
        view.Add<Camera>();
        var walker = new SceneObject("Walker") { Tag = "Player" };
        walker.Add<StickWalker>();
        var driver = Drive(f, script);
        float time = 0f;
        // The limit of 8 s lies between the two walks' own times: the required one can fail at 5
        // s, while an optional one that waited out its 30 s would not be finished here.
        for (; time < 8f && !driver.Finished && !driver.Failed; time += 0.02f)
        {
            f.Host.Step();
            // Taking the tag away hides the walker from the driver, which looks it up by that tag,
            // though the object itself lives on.
            if (time > 0.5f) walker.Tag = "Untagged";
        }

        Assert.Equal(finishes, driver.Finished);
        // The required walk must use up nearly all of its 5 s, since the walker might come back.
        Assert.True(finishes || time > 4.9f, "the required walk gave up early");
        if (!finishes) Assert.Contains("no object tagged \"Player\" (last seen at", driver.Failure);
    }

    // A goal behind the car: it backs up with the wheel turned, and a post right behind it stops that at once, so
    // the driver has to pull forward out of the turn instead of backing into the post for good.
    [Fact]
    public void Drive_ToAGoalBehind_WithAPostBehindTheCar_TurnsRoundAndGetsThere()
    {
        using var f = new UiFixture();
        InputBindings.Bind(new AxisBinding { Name = "Horizontal", Stick = GamepadAxis.LeftX });
        InputBindings.Bind(new AxisBinding { Name = "Vertical", Stick = GamepadAxis.LeftY });
        var view = new SceneObject("View") { Tag = Camera.MainTag };
        view.Add<Camera>();
        var car = new SceneObject("Car") { Tag = "Player" };
        // The car carries the camera along, so the view turns with it while the driver steers.
        car.Add<StickCar>().View = view.Transform;
        var driver = Drive(f, "drive @0,-20 3 60");

        Run(f, driver, 65f);

        Assert.True(driver.Finished, driver.Failure);
    }

    // A shot holds fire for its time while its target stands, and is over as soon as nothing of that name is left.
    [Theory]
    [InlineData(10f, 2.9f, 3.2f)]
    [InlineData(0.5f, 0.5f, 0.8f)]
    public void Shoot_LastsItsTime_UnlessNothingOfThatNameIsLeft(float targetGoesAt, float least, float most)
    {
        using var f = new UiFixture();
        var view = new SceneObject("View") { Tag = Camera.MainTag };
        view.Add<Camera>();
        new SceneObject("Shooter") { Tag = "Player" };
        // The name has an ending that only the wildcard in the script covers.
        var target = new SceneObject("Target(Clone)");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var driver = Drive(f, "shoot Target* 3");
        float time = 0f;
        bool fired = false;
        for (; time < 5f && !driver.Finished && !driver.Failed; time += 0.02f)
        {
            f.Host.Step();
            fired |= driver.IsGamepadButtonDown(GamepadButton.RightTrigger);
            // A value of 10 lies past the loop's 5 s, so in that case the target stands throughout
            // and the shot lasts its 3 s. With 0.5 the shot must end within 0.3 s of the target
            // going.
            if (time >= targetGoesAt) target.SetActive(false);
        }

        Assert.True(driver.Finished, driver.Failure);
        Assert.True(fired, "the shot never held fire");
        Assert.InRange(time, least, most);
    }

    // The window soak: a loop of errands played again until the time is up, then the steps after it.
    [Theory]
    [InlineData("wait 0.1\nloop\nwait 0.25\nrepeat 1\nwait 0.1", 3, 4)]   // back to the step after the loop
    [InlineData("wait 0.25\nrepeat 1\nwait 0.1", 1, 4)]                    // no loop: back to the first step
    public void Repeat_PlaysTheLoopAgainUntilItsTime_ThenGoesOn(string script, int repeatedLine, int runs)
    {
        using var f = new UiFixture();
        var driver = Drive(f, script);
        var started = new List<int>();
        float time = 0f;
        for (; time < 5f && !driver.Finished && !driver.Failed; time += 0.02f)
        {
            f.Host.Step();
            // Notes a line only when the current step changes, so a step lasting many frames is
            // entered once for each run.
            if (driver.Current is { } step && (started.Count == 0 || started[^1] != step.Line)) started.Add(step.Line);
        }

        Assert.True(driver.Finished, driver.Failure);
        // Three runs of 0.25 s make 0.75 s, short of the 1 s asked for, so a fourth is played and
        // ends at about 1 s.
        Assert.Equal(runs, started.Count(line => line == repeatedLine));
        // The last line noted must be the script's last, which shows that the play went on after
        // the repeat.
        Assert.Equal(script.Split('\n').Length, started[^1]);
        // The waits add up to 1.1 s without the loop and 1.2 s with the extra 0.1 s before it; the
        // rest is room for frames spent between steps.
        Assert.InRange(time, 1.1f, 1.5f);
    }

    /// <summary>
    /// Makes a 200 by 80 button whose text sits on a child object. The label is centred at (100,
    /// 40), half the button's size, so that it fills it.
    /// </summary>
    private static Button Button(Canvas canvas, string name, string label, Vector2 centre)
    {
        var rt = UiFixture.Box(name, canvas, centre, new Vector2(200f, 80f));
        rt.SceneObject.Add<Image>();
        var text = UiFixture.Box("Label", rt, new Vector2(100f, 40f), new Vector2(200f, 80f)).SceneObject.Add<Text>();
        text.Value = label;
        return rt.SceneObject.Add<Button>();
    }

    /// <summary>
    /// Parses the script and puts the driver in place of the current input backend; a later call on
    /// the same fixture replaces the earlier driver. The driver looks for its character by the tag
    /// "Player". Problems found in parsing are not checked here.
    /// </summary>
    private static PlayDriver Drive(UiFixture f, string script)
    {
        var input = f.Host.GetSystem<InputSystem>();
        var driver = new PlayDriver(PlayScript.Parse(script), f.Devices, "Player", null);
        input.Backend = driver;
        return driver;
    }

    /// <summary>
    /// Counts each step as 0.02 s. It returns quietly when time runs out, so the caller must check
    /// Finished or Failed itself.
    /// </summary>
    private static void Run(UiFixture f, PlayDriver driver, float seconds)
    {
        for (float t = 0f; t < seconds && !driver.Finished && !driver.Failed; t += 0.02f) f.Host.Step();
    }

    // Throttle moves it along its nose (backing up at half speed), the wheel turns it as it moves; a post behind the
    // start (|x| < 2, z < -0.5) stops it dead. The view sits on it, looking where it points.
    private sealed class StickCar : Behaviour
    {
        public Transform? View;
        private float yaw;

        private void OnFrame()
        {
            // Both axes need their bindings made by the test, which tie them to the left stick
            // that the driver moves.
            float throttle = VirtualInput.GetAxis("Vertical"), steer = VirtualInput.GetAxis("Horizontal");
            float dt = Clock.Delta;
            var nose = Quaternion.Euler(0f, yaw, 0f) * Vector3.Forward;
            // Full throttle gives 6 m/s forward and 3 m/s backward.
            var next = Transform.Position + nose * (throttle * (throttle > 0f ? 6f : 3f) * dt);
            // A move into the post is dropped whole, turn included, so the car cannot swing round
            // on the spot. Backing straight from the start at 0.06 m a step, it gets to z = -0.48
            // and the next step is refused.
            if (!(MathF.Abs(next.X) < 2f && next.Z < -0.5f && next.Z > -3f))
            {
                Transform.Position = next;
                // The sign of the throttle reverses the turn when backing, as in a real car. At
                // full lock it turns 60 degrees a second, a circle of about 5.7 m radius forward
                // and half that in reverse.
                yaw += steer * throttle * 60f * dt;
            }
            Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
            if (View is not null)
            {
                View.Position = Transform.Position;
                View.Rotation = Transform.Rotation;
            }
        }
    }

    /// <summary>
    /// Walks at up to 4 m/s straight from the stick. It never looks at the view; Turn sets how far
    /// its idea of forward is from the world's.
    /// </summary>
    private sealed class StickWalker : Behaviour
    {
        public Quaternion Turn = Quaternion.Identity;

        private void OnFrame()
        {
            var stick = new Vector3(VirtualInput.GetAxis("Horizontal"), 0f, VirtualInput.GetAxis("Vertical"));
            Transform.Position += Turn * stick * (4f * Clock.Delta);
        }
    }
}
