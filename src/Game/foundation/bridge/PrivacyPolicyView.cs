using Engine.Core;
using Engine.UI;

/// <summary>Shows the privacy policy text the publisher's side supplies, scrolled to the top.</summary>
public sealed class PrivacyPolicyView : Behaviour
{
    /// <summary>The answer that keeps the label's text.</summary>
    public const string KeepText = "-1";

    public Text? contetText;
    public SceneObject? View;
    public ScrollView? scrollView;

    /// <summary>Asks for the policy text; the view shows when it arrives.</summary>
    public void show() => ClientIdeSystem.Control(ClientIde.YsclVal, (string text) => Received(text));

    public void hide()
    {
        if (View != null) View.SetActive(false);
    }

    private void Received(string text)
    {
        // The answer may arrive after the view's scene is gone.
        if (this == null) return;
        if (text != KeepText && contetText != null) contetText.Value = text;
        if (View != null) View.SetActive(true);
        if (scrollView != null) scrollView.NormalizedY = 1f;
    }
}
