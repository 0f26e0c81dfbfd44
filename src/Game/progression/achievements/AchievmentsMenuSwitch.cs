using Engine.Core;
using Engine.UI;

namespace Game.GameAchievements;

/// <summary>Opens and closes the menu's achievement list; wired when it wakes, so a copied menu wires its own copy.</summary>
internal sealed class AchievmentsMenuSwitch : Behaviour
{
    public Button? Open;
    public Button? Close;
    public SceneObject? List;

    private void OnWake()
    {
        Open?.Clicked.AddListener(Show);
        Close?.Clicked.AddListener(Hide);
    }

    public void Show() => List?.SetActive(true);

    public void Hide() => List?.SetActive(false);
}
