using Engine.Core;

/// <summary>
/// What both loading scenes do when they start: run at normal speed, hide the shell's menu and game panels,
/// show the loading panel and let it load the next scene.
/// </summary>
internal static class LoadingHook
{
    private static readonly string[] PanelsToHide = ["WinPanel", "LostPanel", "PausePanel", "MainPanel", "ShopPanel", "GamePanel"];

    public static void Run(string nextScene)
    {
        Clock.Scale = 1f;
        var ui = UIManager.Instance;
        foreach (var panel in PanelsToHide) ui.HidePanel(panel);
        ui.ShowPanel<LoadPanel>();
        ui.GetPanel<LoadPanel>()!.GoMain(() => Engine.Content.Scenes.Load(nextScene));
    }
}
