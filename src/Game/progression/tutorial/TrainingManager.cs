using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using Game.UI;

namespace Game.GlobalComponent.Training;

/// <summary>
/// The tutorial: steps become due after the start delay or when their element first shows, and are shown one at a
/// time with a frame laid exactly over their element; a step is stored when it ends and never shown again, and the
/// whole tutorial can be skipped or switched off.
/// </summary>
internal sealed class TrainingManager : Behaviour
{
    public const string CompletedTrainingsArrayName = "CompletedTrainingsArray";

    public delegate void SkipTrainingHandler(int completedCount);

    public static event SkipTrainingHandler? SkipTrainingEvent;

    public List<TrainingBase> StartTrainings = new();
    public List<TrainingBase> OnActiveTrainings = new();
    public float TimeToStartTrainings = 3f;
    public float TimeBetweenTrainings = 5f;
    public SceneObject? TrainingPanel;
    public Text? MessageText;
    public Text? ToContinueMessageText;
    public List<RectTransform> Pointers = new();
    public RectTransform? EmptyHelper;

    /// <summary>The overlay that takes the taps of a tap step; an input step lets the touches through to the controls.</summary>
    public Graphic? Blocker;

    private static TrainingManager? instance;
    private static List<string> completedTrainings = new();

    private readonly List<TrainingBase> trainingsQueue = new();
    private readonly Dictionary<SceneObject, TrainingBase> trackedObjects = new();
    private TrainingBase? currentTraining;
    private Image? pointerImage;
    // Real seconds since start, not the second of the minute: the pause between steps holds across a minute's end.
    private float lastTrainingEndTime = float.NegativeInfinity;
    private bool trainingSkipped;
    private float startAt;
    private bool started;

    public static TrainingManager? Instance => instance;

    /// <summary>Forgets the completions held in memory; a new profile reads its own from the store.</summary>
    internal static void ResetStatics() => completedTrainings = new List<string>();

    public static int CompleteTrainingsCount => completedTrainings.Count;

    internal TrainingBase? CurrentTraining => currentTraining;

    internal IReadOnlyList<TrainingBase> Queue => trainingsQueue;

    internal bool TrainingSkipped => trainingSkipped;

    internal static IReadOnlyList<string> CompletedTrainings => completedTrainings;

    private void OnWake()
    {
        instance = this;
        pointerImage = Pointers.Count > 0 ? Pointers[0].SceneObject.Get<Image>() : null;
        trainingSkipped = BaseProfile.SkipTraining;
        if (BaseProfile.HasKey(CompletedTrainingsArrayName + "Length") && BaseProfile.ResolveArray<string>(CompletedTrainingsArrayName) is { } stored)
            completedTrainings = stored.Where(n => n != null).Select(n => n!).ToList();
        TrainingPanel?.SetActive(false);
    }

    private void OnStart() => startAt = Clock.Time + TimeToStartTrainings;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (!started && Clock.Time >= startAt)
        {
            started = true;
            foreach (var t in StartTrainings)
            {
                if (t == null) continue;
                AddTrainingInQueue(t);
                if (t.ObjectForActive != null) WatchedAtObject(t.ObjectForActive.SceneObject, t);
            }
            foreach (var t in OnActiveTrainings)
            {
                if (t != null && t.ObjectForActive != null) WatchedAtObject(t.ObjectForActive.SceneObject, t);
            }
        }
        if (currentTraining != null) FollowElement(currentTraining);
        // On the desktop Enter does what a tap on the overlay does (not on a step waiting out of sight).
        if (currentTraining != null && currentTraining.SceneObject.ActiveSelf && Keys.Pressed(KeyCode.Return)) ClickOnBlockerPanel();
        if (trainingSkipped || trainingsQueue.Count == 0 || currentTraining != null) return;
        // A due step waits while something else holds the game paused (the lose panel, the shop, a dialog): shown
        // over it, it would cover that panel's buttons, and an input step could not be done on a stopped game. A
        // step about that very screen (the mission list, which stops play while open) shows over it, or never would.
        if (GameplayUtils.OnPause && !ExplainsTheScreenOnTop(trainingsQueue[0])) return;
        if (Clock.RealTime - lastTrainingEndTime >= TimeBetweenTrainings) StartTraining(trainingsQueue[0]);
    }

    /// <summary>Clears the stored completions and the ones in memory (a new game, the tutorial switched on again).</summary>
    public static void ClearCompletedTrainingsInfo()
    {
        if (BaseProfile.ResolveValue(CompletedTrainingsArrayName + "Length", 0) != 0) BaseProfile.ClearArray<string>(CompletedTrainingsArrayName);
        completedTrainings.Clear();
    }

    public void ClearLocalCompletedTrainingsInfo() => completedTrainings.Clear();

    public void InitOffSceneTraining(TrainingBase training)
    {
        ArgumentNullException.ThrowIfNull(training);
        if (training.ObjectForActive != null) WatchedAtObject(training.ObjectForActive.SceneObject, training);
    }

    public void WatchedAtObject(SceneObject obj, TrainingBase training)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (trackedObjects.ContainsKey(obj)) return;
        obj.Add<TrainingObjectTracker>();
        trackedObjects[obj] = training;
    }

    public void AddTrainingInQueue(TrainingBase training)
    {
        if (!trainingsQueue.Contains(training)) trainingsQueue.Add(training);
    }

    public void TrackedObjectActivated(TrainingObjectTracker tracker)
    {
        if (trainingSkipped || !trackedObjects.TryGetValue(tracker.SceneObject, out var training)) return;
        lastTrainingEndTime = Clock.RealTime;
        AddTrainingInQueue(training);
    }

    public void TrackedObjectDestroyed(TrainingObjectTracker tracker)
    {
        if (!trackedObjects.Remove(tracker.SceneObject, out var training)) return;
        trainingsQueue.Remove(training);
    }

    public void StartTraining(TrainingBase training)
    {
        if (trainingSkipped) return;
        var element = training.ObjectForActive;
        // A step whose element is gone (or never came) or that was shown before is dropped: it never holds the game.
        if (element == null || element.IsDestroyed || !element.SceneObject.ActiveInHierarchy || completedTrainings.Contains(training.TrainingName))
        {
            trainingsQueue.Remove(training);
            return;
        }
        currentTraining = training;
        TrainingPanel?.SetActive(true);
        training.SceneObject.SetActive(true);
        if (MessageText != null) MessageText.Value = training.Description;
        if (ToContinueMessageText != null) ToContinueMessageText.Value = training.GetContinueMessage();
        LayPointers(element, training.AdditionalPointerScalling);
        if (Blocker != null) Blocker.RaycastTarget = training is not TrainingInput;
        training.StartTraining();
        BackButton.BackButtonsActive = false;
    }

    public void TrainingEnd()
    {
        var training = currentTraining;
        if (training == null) return;
        BaseProfile.StoreLastElementOfArray(training.TrainingName, CompletedTrainingsArrayName);
        completedTrainings.Add(training.TrainingName);
        trainingsQueue.Remove(training);
        training.SceneObject.SetActive(false);
        currentTraining = null;
        TrainingPanel?.SetActive(false);
        lastTrainingEndTime = Clock.RealTime;
        BackButton.BackButtonsActive = true;
    }

    public void SkipTraining()
    {
        trainingSkipped = true;
        BaseProfile.SkipTraining = true;
        currentTraining?.EndTraining();
        trainingsQueue.Clear();
        SkipTrainingEvent?.Invoke(CompleteTrainingsCount);
    }

    public void CompleteThisTraining() => currentTraining?.EndTraining();

    public void SetTrainingStatus(bool activate) => trainingSkipped = !activate;

    public void ClickOnBlockerPanel() => currentTraining?.ClickOnPanel();

    /// <summary>Switches the tutorial on or off for this run (the settings toggle stores the choice).</summary>
    internal void Switch(bool on)
    {
        trainingSkipped = !on;
        completedTrainings.Clear();
    }

    // An input step leaves the game running, so its element can go while it shows: the on-foot controls hide when
    // the player gets into a car, and the frame would stay over the car's wheel and stick. The step then waits out of
    // sight, its inputs not counted, and comes back framed over its element when that shows again.
    private void FollowElement(TrainingBase training)
    {
        // A tap step holding its own pause keeps its element; one shown over another screen's pause (the mission
        // list closed under it) waits like an input step.
        if (training is not TrainingInput && training.timeWasFreezed) return;
        var element = training.ObjectForActive;
        bool shown = element != null && !element.IsDestroyed && element.SceneObject.ActiveInHierarchy;
        if (shown == training.SceneObject.ActiveSelf) return;
        training.SceneObject.SetActive(shown);
        TrainingPanel?.SetActive(shown);
        BackButton.BackButtonsActive = !shown;
        if (shown) LayPointers(element!, training.AdditionalPointerScalling);
    }

    // A tap step whose element is a whole screen, open: that screen is what holds the game paused.
    private static bool ExplainsTheScreenOnTop(TrainingBase step) =>
        step is not TrainingInput && step.ObjectForActive is { } element && !element.IsDestroyed
        && element.SceneObject.ActiveInHierarchy && IsWholeScreen(element);

    private static bool IsWholeScreen(RectTransform element)
    {
        var rect = element.ScreenRect;
        return rect.Width >= Engine.Rendering.Screen.Width - 1f && rect.Height >= Engine.Rendering.Screen.Height - 1f;
    }

    // The helper is laid over the element in the element's own parent, then carried into each frame's parent
    // keeping its place on screen, and the frame takes its placement.
    private void LayPointers(RectTransform element, float scaling)
    {
        if (EmptyHelper == null) return;
        EmptyHelper.SetParent(element.Transform.Parent, false);
        EmptyHelper.LocalScale = Vector3.One;
        EmptyHelper.AnchorMin = element.AnchorMin;
        EmptyHelper.AnchorMax = element.AnchorMax;
        EmptyHelper.Pivot = element.Pivot;
        EmptyHelper.AnchoredPosition = element.AnchoredPosition;
        EmptyHelper.SizeDelta = element.SizeDelta;
        // A frame round a whole screen would only tint all of it: the message alone explains it.
        bool framed = !IsWholeScreen(element);
        foreach (var frame in Pointers)
        {
            if (frame == null) continue;
            frame.SceneObject.SetActive(framed);
            EmptyHelper.SetParent(frame.Transform.Parent, true);
            frame.AnchorMin = EmptyHelper.AnchorMin;
            frame.AnchorMax = EmptyHelper.AnchorMax;
            frame.Pivot = EmptyHelper.Pivot;
            // Grown about the element's centre, whatever its pivot: a frame grown about a corner would sit askew.
            var size = EmptyHelper.SizeDelta;
            var pivot = EmptyHelper.Pivot;
            frame.AnchoredPosition = EmptyHelper.AnchoredPosition + new Vector2((pivot.X - 0.5f) * size.X, (pivot.Y - 0.5f) * size.Y) * scaling;
            frame.SizeDelta = size * (1f + scaling);
        }
        if (pointerImage == null) return;
        var image = element.SceneObject.Get<Image>();
        pointerImage.Sprite = image?.Sprite;
        pointerImage.PreserveAspect = image == null || image.PreserveAspect;
        pointerImage.Type = image?.Type ?? ImageType.Simple;
    }
}
