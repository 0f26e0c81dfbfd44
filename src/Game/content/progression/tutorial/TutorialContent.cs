using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent.Training;

namespace Game.Content;

/// <summary>
/// The first-run tutorial over the game's controls: moving, jumping, firing, the minimap and the mission list,
/// on its own canvas above the interface, with its frame, message, hint and skip button.
/// </summary>
internal static class TutorialContent
{
    public const string CharacterControls = "UI/Canvas/Game/Controls/Character/OnGroundControls";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Color FrameColour = new(1f, 0.85f, 0.2f, 0.55f);

    // Any: the step ends on any one of its inputs (a move forward or a move sideways), not only on all of them.
    private sealed record Step(string Name, string Path, (string Chinese, string English) Text, bool OnStart, string[] Axes, bool Buttons, bool Any = false);

    private static readonly Step[] steps =
    [
        new("Move", CharacterControls + "/MoveJoystick", ("用摇杆移动（键盘 W A S D）。", "Move with the stick (W A S D on the keyboard)."), true, ["Horizontal", "Vertical"], false, Any: true),
        new("Jump", CharacterControls + "/Jump", ("跳过障碍（空格）。", "Jump over obstacles (Space)."), true, ["Jump"], true),
        new("Fire", CharacterControls + "/AimJoystick", ("在这里瞄准并开火（鼠标）。", "Aim and fire here (the mouse)."), true, [], false),
        new("MiniMap", "MiniMapFrame", ("小地图显示任务、商店和地铁。按 M 打开大地图。", "The minimap shows missions, shops and the metro. M opens the big map."), true, [], false),
        new("Missions", "QwestPanel", ("这里列出进行中的任务；选一个让箭头指向它。", "Your running missions: pick the one the arrow follows."), false, [], false),
    ];

    public static TrainingManager? Add(SceneContext scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ui = Scene.FindPath("UI");
        if (ui == null) return null;
        var canvasObject = new SceneObject("Tutorial", ui.Transform);
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvasObject.Add<Canvas>().SortOrder = 60;
        // It draws above the mission list it points at, and so above the shell too: it gives way to the shell's panels.
        canvasObject.Add<Game.UI.ShellPanelsCover>();
        var canvas = RectTransform.Of(canvasObject);

        var managerObject = new SceneObject("TrainingManager", canvas.Transform);
        var manager = managerObject.Add<TrainingManager>();
        manager.TimeToStartTrainings = 3f;
        manager.TimeBetweenTrainings = 5f;

        var panel = UiBuild.Stretched("TrainingPanel", canvas.Transform);
        var blocker = UiBuild.Stretched("Blocker", panel.Transform);
        manager.Blocker = UiBuild.Panel(blocker, new Color(0f, 0f, 0f, 0.25f));
        blocker.SceneObject.Add<Button>().Clicked.AddListener(manager.ClickOnBlockerPanel);
        var frame = UiBuild.Placed("Pointer", panel.Transform, Centre, Vector2.Zero, new Vector2(100f, 100f));
        UiBuild.Panel(frame, FrameColour, catchesPointer: false);
        manager.Pointers.Add(frame);
        // At the foot of the screen between the sticks, over the weapon slots (no step needs them) and under a mission
        // dialog's foot: clear of the card and the minimap at the top, of every element a step points at and of the
        // mission list and dialog.
        var box = UiBuild.Placed("MessageBox", panel.Transform, BottomCentre, new Vector2(0f, 69f), new Vector2(680f, 130f));
        UiBuild.Panel(box, InterfaceArt.Card, catchesPointer: false);
        var message = UiBuild.Placed("Message", box.Transform, TopCentre, new Vector2(0f, -40f), new Vector2(600f, 72f));
        manager.MessageText = UiBuild.Label(message, "", 28f, TextAnchor.MiddleCenter, InterfaceArt.Ink);
        manager.MessageText.Wrap = TextWrap.Wrap;
        var hint = UiBuild.Placed("ToContinue", box.Transform, new Vector2(0f, 0f), new Vector2(245f, 27f), new Vector2(460f, 36f));
        manager.ToContinueMessageText = UiBuild.Label(hint, "", 24f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        var skip = UiBuild.Button("SkipButton", box.Transform, new Vector2(1f, 0f), new Vector2(-90f, 27f), new Vector2(160f, 46f), ("跳过教程", "Skip"), InterfaceArt.Quiet, InterfaceArt.Ink);
        skip.Clicked.AddListener(manager.SkipTraining);
        manager.TrainingPanel = panel.SceneObject;
        manager.EmptyHelper = UiBuild.Placed("EmptyHelper", canvas.Transform, Centre, Vector2.Zero, Vector2.One);

        foreach (var step in steps)
        {
            var element = Element(step.Path);
            TrainingBase training = step.Axes.Length > 0 ? Input(managerObject, step) : new SceneObject("Step " + step.Name, managerObject.Transform).Add<TrainingBase>();
            training.TrainingName = step.Name;
            training.ObjectForActive = element;
            training.ObjectDescription = step.Text.English;
            training.ObjectDescription_CN = step.Text.Chinese;
            training.AdditionalPointerScalling = 0.1f;
            training.SceneObject.SetActive(false);
            (step.OnStart ? manager.StartTrainings : manager.OnActiveTrainings).Add(training);
        }
        return manager;
    }

    private static TrainingInput Input(SceneObject manager, Step step)
    {
        var input = new SceneObject("Step " + step.Name, manager.Transform).Add<TrainingInput>();
        input.AnyTest = step.Any;
        foreach (var axis in step.Axes)
        {
            input.TestableAxis.Add(new TrainingInput.TestAxis { AxisName = axis, IsButton = step.Buttons, CanBeNegative = !step.Buttons, HoldTime = step.Buttons ? 0.2f : 1f });
        }
        return input;
    }

    // A full path, or the name of an element anywhere under "UI"; none when the interface has no such element,
    // in which case the step is dropped when due.
    private static RectTransform? Element(string path)
    {
        if (path.Contains('/', StringComparison.Ordinal)) return Scene.FindPath(path)?.Get<RectTransform>();
        var ui = Scene.FindPath("UI");
        return ui?.GetAllInChildren<RectTransform>(true).Find(r => r.SceneObject.Name == path);
    }
}
