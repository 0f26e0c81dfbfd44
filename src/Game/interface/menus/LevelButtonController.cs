/*
 * Presents one level's record as a button and reports a click with the level's number. Init has to
 * run before a click has any effect, because it stores the callback SelectLevel invokes;
 * LevelSelectManager calls it on each fresh clone.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>One button of the level list: its number, its stars, and locked until the level is available.</summary>
public sealed class LevelButtonController : Behaviour
{
    public List<SceneObject> Stars = new();
    public Text? LevelText;
    public Button? Button;

    private Action<int>? levelSelected;
    private int level;
    private LevelInfo? levelInfo;

    private void OnWake() => Button?.Clicked.AddListener(SelectLevel);

    public int Level => level;

    public void Init(Action<int> levelSelected, LevelInfo levelInfo, int level)
    {
        ArgumentNullException.ThrowIfNull(levelInfo);
        this.levelSelected = levelSelected;
        this.levelInfo = levelInfo;
        this.level = level;
        if (levelInfo.IsAvailable)
        {
            // The smaller count bounds the loop: 5 recorded stars with 3 star objects light 3.
            // Stars are only switched on here, so the others keep the prefab's state.
            int lit = Math.Min(levelInfo.StarsCount, Stars.Count);
            for (int i = 0; i < lit; i++) Stars[i].SetActive(true);
        }
        else if (Button != null)
        {
            Button.Interactable = false;
        }
        if (LevelText != null) LevelText.Value = level.ToString(CultureInfo.InvariantCulture);
    }

    public void SelectLevel() => levelSelected?.Invoke(level);
}
