using Game.GlobalComponent;
using Game.PickUps;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.MiniMap;
using Game.UI;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// The mission hub: reads the mission list when it wakes, offers missions at start points, starts, fails and
/// completes them, keeps the marked mission, and is the one door every game event goes through.
/// </summary>
internal sealed partial class GameEventManager : Behaviour
{
    public delegate void StartQuest();

    public const float failAlarmCD = 1.5f;

    public event StartQuest? onNewTaskTrigger;

    public IEvent Event;

    /// <summary>The mission list's JSON text (the content file's text).</summary>
    public string SerializedQwests = string.Empty;

    public MarkForMiniMap? MMMark;
    public Transform? MapMarksListTransform;
    public QwestStart? QwestStartPrefab;
    public QwestPoint? QwestPointPrefab;
    public QwestVehiclePoint? QwestVehiclePointPrefab;
    public Qwest? MarkedQwest;
    public Qwest? CurrentTimeQwest;
    public bool MassacreTaskActive;

    /// <summary>The pop-up shown when an achievement completes; its children "Picture" and "AchevmentNameText".</summary>
    public SceneObject? achievmentUI;

    /// <summary>Starts every achievement over when the hub wakes (a developer switch).</summary>
    public bool AchievmentsReset;

    /// <summary>Templates of the mission items that collect tasks drop, one per kind.</summary>
    public List<QuestPickUp> questPickUps = new();
    public readonly List<Qwest> ActiveQwests = new();

    private static GameEventManager? instance;

    private readonly List<Qwest> availableQwests = new();
    private readonly List<Qwest> allQwests = new();
    private readonly List<Qwest> nextQuests = new();
    private readonly List<Achievement> allAchievements = new();
    private readonly List<Achievement> activeAchievements = new();
    private UIGame? uiGame;
    private Action? saveAchievements;
    private float lastFailAlarmTime = float.NegativeInfinity;

    public GameEventManager() => Event = new GameEvent(this);

    public static GameEventManager Instance => instance == null ? throw new InvalidOperationException("GameEventManager is not initialized") : instance;

    internal static bool Exists => instance != null;

    public bool QwestSelectionAvailable => !MassacreTaskActive;

    public bool TimeQwestActive => CurrentTimeQwest != null;

    /// <summary>Every mission the list gave, in list order.</summary>
    internal IReadOnlyList<Qwest> AllQwests => allQwests;

    /// <summary>Every achievement under the hub, done or not, in child order.</summary>
    internal IReadOnlyList<Achievement> AllAchievements => allAchievements;

    /// <summary>The achievements not yet done: they hear the game events.</summary>
    internal List<Achievement> ActiveAchievements => activeAchievements;

    /// <summary>Missions waiting at their start points.</summary>
    internal IReadOnlyList<Qwest> AvailableQwests => availableQwests;

    private void OnWake()
    {
        if (instance != null && instance != this) return;
        instance = this;
        // Purchases reach the missions through the hub.
        Game.Shop.ShopManager.EventDoor = Event as Game.Shop.IShopEventDoor;
        if (MapMarksListTransform != null)
        {
            foreach (var mark in MapMarksListTransform.SceneObject.GetAllInChildren<MarkForMiniMap>(true)) mark.HideIcon();
        }
        allQwests.AddRange(QwestListReader.Read(SerializedQwests));
        var done = QwestProfile.QwestStatus;
        foreach (var qwest in allQwests)
        {
            if (done.ContainsKey(qwest.Name)) continue;
            if (qwest.ParentQwest is null || done.ContainsKey(qwest.ParentQwest.Name)) PlaceQuestOnMap(qwest);
        }
        InitAchievements();
    }

    private void OnStart()
    {
        uiGame = UIGame.Instance;
        if (uiGame == null) return;
        saveAchievements ??= SaveAchievements;
        uiGame.OnPausePanelOpen += saveAchievements;
        uiGame.OnExitInMenu += saveAchievements;
    }

    private void OnAppPause(bool paused)
    {
        if (paused) SaveAchievements();
    }

    private void OnAppQuit() => SaveAchievements();

    private void InitAchievements()
    {
        allAchievements.AddRange(SceneObject.GetAllInChildren<Achievement>(true));
        foreach (var a in allAchievements) a.Init();
        if (AchievmentsReset)
        {
            foreach (var a in allAchievements) a.SaveAchiev();
        }
        foreach (var a in allAchievements) a.LoadAchiev();
        foreach (var a in allAchievements)
        {
            if (!a.achiveParams.isDone) activeAchievements.Add(a);
        }
    }

    /// <summary>Stores every achievement's progress and the collections.</summary>
    public void SaveAchievements()
    {
        foreach (var a in allAchievements) a.SaveAchiev();
        CollectionPickUpsManager.Instance?.SaveCollections();
    }

    /// <summary>A completed achievement hears no more events.</summary>
    internal void AchievementDone(Achievement achievement) => activeAchievements.Remove(achievement);

    private void OnDestroyed()
    {
        if (instance != this) return;
        SaveAchievements();
        if (uiGame != null && saveAchievements != null)
        {
            uiGame.OnPausePanelOpen -= saveAchievements;
            uiGame.OnExitInMenu -= saveAchievements;
        }
        // Leaving the scene mid-massacre: the player's own weapon goes back before the world is gone.
        foreach (var qwest in ActiveQwests)
        {
            if (qwest.GetCurrentTask() is MassacreTask massacre) massacre.Release();
        }
        instance = null;
        if (ReferenceEquals(Game.Shop.ShopManager.EventDoor, Event)) Game.Shop.ShopManager.EventDoor = null;
    }

    private void OnFrame()
    {
        if (MMMark == null) return;
        if (!MMMark.SceneObject.ActiveSelf && MMMark.Enabled) MMMark.SceneObject.SetActive(true);
        var target = MarkedQwest?.GetQwestTarget();
        if (target != null)
        {
            MMMark.Transform.Position = target.Position;
            MMMark.ShowIcon();
        }
        else
        {
            MMMark.HideIcon();
        }
    }

    /// <summary>Starts an offered mission; false when refused (a timed mission or a massacre runs, the player is changed) or not offered.</summary>
    public bool StartQwest(Qwest qwest)
    {
        ArgumentNullException.ThrowIfNull(qwest);
        var players = PlayerManager.Instance;
        if (TimeQwestActive || MassacreTaskActive || (players != null && !players.PlayerIsDefault))
        {
            if (Clock.Time - lastFailAlarmTime > failAlarmCD)
            {
                lastFailAlarmTime = Clock.Time;
                PointSoundManager.Instance?.PlaySoundAtPoint(PlayerPosition(), TypeOfSound.Fail, 0f);
            }
            return false;
        }
        if (!availableQwests.Contains(qwest)) return false;
        ActiveQwests.Add(qwest);
        availableQwests.Remove(qwest);
        ToggleQwestMark(qwest, false);
        if (qwest.IsTimeQwest) CurrentTimeQwest = qwest;
        MarkedQwest = qwest;
        Notice(MessageType.QuestStart, qwest.Title);
        qwest.Init();
        RefreshQwestArrow();
        return true;
    }

    /// <summary>Fails a running mission: it is offered again at its start point.</summary>
    public void QwestFailed(Qwest qwest)
    {
        if (!ActiveQwests.Contains(qwest)) return;
        qwest.GetCurrentTask()?.Finished();
        ActiveQwests.Remove(qwest);
        if (MarkedQwest == qwest)
        {
            MarkedQwest = ActiveQwests.Count > 0 ? ActiveQwests[0] : null;
            RefreshQwestArrow();
        }
        PlaceQuestOnMap(qwest);
        Notice(MessageType.QuestFailed, qwest.Title);
        PointSoundManager.Instance?.PlaySoundAtPoint(Vector3.Zero, "QwestFailed");
        if (CurrentTimeQwest == qwest) CurrentTimeQwest = null;
    }

    /// <summary>Completes a running mission; ignored while another mission's countdown runs.</summary>
    public void QwestResolved(Qwest qwest)
    {
        if (CurrentTimeQwest != null)
        {
            if (CurrentTimeQwest != qwest) return;
            CurrentTimeQwest = null;
        }
        nextQuests.Clear();
        ActiveQwests.Remove(qwest);
        Notice(MessageType.QuestFinished, qwest.Title);
        if (qwest.RepeatableQuest)
        {
            nextQuests.Add(qwest);
        }
        else
        {
            var done = QwestProfile.QwestStatus;
            if (!done.ContainsKey(qwest.Name))
            {
                done.Add(qwest.Name, true);
                QwestProfile.QwestStatus = done;
            }
            nextQuests.AddRange(qwest.QwestTree);
        }
        foreach (var next in nextQuests) PlaceQuestOnMap(next);
        if (MarkedQwest == qwest)
        {
            MarkedQwest = ActiveQwests.Count > 0 ? ActiveQwests[0] : null;
            RefreshQwestArrow();
        }
    }

    public void PlaceQuestOnMap(Qwest qwest)
    {
        if (availableQwests.Contains(qwest) || ActiveQwests.Contains(qwest)) return;
        availableQwests.Add(qwest);
        GenerateQwestStartPoint(qwest);
    }

    public void GenerateQwestStartPoint(Qwest qwest)
    {
        if (QwestStartPrefab == null) return;
        var start = PoolManager.Instance.GetFromPool(QwestStartPrefab);
        PoolManager.Instance.AddBeforeReturnEvent(start, _ => start.Qwest = null);
        start.Qwest = qwest;
        start.Transform.SetParent(Transform);
        start.Transform.Position = qwest.StartPosition;
        float scale = qwest.AdditionalStartPointRadius + 1f;
        start.Transform.LocalScale = new Vector3(scale, scale, scale);
        ToggleQwestMark(qwest, true);
    }

    public void ToggleQwestMark(Qwest qwest, bool on)
    {
        if (qwest.MMMarkId == -1 || MapMarksListTransform == null) return;
        if (qwest.MarkForMiniMap == null)
        {
            if (qwest.MMMarkId < 0 || qwest.MMMarkId >= MapMarksListTransform.ChildCount) return;
            qwest.MarkForMiniMap = MapMarksListTransform.GetChild(qwest.MMMarkId).SceneObject.Get<MarkForMiniMap>();
            if (qwest.MarkForMiniMap == null) return;
        }
        var mark = qwest.MarkForMiniMap;
        if (on)
        {
            mark.Transform.Position = qwest.StartPosition;
            mark.SceneObject.SetActive(true);
            mark.ShowIcon();
        }
        else
        {
            mark.HideIcon();
            mark.SceneObject.SetActive(false);
        }
    }

    /// <summary>Aims the on-screen mark at the marked mission's target, or hides it.</summary>
    public void RefreshQwestArrow()
    {
        var marks = UIMarkManager.Instance;
        if (marks == null) return;
        var target = MarkedQwest?.GetQwestTarget();
        if (target != null && QwestProfile.QwestArrow)
        {
            marks.TargetStaticMark = target;
            marks.ActivateStaticMark(true);
        }
        else
        {
            marks.ActivateStaticMark(false);
        }
    }

    /// <summary>The first running mission of that name, or null.</summary>
    public Qwest? IsCurrentQuestActive(string name) => ActiveQwests.Find(q => q.Name == name);

    public void OnStartTaskEvent() => onNewTaskTrigger?.Invoke();

    /// <summary>A line in the game screen's message feed, when the screen has one.</summary>
    internal static void Notice(MessageType kind, string text)
    {
        if (InGameLogManager.HasInstance) InGameLogManager.Instance.RegisterNewMessage(kind, text);
    }

    internal bool HasNewTaskSubscribers => onNewTaskTrigger != null;

    private static Vector3 PlayerPosition() => PlayerInteractionsManager.Instance?.GetPlayerPosition() ?? Vector3.Zero;
}
