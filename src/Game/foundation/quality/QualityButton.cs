using Engine.Core;

namespace Game.GlobalComponent.Quality;

/// <summary>Shows whether its quality step is the stored one.</summary>
public sealed class QualityButton : Behaviour
{
    public bool ApplyNow;
    public QualityLvls QualityLvl;
    public SceneObject? OnStateObject;
    public SceneObject? OffStateObject;

    private void OnEnabled()
    {
        bool current = QualityManager.QualityLvl == QualityLvl;
        if (OnStateObject != null) OnStateObject.SetActive(current);
        if (OffStateObject != null) OffStateObject.SetActive(!current);
    }

    /// <summary>The button's click handler; the quality is not changed from here.</summary>
    public void SetQualityLvl()
    {
    }
}
