/*
 * Binds the policy and more-games buttons at start, then lets the channel record decide which
 * buttons and whether the mail line show.
 */
using Engine.Core;
using Engine.UI;

/// <summary>The policy, more-games and support block: each part shown as the channel record allows.</summary>
public sealed class AdShowView : Behaviour
{
    /// <summary>Kept for the template; nothing reads it.</summary>
    public SceneObject? iconCamera;

    public Button? policyButton;
    public Button? moreButton;
    public Button? resButton;
    public Text? emailText;

    private void OnStart()
    {
        ShellButton.Bind(policyButton, OnClickPolicyButton);
        ShellButton.Bind(moreButton, OnClickMoreButton);
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            // The callback can outlive this block, so it stops here if the block was destroyed
            // before the record came.
            if (this == null) return;
            ShellButton.Show(policyButton, channel.ysclBtn);
            ShellButton.Show(moreButton, channel.moreGames);
            ShellButton.Show(resButton, channel.showLogout);
            // Ends the callback when there is no mail text, so a step that does not need the text
            // belongs above this line.
            if (emailText == null) return;
            emailText.SceneObject.SetActive(channel.showMail);
            emailText.Value = (LanguageManager.mLanguage == Language.Chinese ? "客服邮箱:" : "Email:") + channel.mail;
        });
    }

    public void OnClickPolicyButton() => AdShow.AdYscl();

    public void OnClickMoreButton() => AdShow.AdMore();
}
