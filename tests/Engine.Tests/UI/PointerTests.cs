/*
 * Checks how pointer input reaches the interface: which graphic is hit, which component receives
 * the events, and when a press belongs to the game instead. Tests place images and buttons at
 * known pixel positions, drive the mouse, mostly through the fixture's Mouse helper, which also
 * advances the frame, and compare what was collected in a list. CountingButton and Click serve the
 * button tests, while Probe records the raw order of events. Coordinates are pixels from the
 * bottom left.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerTests
{
    private sealed class Probe : Behaviour, IPointerDown, IPointerUp, IPointerClick, IPointerEnter, IPointerExit, IDrag, IEndDrag
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEvent p) => Events.Add("down");

        public void OnPointerUp(PointerEvent p) => Events.Add("up");

        public void OnPointerClick(PointerEvent p) => Events.Add("click");

        public void OnPointerEnter(PointerEvent p) => Events.Add("enter");

        public void OnPointerExit(PointerEvent p) => Events.Add("exit");

        public void OnDrag(PointerEvent p) => Events.Add("drag");

        public void OnEndDrag(PointerEvent p) => Events.Add("enddrag");
    }

    /// <summary>
    /// Buttons given the same list write their names into it, so one list shows which were clicked
    /// and in what order. The list comes back unchanged as the second item.
    /// </summary>
    private static (Button Button, List<string> Clicks) CountingButton(string name, Component parent, Vector2 centre, List<string> clicks)
    {
        var rt = UiFixture.Box(name, parent, centre, new(100f, 100f));
        rt.SceneObject.Add<Image>();
        var button = rt.SceneObject.Add<Button>();
        button.Clicked.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>
    /// Press and release go in separate calls because a click needs both to be seen, one frame
    /// after the other.
    /// </summary>
    private static void Click(UiFixture f, float x, float y)
    {
        f.Mouse(x, y, true);
        f.Mouse(x, y, false);
    }

    [Fact]
    public void OverlappingButtons_LaterSiblingTakesTheClick()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var clicks = new List<string>();
        CountingButton("Under", canvas, new(100f, 100f), clicks);
        // Under covers x 50 to 150 and Over 100 to 200, so x 125 lies on both and x 60 on the
        // lower one alone.
        CountingButton("Over", canvas, new(150f, 100f), clicks);

        Click(f, 125f, 100f);  // both
        Click(f, 60f, 100f);   // the lower one only

        Assert.Equal(["Over", "Under"], clicks);
    }

    [Fact]
    public void HigherSortOrderCanvas_TakesThePointerFirst()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        // Created first, so creation order would favour the bottom canvas; the sort order of 5 has
        // to win.
        var top = f.Canvas(sortOrder: 5);
        var bottom = f.Canvas(sortOrder: 0);
        CountingButton("Top", top, new(100f, 100f), clicks);
        CountingButton("Bottom", bottom, new(100f, 100f), clicks);

        Click(f, 100f, 100f);

        Assert.Equal(["Top"], clicks);
    }

    public enum Cover
    {
        None,
        InvisibleBlockingGroup,  // alpha 0 but still blocks
        PassThroughGroup,        // blocks raycasts off: the button below gets it
        NonInteractableGroup,    // catches the pointer, delivers nothing
    }

    [Theory]
    [InlineData(Cover.None, true)]
    [InlineData(Cover.InvisibleBlockingGroup, false)]
    [InlineData(Cover.PassThroughGroup, true)]
    [InlineData(Cover.NonInteractableGroup, false)]
    public void CanvasGroups_DecideWhetherACoveredButtonIsClicked(Cover cover, bool clicked)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var clicks = new List<string>();
        CountingButton("Button", canvas, new(100f, 100f), clicks);
        if (cover != Cover.None)
        {
            // Stretched over the whole canvas and added after the button, so it lies on top and
            // the pointer meets it first.
            var panel = UiFixture.Element("Panel", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            panel.SceneObject.Add<Image>();
            var group = panel.SceneObject.Add<CanvasGroup>();
            group.Alpha = cover == Cover.InvisibleBlockingGroup ? 0f : 1f;
            group.BlocksRaycasts = cover != Cover.PassThroughGroup;
        }

        Click(f, 100f, 100f);

        Assert.Equal(clicked, clicks.Count == 1);
    }

    [Fact]
    public void NonInteractableGroup_ButtonInsideIsNotClickedAndShowsDisabled()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var clicks = new List<string>();
        var (button, _) = CountingButton("Button", canvas, new(100f, 100f), clicks);
        canvas.SceneObject.Add<CanvasGroup>().Interactable = false;

        Click(f, 100f, 100f);

        Assert.Empty(clicks);
        Assert.False(button.IsInteractable);
        // The group's alpha is left alone, so the 0.5 comes from the button's disabled look.
        Assert.Equal(0.5f, f.Painter.Quads.Single().Color.A, 3);
    }

    [Fact]
    public void PressDragOutsideRelease_DownDragsUpButNoClick()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Pad", canvas, new(100f, 100f), new(100f, 100f));
        rt.SceneObject.Add<Image>();
        var probe = rt.SceneObject.Add<Probe>();

        // The pad spans x 50 to 150. Hovering gives enter, pressing gives down and x 120 gives a
        // drag inside. x 300 is outside, which gives exit and a further drag, because the pad
        // keeps the press. The release gives up and enddrag but no click, as the pointer is no
        // longer over the pad.
        f.Mouse(100f, 100f, false);
        f.Mouse(100f, 100f, true);
        f.Mouse(120f, 100f, true);
        f.Mouse(300f, 100f, true);
        f.Mouse(300f, 100f, false);

        Assert.Equal(["enter", "down", "drag", "exit", "drag", "up", "enddrag"], probe.Events);
    }

    [Fact]
    public void ChildGraphic_BubblesToNearestHandlerAncestor()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var clicks = new List<string>();
        var (button, _) = CountingButton("Button", canvas, new(100f, 100f), clicks);
        // The stretched text lies over the button and takes the hit, but has no click handler, so
        // the click climbs to its parent.
        var label = UiFixture.Element("Label", button, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        label.SceneObject.Add<Text>().Value = "OK";

        Click(f, 100f, 100f);

        Assert.Equal(["Button"], clicks);
    }

    [Fact]
    public void ReceiverDisabledDuringPress_GetsNothingMore()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var rt = UiFixture.Box("Pad", canvas, new(100f, 100f), new(100f, 100f));
        rt.SceneObject.Add<Image>();
        var probe = rt.SceneObject.Add<Probe>();
        f.Mouse(100f, 100f, true);

        // Disabled between press and release: the move of 30 would be a drag and the release,
        // still inside the pad, an up and a click, and none of them may arrive.
        probe.Enabled = false;
        f.Mouse(130f, 100f, true);
        f.Mouse(130f, 100f, false);

        Assert.Equal(["enter", "down"], probe.Events);
    }

    [Fact]
    public void MousePressOnInterface_DoesNotFireTheGame()
    {
        Engine.Tests.Input.TestBindings.Use();
        using var f = new UiFixture();
        var canvas = f.Canvas();
        UiFixture.Box("Panel", canvas, new(100f, 100f), new(100f, 100f)).SceneObject.Add<Image>();
        f.Mouse(100f, 100f, false);

        f.Mouse(100f, 100f, true);
        f.Host.Step();
        // Read now, because the second press below changes the button's state before the
        // assertions run.
        bool overUi = VirtualInput.GetButton("Fire");
        // Released away from the panel first: the second press must begin outside the interface to
        // count for the game.
        f.Mouse(600f, 400f, false);
        f.Mouse(600f, 400f, true);
        f.Host.Step();

        Assert.False(overUi);
        Assert.True(VirtualInput.GetButton("Fire"));
    }

    [Fact]
    public void CanvasDestroyedLastFrame_NextPressFiresTheGame()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        UiFixture.Box("Panel", canvas, new(100f, 100f), new(100f, 100f)).SceneObject.Add<Image>();
        f.Mouse(100f, 100f, false);

        // Gone at the end of a frame: the next frame's input asks about the pointer before any layout.
        EngineObject.Destroy(canvas.SceneObject);
        f.Host.Step();
        // This is a point the panel covered, so a hit remembered from the destroyed canvas would
        // swallow the press.
        f.Mouse(100f, 100f, true);

        Assert.True(VirtualInput.GetButton("Fire"));
    }

    [Fact]
    public void FirstClick_StartsATweenAndASound_WithoutBreakingTheFrame()
    {
        using var host = EngineHost.Headless();
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        var rt = UiFixture.Box("Button", canvas, new(100f, 100f), new(100f, 100f));
        rt.SceneObject.Add<Image>();
        var source = rt.SceneObject.Add<Engine.Audio.AudioSource>();
        source.Clip = Engine.Audio.ClipGenerator.Tone("Click", 880f, 0.1f);
        var group = canvas.SceneObject.Add<CanvasGroup>();
        rt.SceneObject.Add<Button>().Clicked.AddListener(() =>
        {
            source.Play();
            Engine.Tweening.Tweens.Fade(group, 0f, 0.1f);
        });
        var devices = new FakeInputBackend { MousePosition = new Vector2(100f, 100f) };
        host.GetSystem<InputSystem>().Backend = devices;
        // The press is already down in the host's first frame. The release is set only after that
        // step, so the two are seen in different frames.
        devices.SetMouseButton(0, true);
        host.Step();
        devices.SetMouseButton(0, false);

        // The click fires in these frames, and they must also outlast the 0.1 fade, which has to
        // end on exactly 0.
        host.Step(10);

        Assert.Equal(0f, group.Alpha);
        // The cast relies on the headless host using the recording backend; a single voice means
        // the click played the clip once.
        Assert.Single(((Engine.Audio.RecordingAudioBackend)host.GetSystem<Engine.Audio.AudioEngine>().Backend).Voices);
    }

    [Fact]
    public void HitTestAll_ListsEveryTargetTopMostFirst()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var back = UiFixture.Element("Back", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        back.SceneObject.Add<Image>();
        var front = UiFixture.Box("Front", back, new(100f, 100f), new(50f, 50f));
        front.SceneObject.Add<Image>();
        // A later sibling of Front at the same place, so it would head the list if it were a
        // target.
        var hidden = UiFixture.Box("NotATarget", back, new(100f, 100f), new(50f, 50f));
        hidden.SceneObject.Add<Image>().RaycastTarget = false;

        // The test has stepped no frame, so the hit test can't count on a layout made by an
        // earlier one.
        var hits = Canvas.HitTestAll(new Vector2(100f, 100f));

        Assert.Equal(["Front", "Back"], hits.Select(h => h.SceneObject.Name));
        Assert.All(hits, h => Assert.Same(canvas, h.Canvas));
    }

    [Fact]
    public void Mask_ClipsThePointer()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var window = UiFixture.Box("Window", canvas, new(100f, 100f), new(100f, 100f));
        window.SceneObject.Add<Mask>();
        var clicks = new List<string>();
        // The centre is measured from the window's lower left corner at (50, 50), so it lands at x
        // 150 and the button spans 100 to 200, while the window ends at 150.
        CountingButton("Inside", window, new(100f, 50f), clicks);  // its right half sticks out of the window

        Click(f, 175f, 120f);   // on the button, outside the mask
        Click(f, 120f, 120f);   // on the button, inside the mask

        Assert.Equal(["Inside"], clicks);
    }
}
