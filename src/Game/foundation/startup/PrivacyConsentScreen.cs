using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Preferences;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The first scene's consent screen, on the object with the screen's canvas scaler. Play waits for the
/// publisher's consent answer: "jump" opens the game, anything else lets the stored consent decide, and the
/// view stays until the player agrees. Without an answer the stored consent decides after a time-out.
/// </summary>
public sealed class PrivacyConsentScreen : Behaviour
{
    /// <summary>Raw preference key of the stored consent (no profile prefix).</summary>
    public const string ConsentKey = "Agree to the privacy policy";

    /// <summary>The stored consent value.</summary>
    public const string Agreed = "Agreed";

    /// <summary>The consent answer that opens the game at once.</summary>
    public const string Jump = "jump";

    /// <summary>Real seconds to wait for the consent answer before the stored consent decides.</summary>
    public const float AnswerTimeout = 3f;

    /// <summary>The consent view with its three buttons; hidden at first.</summary>
    public SceneObject? view;

    private string? pendingAnswer;
    private bool started;
    private bool decided;
    private bool opened;
    private float waited;

    private void OnStart()
    {
        if (view != null) view.SetActive(false);
        FitScaler();
        started = true;
        if (pendingAnswer is not null) Decide(pendingAnswer);
    }

    private void OnFrame()
    {
        if (decided) return;
        waited += Clock.RealDelta;
        if (waited < AnswerTimeout) return;
        Log.Warning("No consent answer within " + AnswerTimeout + " s; the stored consent decides.");
        decided = true;
        showPPScene();
    }

    /// <summary>The publisher's consent answer ("callSHowPP").</summary>
    public void ConsentAnswer(string? text)
    {
        if (!started)
        {
            pendingAnswer = text ?? "";
            return;
        }
        Decide(text ?? "");
    }

    /// <summary>Loads the scene at build index 1 (once).</summary>
    public void openGame()
    {
        if (opened) return;
        opened = true;
        Scenes.Load(1);
    }

    /// <summary>Opens the game when consent is stored, else shows the consent view.</summary>
    public void showPPScene()
    {
        if (Prefs.GetString(ConsentKey) == Agreed) openGame();
        else if (view != null) view.SetActive(true);
    }

    /// <summary>The view's policy button: the publisher's side opens the privacy policy.</summary>
    public void showPP() => ClientIdeSystem.Control(ClientIde.Yscl);

    /// <summary>The view's exit button: the publisher's side quits.</summary>
    public void onExit() => ClientIdeSystem.Control(ClientIde.Quit);

    /// <summary>The view's agree button: stores the consent and opens the game.</summary>
    public void onEnter()
    {
        Prefs.SetString(ConsentKey, Agreed);
        Prefs.Save();
        openGame();
    }

    private void Decide(string answer)
    {
        decided = true;
        if (answer == Jump) openGame();
        else showPPScene();
    }

    private void FitScaler()
    {
        var scaler = Get<CanvasScaler>();
        if (scaler is null) return;
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        bool landscape = Screen.Width > Screen.Height;
        scaler.MatchWidthOrHeight = landscape ? 1f : 0f;
        scaler.ReferenceResolution = landscape ? new Vector2(1024f, 576f) : new Vector2(576f, 1024f);
    }
}
