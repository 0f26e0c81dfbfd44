/*
 * Checks the auto-aim switch on the settings panel against the aiming service and the stored
 * profile. Switch digs the row, its toggle and the caption out of a shown panel by path, and the
 * tests then compare toggle, service and profile after a flip. The first test creates the service
 * before the panel, the second only afterwards.
 */
using Engine.Core;
using Engine.UI;
using Game.Character.CharacterController;
using Game.Tests.Combat;
using Game.Tests.Shell;

namespace Game.Tests.Interface;

public sealed class AutoAimSwitchTests
{
    private static (SceneObject Row, Toggle Toggle, Text Caption) Switch(SettingPanel settings)
    {
        var row = settings.Transform.Find("Form/Card/AutoAimRow")!.SceneObject;
        var box = row.Transform.Find("AutoAimToggle")!.SceneObject;
        return (row, box.Get<Toggle>()!, box.Transform.Find("Caption")!.SceneObject.Get<Text>()!);
    }

    // stored choice, shown state and word, state after a flip
    [Theory]
    [InlineData(true, "On", false)]
    [InlineData(false, "Off", true)]
    public void InTheGame_ShowsTheStoredChoice_AndAFlipIsStoredAndUsed(bool stored, string word, bool flipped)
    {
        using var host = new ShellHost();
        LanguageManager.mLanguage = Language.English;
        // Stored before the service is built, so that what it loads is this case's choice.
        BaseProfile.StoreValue(stored, TargetManager.AutoAimKey);
        var targets = CombatYard.Services();
        targets.CrosshairImage = new SceneObject("Crosshair").Add<Image>();   // with it, the service loads the choice

        var (row, toggle, caption) = Switch(host.Show<SettingPanel>());
        Assert.True(row.ActiveSelf);
        Assert.Equal((stored, word), (toggle.IsOn, caption.Value));
        Assert.Same(toggle, targets.AutoAimToggle);

        toggle.IsOn = !toggle.IsOn;

        Assert.Equal(flipped, targets.UseAutoAim);
        // The fallback is the opposite of the expected value, so a key that was not written fails
        // here instead of passing by default.
        Assert.Equal(flipped, BaseProfile.ResolveValue(TargetManager.AutoAimKey, !flipped));
        Assert.Equal(flipped, toggle.IsOn);
    }

    [Fact]
    public void WithoutAnAimingService_TheRowHides_AndShowsOnceOneArrives()
    {
        using var host = new ShellHost();
        var (row, toggle, _) = Switch(host.Show<SettingPanel>());
        Assert.False(row.ActiveSelf);

        var targets = CombatYard.Services();
        // Starting from true means that the false checked at the end comes from the toggle. The
        // 0.1 s run then gives the panel frames in which to find the service before the flip.
        targets.UseAutoAim = true;
        host.Run(0.1f);
        toggle.IsOn = false;

        Assert.True(row.ActiveSelf);
        Assert.False(targets.UseAutoAim);
    }
}
