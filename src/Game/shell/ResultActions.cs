using Engine.Content;
using Engine.Core;

/// <summary>The restart and home steps the pause, lose and win panels share.</summary>
internal static class ResultActions
{
    /// <summary>Normal speed, then one energy for a new play (the energy panel opens without it).</summary>
    public static void Restart()
    {
        Clock.Scale = 1f;
        if (!BrawnManager.Instance.SpendOneToPlay()) return;
        Scenes.Load(MainPanel.PlayScene);
        AdShow.AdInGame();
    }

    /// <summary>Normal speed, back through the home loading scene.</summary>
    public static void Home()
    {
        Clock.Scale = 1f;
        Scenes.Load("LoadHomeScene");
        AdShow.AdHome();
    }
}
