/*
 * Drives the P key through a fake input backend and watches the pause panel and the clock's scale.
 * The constructor puts that backend into the host's input system, so a Tap reaches PauseKeys by
 * way of ordinary frames. One test opens and closes the panel, the other presses P while a yes/no
 * dialog is up.
 */
using Engine.Core;
using Engine.Input;
using Game.Tests.Shell;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class PauseKeysTests : IDisposable
{
    private readonly ShellHost shell = new();
    private readonly FakeInputBackend devices = new();

    public PauseKeysTests() => shell.Host.GetSystem<InputSystem>().Backend = devices;

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// One frame sees the key down and the next sees it up; without the second, another Tap would
    /// look like the same key still held.
    /// </summary>
    private void Tap(KeyCode key)
    {
        devices.SetKey(key, true);
        shell.Host.Step();
        devices.SetKey(key, false);
        shell.Host.Step();
    }

    [Fact]
    public void P_OpensThePausePanelAfterTheSaves_AndClosesIt()
    {
        var ui = new SceneObject("UI");
        var root = ui.Add<UIGame>();
        ui.Add<PauseKeys>();
        bool savedWhileRunning = false;
        // Samples the panel at the moment the event fires: the flag turns true only if the event
        // comes before the panel is live.
        root.OnPausePanelOpen += () => savedWhileRunning = !shell.IsLive<PausePanel>();

        Tap(KeyCode.P);
        Assert.True(savedWhileRunning);
        Assert.True(shell.IsLive<PausePanel>());
        Assert.Equal(0f, Clock.Scale);

        Tap(KeyCode.P);
        shell.Run(1.5f);  // the panel fades out
        Assert.False(shell.IsLive<PausePanel>());
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void P_WhileTheDialogAsks_DoesNothing()
    {
        var ui = new SceneObject("UI");
        ui.Add<UIGame>();
        ui.Add<PauseKeys>();
        var o = new SceneObject("YesNo");
        var dialog = o.Add<UniversalYesNoPanel>();
        dialog.Content = Engine.UI.RectTransform.Of(new SceneObject("Content", o.Transform));
        dialog.DisplayOffer("Exit", "Sure?", null, null, false, false);

        Tap(KeyCode.P);

        Assert.False(shell.IsLive<PausePanel>());
    }
}
