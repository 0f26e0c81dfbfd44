using Engine.Core;

/// <summary>The advert mask the answer "abMask" hides; hidden from the start.</summary>
public sealed class AdMaskView : Behaviour
{
    public SceneObject? View;

    private void OnStart() => Hide();

    /// <summary>Hides the mask whatever the text.</summary>
    public void Show(string? text) => Hide();

    private void Hide()
    {
        if (View != null) View.SetActive(false);
    }
}
