using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.GlobalComponent.Qwest;

/// <summary>The list of running missions in the pause menu; row 0 is the placeholder shown when none runs.</summary>
internal sealed class QwestPanelManager : Behaviour
{
    public Color markColor = new(1f, 0.8f, 0.3f, 1f);
    public Color defaultColor = new(0.2f, 0.22f, 0.28f, 0.9f);
    public readonly List<QwestUIRecord> Records = new();

    private void OnEnabled() => OnPanelOpen();

    public void OnPanelOpen()
    {
        if (!GameEventManager.Exists) return;
        ReloadRecords();
    }

    public void ReloadRecords()
    {
        foreach (var record in Records)
        {
            record.SceneObject.SetActive(false);
            record.Qwest = null;
        }
        var running = GameEventManager.Instance.ActiveQwests;
        // More running missions than rows: the first ones are listed.
        for (int i = 0; i < running.Count && i + 1 < Records.Count; i++)
        {
            var record = Records[i + 1];
            record.SceneObject.SetActive(true);
            record.Qwest = running[i];
            if (record.Label != null) record.Label.Value = running[i].GetQwestStatus();
        }
        if (Records.Count > 0) Records[0].SceneObject.SetActive(running.Count == 0);
        ReviewRecords();
    }

    public void ReviewRecords()
    {
        var marked = GameEventManager.Exists ? GameEventManager.Instance.MarkedQwest : null;
        foreach (var record in Records)
        {
            if (record.Qwest == null || record.Background == null) continue;
            record.Background.Color = record.Qwest == marked ? markColor : defaultColor;
        }
    }
}

/// <summary>A row of the mission list: a click marks its mission, the cancel button fails it.</summary>
internal sealed class QwestUIRecord : Behaviour
{
    public Qwest? Qwest;
    public Text? Label;
    public Image? Background;
    public QwestPanelManager? Panel;

    public void CancelQwest()
    {
        if (Qwest == null || !GameEventManager.Exists) return;
        if (QwestTimerManager.Exists && QwestTimerManager.Instance.currentQwest == Qwest) QwestTimerManager.Instance.EndCountdown();
        GameEventManager.Instance.QwestFailed(Qwest);
        Panel?.ReloadRecords();
    }

    public void RecordClick()
    {
        if (Qwest == null || !GameEventManager.Exists || !GameEventManager.Instance.QwestSelectionAvailable) return;
        GameEventManager.Instance.MarkedQwest = Qwest;
        GameEventManager.Instance.RefreshQwestArrow();
        Panel?.ReviewRecords();
    }
}

/// <summary>The switch of the on-screen mark that points at the marked mission.</summary>
internal sealed class QwestArrowToggle : Behaviour
{
    public void Toggle(bool isChecked)
    {
        QwestProfile.QwestArrow = isChecked;
        if (GameEventManager.Exists) GameEventManager.Instance.RefreshQwestArrow();
    }
}
