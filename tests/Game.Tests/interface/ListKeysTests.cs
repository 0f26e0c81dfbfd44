/*
 * Checks that a list key opens and closes its list in play but does nothing while another screen
 * takes the input. Input comes from a fake backend plugged into the shell's InputSystem, and time
 * moves only when the host is stepped. Tap presses the key, List builds a closed list with its key
 * component, and Put brings up one of the competing screens by name.
 */
using Engine.Core;
using Engine.Input;
using Game.GlobalComponent.Qwest;
using Game.Tests.Shell;
using Game.UI;

namespace Game.Tests.Interface;

/// <summary>The desktop's list keys (J missions, L achievements) against the screens that take the player's input.</summary>
public sealed class ListKeysTests : IDisposable
{
    private readonly ShellHost shell = new();
    private readonly FakeInputBackend devices = new();
    private readonly UIGame root;

    public ListKeysTests()
    {
        shell.Host.GetSystem<InputSystem>().Backend = devices;
        root = new SceneObject("UI").Add<UIGame>();
    }

    public void Dispose()
    {
        // Pausing may leave the static clock scale changed, so it is reset for the tests that
        // follow.
        Clock.Scale = 1f;
        shell.Dispose();
    }

    /// <summary>
    /// One step with the key down and one with it up, so that two taps in a row count as two
    /// separate presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        devices.SetKey(key, true);
        shell.Host.Step();
        devices.SetKey(key, false);
        shell.Host.Step();
    }

    /// <summary>
    /// The key component sits on the holder, which stays active, so it can still react while its
    /// panel is closed.
    /// </summary>
    private SceneObject List(KeyCode key)
    {
        var holder = new SceneObject("List" + key);
        var panel = new SceneObject("Panel", holder.Transform);
        panel.SetActive(false);
        var keys = holder.Add<QwestListKey>();
        keys.Key = key;
        keys.Panel = panel;
        return panel;
    }

    private void Put(string screen)
    {
        switch (screen)
        {
            case "lose panel": shell.Show<LostPanel>(); break;
            case "win panel": shell.Show<WinPanel>(); break;
            case "pause panel": shell.Show<PausePanel>(); break;
            case "level lost": root.Loose(); break;
            case "dialog":
            {
                var o = new SceneObject("YesNo");
                var dialog = o.Add<UniversalYesNoPanel>();
                dialog.Content = Engine.UI.RectTransform.Of(new SceneObject("Content", o.Transform));
                // Opened without a pause, so a paused game cannot be the reason the list stays
                // shut; the open dialog itself has to hold the key off.
                dialog.DisplayOffer("Exit", "Sure?", null, null, false, needPause: false);
                break;
            }
        }
        shell.Host.Step();
    }

    /// <summary>
    /// Pairs five screens with both keys, giving ten cases. Each name must match a case in Put,
    /// because an unknown name shows nothing there and the test would then run as if in plain play.
    /// </summary>
    public static TheoryData<string, KeyCode> Screens()
    {
        var data = new TheoryData<string, KeyCode>();
        foreach (var screen in new[] { "lose panel", "win panel", "pause panel", "level lost", "dialog" })
        {
            data.Add(screen, KeyCode.J);
            data.Add(screen, KeyCode.L);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void ListKey_OverAScreenThatTakesTheInput_LeavesTheListShut(string screen, KeyCode key)
    {
        var list = List(key);
        Put(screen);

        Tap(key);

        Assert.False(list.ActiveSelf, "the list opened over the " + screen);
    }

    [Fact]
    public void ListKey_InPlay_OpensAndClosesTheList_AndOpensAgainOnceTheLoseScreenHasGone()
    {
        var list = List(KeyCode.J);
        Tap(KeyCode.J);
        Assert.True(list.ActiveSelf);
        Assert.True(GameplayUtils.OnPause);
        Tap(KeyCode.J);
        Assert.False(list.ActiveSelf);
        Assert.False(GameplayUtils.OnPause);

        Put("lose panel");
        UIManager.Instance.HidePanel<LostPanel>();
        // Hiding is not treated as instant: the shell runs for 1.5 seconds so that the lose panel
        // is gone before the key is tried again.
        shell.Run(1.5f);
        Tap(KeyCode.J);
        Assert.True(list.ActiveSelf);
    }
}
