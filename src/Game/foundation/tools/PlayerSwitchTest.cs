using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.Character;

namespace Game.Tools;

/// <summary>
/// Switches the player to <see cref="NewPlayerPref"/> and back. Development builds only; Ctrl+Shift+F8 shows its
/// window.
/// </summary>
internal sealed class PlayerSwitchTest : Behaviour
{
    /// <summary>The character to switch to (set in the scene).</summary>
    public SceneObject? NewPlayerPref;

    /// <summary>Whether the window shows.</summary>
    public bool ShowOverlay;

    /// <summary>The window's place on the screen.</summary>
    public static readonly Rect WindowRect = new(DeveloperOverlay.Left, 210f, DeveloperOverlay.Width, DeveloperOverlay.HeightFor(2));

    private void OnWake()
    {
        if (!DeveloperKeys.Enabled) SceneObject.SetActive(false);
    }

    private void OnFrame()
    {
        if (DeveloperKeys.Chord(DeveloperKeys.ToolsOverlay)) ShowOverlay = !ShowOverlay;
    }

    public void StartTest()
    {
        var players = PlayerManager.Instance;
        if (players == null || NewPlayerPref == null)
        {
            Log.Error("Player switch test needs a player manager and a character to switch to", this);
            return;
        }
        players.SwitchPlayer(NewPlayerPref);
    }

    public void StopTest() => PlayerManager.Instance?.ResetPlayer();

    private void OnImmediateGui()
    {
        if (!ShowOverlay) return;
        var content = ImmediateGui.Window(WindowRect, AdShow.AdFanYi("角色切换测试", "Player switch test"));
        if (ImmediateGui.Button(DeveloperOverlay.RowOf(content, 0), AdShow.AdFanYi("切换角色", "Start test"))) StartTest();
        if (ImmediateGui.Button(DeveloperOverlay.RowOf(content, 1), AdShow.AdFanYi("恢复角色", "Stop test"))) StopTest();
    }
}
