/*
 * Checks how Assets finds templates registered in code and text files under a resource folder. The
 * resource root is static, so each test points it at a temporary folder of its own and Dispose
 * puts the old one back.
 */
using Engine.Core;
using Engine.Content;

namespace Engine.Tests.SceneLoading;

public sealed class AssetsTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();
    private readonly string root = Path.Combine(Path.GetTempPath(), "assets-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the root before it is
    /// replaced.
    /// </summary>
    private readonly string previousRoot = Assets.ResourceRoot;

    public AssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        File.WriteAllText(Path.Combine(root, "Config", "Weapons.json"), "{\"a\":1}");
        Assets.ResourceRoot = root;
    }

    public void Dispose()
    {
        Assets.ResourceRoot = previousRoot;
        host.Dispose();
        // Removed last, once Assets no longer points at the folder.
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_registered_template_is_built_once_and_returned_each_time()
    {
        int builds = 0;
        Assets.RegisterTemplate("UI/Canvas", () =>
        {
            builds++;
            return SceneObject.CreateTemplate("Canvas");
        });
        // The factory runs at most once; the second load must return the same object, not an equal
        // copy.
        var first = Assets.Load<SceneObject>("UI/Canvas");
        var second = Assets.Load<SceneObject>("UI/Canvas");
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(first!.IsTemplate);
    }

    [Theory]
    [InlineData("Config/Weapons", "{\"a\":1}")]
    [InlineData("Config/Missing", null)]
    [InlineData("../outside", null)]
    public void Text_files_are_read_from_the_resource_folder(string path, string? expected)
    {
        // Paths carry no extension: "Config/Weapons" finds Weapons.json. The null-conditional
        // turns a failed load into a null text.
        Assert.Equal(expected, Assets.Load<TextAsset>(path)?.Text);
    }

    [Fact]
    public void A_resource_of_another_kind_is_null()
    {
        Assert.Null(Assets.Load<SceneObject>("Config/Weapons"));
    }
}
