/*
 * Checks that the main menu's cards come after the buttons among the form's children, since later
 * siblings are drawn on top.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Shell;

public sealed class MenuLayoutTests
{
    [Theory]
    [InlineData("AchievmentsView")]
    [InlineData("Credits")]
    public void MainMenu_Cards_AreDrawnOverEveryMenuButton(string card)
    {
        using var host = new ShellHost();
        var form = host.Show<MainPanel>().formTransForm!.Transform;
        int cardAt = form.Find(card)!.SiblingIndex;

        for (int i = 0; i < form.ChildCount; i++)
        {
            var child = form.GetChild(i);
            // Children without a button of their own, such as plain decoration, may stand anywhere
            // in the order.
            if (child.SceneObject.Get<Button>() is null) continue;
            Assert.True(i < cardAt, child.SceneObject.Name + " stands over the " + card + " card");
        }
    }
}
