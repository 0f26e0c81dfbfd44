/*
 * Supplies the builders for the shell's canvas and loading panel, registered under paths taken
 * from UIManager. Each builder creates a template root, adds its components and children, and
 * returns the root. The loading panel's script gets its references by direct assignment, so a part
 * added to the tree has no effect on the script until it is assigned too.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Content;

/// <summary>The shell canvas "UI/Canvas" and the loading panel "UI/LoadPanel".</summary>
public static class ShellTemplates
{
    /// <summary>Draws over the game's own interface.</summary>
    public const int ShellSortOrder = 10;

    /// <summary>Registers both templates with the running engine's resources.</summary>
    public static void Register()
    {
        Assets.RegisterTemplate(UIManager.CanvasPath, BuildCanvas);
        // The path ends in the type's name, so renaming LoadPanel also changes the address it is
        // registered under.
        Assets.RegisterTemplate(UIManager.PanelPathPrefix + nameof(LoadPanel), BuildLoadPanel);
    }

    private static SceneObject BuildCanvas()
    {
        var root = SceneObject.CreateTemplate("Canvas");
        var scaler = root.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        root.Add<Canvas>().SortOrder = ShellSortOrder;
        return root;
    }

    private static SceneObject BuildLoadPanel()
    {
        var root = SceneObject.CreateTemplate(nameof(LoadPanel));
        // The root comes from CreateTemplate, not from UiBuild.Stretched, so its rectangle has to
        // be stretched separately.
        UiBuild.Stretch(RectTransform.Of(root));
        // The first child is the canvas-group target and the form.
        var form = UiBuild.Stretched("Form", root.Transform);
        // Keeps the default pointer catching, unlike the bar and its fill, so this full-size image
        // is the panel's raycast target.
        var background = UiBuild.Panel(UiBuild.Stretched("Background", form.Transform), Color.Black);

        var bar = UiBuild.Placed("Slider", form.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1200f, 30f));
        UiBuild.Panel(bar, new Color(0.05f, 0.05f, 0.1f, 0.9f), catchesPointer: false);
        var slider = bar.SceneObject.Add<Slider>();
        var fillArea = UiBuild.Stretched("Fill Area", bar.Transform);
        var fill = UiBuild.Stretched("Fill", fillArea.Transform);
        // Pulls the right anchor to the left edge; with a zero size delta the fill starts with no
        // width.
        fill.AnchorMax = new Vector2(0f, 1f);
        var fillImage = UiBuild.Panel(fill, Color.White, catchesPointer: false);
        slider.FillRect = fill;

        var caption = UiBuild.Placed("Text", form.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1200f, 50f));
        var text = UiBuild.Label(caption, RoadTexts.Loading, 34f, TextAnchor.MiddleCenter, Color.White);

        var panel = root.Add<LoadPanel>();
        panel.formTransForm = form;
        panel.rectTransform = RectTransform.Of(root);
        panel.slider = slider;
        panel.bgImg = background;
        panel.fillImg = fillImage;
        panel.loadText = text;
        panel.loadSpeed = 1f;
        return root;
    }
}
