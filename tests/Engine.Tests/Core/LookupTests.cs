/*
 * Checks how components and objects are found: through children and parents, by relative path, by
 * scene path, by type and by tag. The tests share one tree from BuildTree, in which Game is
 * inactive and therefore Controls below it too. Their main concern is which lookups see that
 * branch: those starting from a given object can reach it, while the scene-wide ones skip it,
 * except FindEverywhere.
 */
using Engine.Core;
using Engine.Content;

namespace Engine.Tests.Core;

public sealed class LookupTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    private sealed class Marker : Behaviour
    {
    }

    //  UI
    //   └ Canvas
    //      ├ Game (inactive)
    //      │  └ Controls
    //      └ Main
    //         └ Deep
    private static SceneObject BuildTree()
    {
        var ui = new SceneObject("UI");
        var canvas = new SceneObject("Canvas", ui.Transform);
        var game = new SceneObject("Game", canvas.Transform);
        var controls = new SceneObject("Controls", game.Transform);
        var main = new SceneObject("Main", canvas.Transform);
        var deep = new SceneObject("Deep", main.Transform);
        foreach (var o in new[] { ui, canvas, game, controls, main, deep }) o.Add<Marker>();
        // Leaves four markers active in the hierarchy (UI, Canvas, Main, Deep) out of six; the
        // counts expected below rest on this.
        game.SetActive(false);
        return ui;
    }

    [Theory]
    [InlineData(false, "UI,Canvas,Main,Deep")]
    [InlineData(true, "UI,Canvas,Game,Controls,Main,Deep")]
    public void Children_lookups_go_in_pre_order_and_skip_inactive_unless_asked(bool includeInactive, string expected)
    {
        var ui = BuildTree();
        var names = ui.GetAllInChildren<Marker>(includeInactive).Select(m => m.SceneObject.Name);
        Assert.Equal(expected, string.Join(",", names));
    }

    [Fact]
    public void Get_works_on_inactive_objects_and_parent_lookup_skips_inactive_ancestors()
    {
        var ui = BuildTree();
        var controls = ui.Transform.Find("Canvas/Game/Controls")!.SceneObject;
        Assert.NotNull(controls.Get<Marker>());
        Assert.Equal("Canvas", controls.GetInParent<Marker>()!.SceneObject.Name); // skips the inactive ones up to an active ancestor
        // The parent search begins at the object itself, so with inactive ones included Controls
        // is its own first match.
        Assert.Equal("Controls", controls.GetInParent<Marker>(includeInactive: true)!.SceneObject.Name);
        Assert.Equal("Main", ui.Transform.Find("Canvas/Main/Deep")!.Parent!.SceneObject.Get<Marker>()!.SceneObject.Name);
    }

    /// <summary>
    /// Paths are relative to UI and do not name it. Empty segments from a doubled or trailing slash
    /// are ignored, and a segment must match a whole name, so neither "Mai" nor "MainX" finds Main.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Game/Controls", "Controls")]
    [InlineData("Canvas/Main/", "Main")]
    [InlineData("Nope", null)]
    [InlineData("Canvas//Main", "Main")]
    [InlineData("Canvas/Mai", null)]
    [InlineData("Canvas/MainX", null)]
    public void Transform_find_reaches_inactive_children(string path, string? expected)
    {
        var ui = BuildTree();
        Assert.Equal(expected, ui.Transform.Find(path)?.SceneObject.Name);
    }

    /// <summary>
    /// Without a leading slash a path may begin at any depth, as "Main/Deep" does. With one, its
    /// first segment must be a root, so "/Canvas" finds nothing although Canvas exists.
    /// </summary>
    [Theory]
    [InlineData("UI/Canvas/Main", "Main")]
    [InlineData("Canvas/Main/", "Main")]
    [InlineData("Main/Deep", "Deep")]
    [InlineData("/UI/Canvas", "Canvas")]
    [InlineData("/Canvas", null)]
    [InlineData("UI/Canvas/Game/Controls", null)]
    [InlineData("Canvas/Game", null)]
    public void Scene_path_search_sees_active_objects_only(string path, string? expected)
    {
        BuildTree();
        Assert.Equal(expected, Scene.FindPath(path)?.Name);
    }

    [Fact]
    public void Scene_search_finds_active_components_and_everywhere_includes_templates()
    {
        BuildTree();
        var template = SceneObject.CreateTemplate("Hub");
        template.Add<Marker>();
        Assert.Equal("UI", Scene.FindFirst<Marker>()!.SceneObject.Name);
        Assert.Equal(4, Scene.FindAll<Marker>().Count);
        // Six markers in the tree, the inactive two included, plus the one on the template, which
        // FindAll above leaves out.
        Assert.Equal(7, Scene.FindEverywhere<Marker>().Count);
    }

    [Fact]
    public void Tags_are_found_on_active_objects()
    {
        var ui = BuildTree();
        ui.Transform.Find("Canvas/Main")!.SceneObject.Tag = "Player";
        // Tagged as well but inactive through Game, so the searches must return Main alone.
        ui.Transform.Find("Canvas/Game/Controls")!.SceneObject.Tag = "Player";
        Assert.Equal("Main", Scene.FindTagged("Player")!.Name);
        Assert.Single(Scene.FindAllTagged("Player"));
    }
}
