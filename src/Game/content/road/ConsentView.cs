/*
 * Builds the consent card as a tree of UI objects under the canvas it is given and wires its three
 * buttons to handlers on the PrivacyConsentScreen passed in. Build returns the root inactive, and
 * RoadScenes.BuildPrivacy stores it in that screen's view field. Title, body and captions are
 * passed as language pairs from RoadTexts, so UiBuild binds them to the current language instead
 * of fixing a string.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

/// <summary>The consent view: a card over a dimmed screen with the policy, exit and agree buttons (1024 × 576 layout).</summary>
internal static class ConsentView
{
    /// <summary>
    /// Alpha is 1, so this backdrop covers what lies behind it instead of tinting it.
    /// </summary>
    private static readonly Color Dim = new(0.03f, 0.04f, 0.09f, 1f);
    private static readonly Color Card = new(0.11f, 0.13f, 0.22f, 1f);
    private static readonly Color Accent = new(0.98f, 0.36f, 0.55f, 1f);
    private static readonly Color Quiet = new(0.24f, 0.27f, 0.4f, 1f);
    private static readonly Color Ink = new(0.93f, 0.94f, 1f, 1f);

    public static SceneObject Build(Transform canvas, PrivacyConsentScreen screen)
    {
        var view = UiBuild.Stretched("View", canvas);
        UiBuild.Panel(view, Dim);

        var card = UiBuild.Placed("Card", view.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 340f));
        UiBuild.Panel(card, Card);
        var stripe = UiBuild.Placed("Stripe", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(720f, 6f));
        UiBuild.Panel(stripe, Accent, catchesPointer: false);

        var title = UiBuild.Placed("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(640f, 44f));
        UiBuild.Label(title, RoadTexts.ConsentTitle, 30f, TextAnchor.MiddleCenter, Ink);
        var body = UiBuild.Placed("Body", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(620f, 120f));
        UiBuild.Label(body, RoadTexts.ConsentBody, 21f, TextAnchor.UpperLeft, Ink).LineSpacing = 1.15f;

        // Centres at -215, 0 and 215 with a width of 190 leave gaps of 25. UiBuild sizes captions
        // as the larger of 56 × 0.42 = 23.52 and its 24 minimum, so 24 applies.
        var buttonSize = new Vector2(190f, 56f);
        var bottom = new Vector2(0.5f, 0f);
        var policy = UiBuild.Button("showPP", card.Transform, bottom, new Vector2(-215f, 52f), buttonSize, RoadTexts.Policy, Quiet, Ink);
        policy.Clicked.AddListener(screen.showPP);
        var exit = UiBuild.Button("onExit", card.Transform, bottom, new Vector2(0f, 52f), buttonSize, RoadTexts.Exit, Quiet, Ink);
        exit.Clicked.AddListener(screen.onExit);
        var agree = UiBuild.Button("onEnter", card.Transform, bottom, new Vector2(215f, 52f), buttonSize, RoadTexts.Agree, Accent, Color.White);
        agree.Clicked.AddListener(screen.onEnter);

        view.SceneObject.SetActive(false);
        return view.SceneObject;
    }
}
