using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Road;

/// <summary>A bridge rig with the shell canvas and panel templates registered under "UI/".</summary>
internal sealed class ShellRig : IDisposable
{
    public ShellRig()
    {
        Bridge = new BridgeRig();
        Assets.RegisterTemplate(UIManager.CanvasPath, () =>
        {
            var root = SceneObject.CreateTemplate("Canvas");
            root.Add<Canvas>();
            return root;
        });
    }

    public BridgeRig Bridge { get; }

    public EngineHost Host => Bridge.Host;

    /// <summary>Registers "UI/" + the type name: a stretched panel with a form child holding one button.</summary>
    public void Register<T>(bool popButtons = false, bool portrait = false) where T : BasePanel, new() =>
        Assets.RegisterTemplate(UIManager.PanelPathPrefix + typeof(T).Name, () =>
        {
            var root = SceneObject.CreateTemplate(typeof(T).Name);
            Stretch(root);
            var form = new SceneObject("Form", root.Transform);
            var formRect = Stretch(form);
            var button = new SceneObject("Button", form.Transform);
            RectTransform.Of(button).SizeDelta = new Vector2(200f, 80f);
            button.Add<Image>();
            button.Add<Button>();
            var panel = root.Add<T>();
            panel.formTransForm = formRect;
            panel.buttons.Add(button);
            panel.OpenButtnAnime = popButtons;
            panel.IsPortrait = portrait;
            return root;
        });

    public static RectTransform Stretch(SceneObject o)
    {
        var rt = RectTransform.Of(o);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>Runs frames of 0.02 s real time until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Bridge.Dispose();
}

/// <summary>A panel that counts its inits and records its hides in a shared trace.</summary>
internal class ProbePanel : BasePanel
{
    public static readonly List<string> Trace = new();

    public int Inits;

    public override void Init()
    {
        Inits++;
        Trace.Add(GetType().Name + ":Init");
    }

    public override void HidePanel(Action? cellBack)
    {
        Trace.Add(GetType().Name + ":Hide");
        base.HidePanel(cellBack);
    }
}

internal sealed class OtherPanel : ProbePanel
{
}
