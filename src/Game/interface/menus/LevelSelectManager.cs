using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Logging;

namespace Game.UI;

/// <summary>The level list of the menu scene: one button per level from the stored records; a choice loads the game.</summary>
public sealed class LevelSelectManager : Behaviour
{
    /// <summary>Delay between the choice and the game's load, game seconds.</summary>
    public const float LoadDelay = 0.5f;

    public MenuPanelManager? MenuPanelManager;
    public Animator? LoadingPanel;
    public LevelButtonController? LevelButtonPrefab;
    public int LevelsCount = 10;

    private readonly List<LevelButtonController> buttons = new();

    /// <summary>The buttons made at wake, level 1 first.</summary>
    public IReadOnlyList<LevelButtonController> Buttons => buttons;

    private void OnWake()
    {
        var first = LevelsProfile.GetLevelInfo(1);
        if (!first.IsAvailable)
        {
            first.IsAvailable = true;
            LevelsProfile.SetLevelInfo(1, first);
        }
        if (LevelButtonPrefab == null) return;
        for (int n = 1; n <= LevelsCount; n++)
        {
            var button = Clone(LevelButtonPrefab.SceneObject, Transform, false).Get<LevelButtonController>()!;
            button.Transform.LocalScale = Engine.Maths.Vector3.One;
            button.Init(SelectLevel, LevelsProfile.GetLevelInfo(n), n);
            button.SceneObject.SetActive(true);
            buttons.Add(button);
        }
    }

    public void SelectLevel(int level)
    {
        if (Game.Managers.GameManager.ShowDebugs) Log.Info("Selected level = " + level);
        MApplication.CurrentLevel = level;
        if (MenuPanelManager != null && LoadingPanel != null) MenuPanelManager.OpenPanel(LoadingPanel);
        CallLater(nameof(LoadLevel), LoadDelay);
    }

    public void LoadLevel() => Scenes.Load(nameof(Constants.Scenes.Game));
}
