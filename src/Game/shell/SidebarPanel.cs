/*
 * Either button closes the panel, but only the confirming one calls the side card first.
 */
using Engine.UI;

/// <summary>Offers the publisher's side card.</summary>
public sealed class SidebarPanel : BasePanel
{
    public Button? okBtm;
    public Button? closeBtn;

    public override void Init()
    {
        // Bound silently because the handler plays the click itself, after the side card call and
        // before hiding.
        ShellButton.BindSilent(okBtm, () =>
        {
            AdShow.AdSideBar();
            BKMusic.Button();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
        ShellButton.BindSilent(closeBtn, () =>
        {
            BKMusic.Button();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }
}
