using System.Collections;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>
/// The game screen's feed of short coloured notices. Notices queue up and are shown one after another at least
/// <see cref="StartedShowTime"/> apart, each for <see cref="MessageLifeTime"/>; fewer than
/// <see cref="MaxMessageCount"/> stay on screen. All timing is game time, so the feed stops while paused.
/// </summary>
public sealed class InGameLogManager : Behaviour
{
    private static InGameLogManager? instance;

    /// <summary>The row template, taken from the object pool.</summary>
    public Text? TextSample;
    public SceneObject? InGameLogPanel;
    public RectTransform? StartTextPosition;
    public int MaxMessageCount = 4;
    /// <summary>Least game time between two shown notices, seconds.</summary>
    public float StartedShowTime = 0.5f;
    /// <summary>Game time a notice stays, seconds.</summary>
    public float MessageLifeTime = 4f;
    /// <summary>Distance between the rows on show, canvas units; newer rows sit lower.</summary>
    public float RowSpacing = 50f;

    /// <summary>Where the feed sits for the window's shape; none keeps it where it was built.</summary>
    public FeedPlacement? Placement;

    private float lastMessageShowedTime = float.NegativeInfinity;
    private Canvas? canvas;
    private readonly Dictionary<Text, Routine?> routines = new();
    private readonly List<Text> messageStack = new();
    private readonly List<Text> showedMessage = new();

    private static readonly Dictionary<MessageType, (string En, string Cn)> messagePresets = new()
    {
        [MessageType.Money] = ("{0} coins", "{0} 金币"),
        [MessageType.HealthPack] = ("+{0}HP", "+{0}生命"),
        [MessageType.Item] = ("{0}", "{0}"),
        [MessageType.Bullets] = ("{0} ammo", "{0} 弹药"),
        [MessageType.QuestItem] = ("{0}", "{0}"),
        [MessageType.QuestStart] = ("'{0}' starting.", "“{0}”开始。"),
        [MessageType.QuestFinished] = ("'{0}' complete!", "“{0}”完成！"),
        [MessageType.QuestFailed] = ("'{0}' failed!", "“{0}”失败！"),
        [MessageType.SitInCar] = ("{0}", "{0}"),
        [MessageType.AddQuestTime] = ("+{0} seconds", "+{0} 秒"),
        [MessageType.RadioName] = ("{0}", "{0}"),
        [MessageType.Enegry] = ("+{0} enegry", "+{0} 体力"),
        [MessageType.Experience] = ("+{0} EXP", "+{0} 经验"),
        [MessageType.Gems] = ("+{0} Gems", "+{0} 宝石"),
        [MessageType.Collect] = ("+{0}", "+{0}"),
    };

    private static readonly Dictionary<MessageType, Color> colorPresets = new()
    {
        [MessageType.Money] = new Color(0.8f, 1f, 0.8f, 1f),
        [MessageType.HealthPack] = new Color(1f, 0.8f, 0.8f, 1f),
        [MessageType.Item] = new Color(0.7f, 0.4f, 0.7f, 1f),
        [MessageType.Bullets] = new Color(0.8f, 0.8f, 0.8f, 1f),
        [MessageType.QuestItem] = new Color(0.8f, 0.8f, 1f, 1f),
        [MessageType.QuestStart] = new Color(1f, 1f, 0.8f, 1f),
        [MessageType.QuestFinished] = new Color(1f, 1f, 0.8f, 1f),
        [MessageType.QuestFailed] = new Color(1f, 0f, 0f, 1f),
        [MessageType.SitInCar] = new Color(1f, 0.8f, 0.1f, 1f),
        [MessageType.AddQuestTime] = new Color(1f, 0.5f, 0.5f, 1f),
        [MessageType.RadioName] = new Color(0f, 0.5f, 1f, 1f),
        [MessageType.Enegry] = new Color(1f, 0.5f, 1f, 1f),
        [MessageType.Experience] = new Color(0f, 0.8f, 0f, 1f),
        [MessageType.Gems] = new Color(1f, 1f, 1f, 1f),
        [MessageType.Collect] = new Color(1f, 1f, 1f, 1f),
    };

    /// <exception cref="InvalidOperationException">No feed has woken.</exception>
    public static InGameLogManager Instance =>
        instance == null ? throw new InvalidOperationException("InGameLogManager is not initialized") : instance;

    /// <summary>True while a feed is registered.</summary>
    public static bool HasInstance => instance != null;

    /// <summary>True when the least gap since the last shown notice has passed.</summary>
    public bool LogFree => Clock.Time > lastMessageShowedTime + StartedShowTime;

    /// <summary>The rows on show, oldest first.</summary>
    public IReadOnlyList<Text> ShownMessages => showedMessage;

    /// <summary>The rows waiting to be shown.</summary>
    public IReadOnlyList<Text> WaitingMessages => messageStack;

    private void OnWake()
    {
        instance = this;
        canvas = GetInParent<Canvas>(includeInactive: true);
        Lay();
    }

    private void Lay()
    {
        if (Placement != null && canvas != null) Placement.Place(RectTransform.Of(SceneObject), canvas);
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // Switching the feed off stops the rows' removal routines: their handles go with them (the engine runs later
    // routines in the same objects), and the rows still on show get new ones when the feed is back.
    private void OnDisabled() => routines.Clear();

    private void OnEnabled()
    {
        for (int i = 0; i < showedMessage.Count; i++)
        {
            var row = showedMessage[i];
            if (!routines.ContainsKey(row)) routines[row] = StartRoutine(RemoveLater(row));
        }
    }

    private void OnFrame()
    {
        Lay();
        if (messageStack.Count > 0 && LogFree)
        {
            var row = messageStack[0];
            messageStack.RemoveAt(0);
            if (StartTextPosition != null) RectTransform.Of(row.SceneObject).AnchoredPosition = StartTextPosition.AnchoredPosition;
            row.SceneObject.SetActive(true);
            showedMessage.Add(row);
            var routine = StartRoutine(RemoveLater(row));
            if (!routines.ContainsKey(row))
            {
                routines[row] = routine;
                lastMessageShowedTime = Clock.Time;
            }
        }
        if (showedMessage.Count >= MaxMessageCount && showedMessage.Count > 0)
        {
            var oldest = showedMessage[0];
            if (routines.TryGetValue(oldest, out var r)) StopRoutine(r);
            RemoveMessageImmediate(oldest);
        }
        StackRows();
    }

    // The oldest row on show sits at the start position, each newer one a row lower.
    private void StackRows()
    {
        if (StartTextPosition == null) return;
        var start = StartTextPosition.AnchoredPosition;
        for (int i = 0; i < showedMessage.Count; i++)
        {
            var rt = RectTransform.Of(showedMessage[i].SceneObject);
            var at = new Vector2(start.X, start.Y - i * RowSpacing);
            if (rt.AnchoredPosition != at) rt.AnchoredPosition = at;
        }
    }

    /// <summary>Queues a notice of <paramref name="messageType"/> with <paramref name="specificString"/> in its format.</summary>
    public void RegisterNewMessage(MessageType messageType, string specificString)
    {
        if (TextSample == null) return;
        var row = PoolManager.Instance.GetFromPool(TextSample.SceneObject).Get<Text>()!;
        row.Transform.SetParent(InGameLogPanel?.Transform, false);
        row.Transform.LocalScale = Vector3.One;
        row.Value = Format(messageType, specificString);
        row.Color = ColorOf(messageType);
        row.SceneObject.SetActive(false);
        messageStack.Add(row);
    }

    /// <summary>Takes a row off the screen and back to the pool at once.</summary>
    public void RemoveMessageImmediate(Text message)
    {
        showedMessage.Remove(message);
        routines.Remove(message);
        PoolManager.Instance.ReturnToPool(message.SceneObject);
    }

    /// <summary>The text of a notice in the current language.</summary>
    public static string Format(MessageType messageType, string specificString)
    {
        var (en, cn) = messagePresets.TryGetValue(messageType, out var f) ? f : ("{0}", "{0}");
        return AdShow.AdFanYi(cn, en).Replace("{0}", specificString ?? "", StringComparison.Ordinal);
    }

    public static Color ColorOf(MessageType messageType) => colorPresets.TryGetValue(messageType, out var c) ? c : Color.White;

    private IEnumerator RemoveLater(Text row)
    {
        if (!showedMessage.Contains(row)) yield break;
        yield return Wait.Seconds(MessageLifeTime);
        RemoveMessageImmediate(row);
    }
}
