/*
 * Opens the credits card from the main menu with real button clicks, waits for its lines to appear
 * and closes it again.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Shell;

public sealed class CreditsCardTests
{
    [Fact]
    public void MainMenu_CreditsButton_OpensTheCardWithRisingLines_AndCloseHidesIt()
    {
        using var host = new ShellHost();
        var menu = host.Show<MainPanel>();
        var form = menu.formTransForm!.Transform;
        var open = form.Find("creditsBtn")!.SceneObject.Get<Button>();
        var card = form.Find("Credits")!.SceneObject;
        Assert.False(card.ActiveSelf);

        host.Click(open);
        // LiveLines is read only after two seconds, which gives the card time to put lines on
        // screen.
        host.Run(2f);

        Assert.True(card.ActiveInHierarchy);
        var credits = card.GetInChildren<Game.GlobalComponent.CreditsManager>()!;
        Assert.NotEmpty(credits.LiveLines);
        host.Click(card.Transform.Find("Card/Close")!.SceneObject.Get<Button>());
        Assert.False(card.ActiveSelf);
    }
}
