using Engine.Core;
using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>
/// Wires the menu's credits card when it wakes: the opener shows the card, its close button hides it, the follow-us
/// and banner buttons reach their components. Wired on waking, so a copy of the menu answers with its own parts.
/// </summary>
internal sealed class CreditsCard : Behaviour
{
    public Button? OpenButton;
    public Button? CloseButton;
    public SceneObject? Card;
    public Game.FollowUs.FollowUs? FollowUs;
    public Button? FirstPageButton;
    public Button? SecondPageButton;
    public Game.FollowUs.Linkyoutube? Banner;
    public Button? BannerButton;

    private void OnWake()
    {
        OpenButton?.Clicked.AddListener(Open);
        CloseButton?.Clicked.AddListener(Close);
        if (FollowUs != null)
        {
            FirstPageButton?.Clicked.AddListener(FollowUs.openVkPage);
            SecondPageButton?.Clicked.AddListener(FollowUs.openFBPage);
        }
        if (Banner != null) BannerButton?.Clicked.AddListener(Banner.OnClick);
    }

    public void Open() => Card?.SetActive(true);

    public void Close() => Card?.SetActive(false);
}
