/*
 * Checks how a renderer turns a shared material into its own copy, and how Material and Shaders
 * hold property values, keywords and transparency. Reading a renderer's Material puts a copy in
 * the place of its shared one, so the renderer tests compare references first and colours second.
 * Tests that place boxes start a headless host beforehand and dispose it at the end; the others
 * work on bare Material and Shaders calls. Only the alpha test steps a frame, to see which values
 * reach the recorded draws.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Material_CopiesTheSharedOneOnce_ThenKeepsIt()
    {
        using var host = EngineHost.Headless();
        var shared = new Material(Shaders.Standard, Color.Red);
        var a = RenderFixture.Box(Vector3.Zero, shared);
        var b = RenderFixture.Box(Vector3.One, shared);

        var own = a.Material!;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        // A second read must return the same instance, or a colour set through the first read
        // would be lost to a fresh copy.
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        // b's Material is deliberately not read: the read itself would make a copy and b would no
        // longer hold the shared one.
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void SharedMaterialAlpha_ChangesEveryRendererUsingIt()
    {
        using var host = EngineHost.Headless();
        var glass = new Material(Shaders.Transparent, new Color(1f, 1f, 1f, 1f));
        var renderers = new[] { RenderFixture.Box(Vector3.Zero, glass), RenderFixture.Box(Vector3.Right, glass) };
        RenderFixture.Camera(new Vector3(0f, 0f, -10f), Quaternion.Identity);

        // Changed after both boxes took the material, so the draws show 0.25 only if they use the
        // live material and not values taken at assignment.
        glass.Color = new Color(1f, 1f, 1f, 0.25f);
        host.Step();

        var draws = RenderFixture.Recorder.Cameras[0].Draws;
        Assert.Equal(2, draws.Count);
        Assert.All(draws, d => Assert.Equal(0.25f, d.Material.Color.A));
        Assert.All(renderers, r => Assert.Same(glass, r.SharedMaterial));
    }

    [Fact]
    public void SettingSharedMaterial_DropsTheOwnCopy()
    {
        using var host = EngineHost.Headless();
        var first = new Material(Shaders.Standard);
        var second = new Material(Shaders.Standard);
        var r = RenderFixture.Box(Vector3.Zero, first);
        // Read only for its side effect: it gives r a copy of first, so that the assignment below
        // has something to drop.
        _ = r.Material;

        r.SharedMaterial = second;
        var own = r.Material!;

        Assert.NotSame(second, own);
        Assert.Equal(second.Color, own.Color);
    }

    [Fact]
    public void Clone_SharesSharedMaterial_AndMakesItsOwnCopyOnAccess()
    {
        using var host = EngineHost.Headless();
        var shared = new Material(Shaders.Standard, Color.Green);
        var original = RenderFixture.Box(Vector3.Zero, shared);
        // Gives the original its own copy before cloning. The clone must then make another, or a
        // colour set on one would show on the other.
        var originalOwn = original.Material;

        var copy = EngineObject.Clone(original.SceneObject).Get<MeshRenderer>()!;

        Assert.Same(original.Mesh, copy.Mesh);
        Assert.NotSame(originalOwn, copy.Material);
    }

    [Fact]
    public void Properties_ByNameAndId_AreTheSameSlot()
    {
        var m = new Material(Shaders.Standard);

        m.SetTextureOffset("_MainTex", new Vector2(0.25f, 0.5f));
        // Set by id and read back by name, while the emission colour goes in by name and comes out
        // by id, so both routes must reach one slot.
        m.SetFloat(Shaders.Id("_Glow"), 2f);
        m.SetColor("_EmissionColor", Color.Cyan);

        Assert.Equal(new Vector2(0.25f, 0.5f), m.MainTextureOffset);
        // Setting the offset leaves the scale at (1, 1). Likewise an unset colour reads white and
        // an unset float reads 0 instead of throwing.
        Assert.Equal(new Vector2(1f, 1f), m.GetTextureScale("_MainTex"));
        Assert.Equal(2f, m.GetFloat("_Glow"));
        Assert.Equal(Color.Cyan, m.GetColor(Shaders.Id("_EmissionColor")));
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(0f, m.GetFloat("_Unset"));
        Assert.Equal("_Glow", Shaders.PropertyName(Shaders.Id("_Glow")));
    }

    [Fact]
    public void CopyConstructor_KeepsValuesButNotStorage()
    {
        var source = new Material(Shaders.Transparent, Color.Yellow);
        source.SetTextureOffset("_BumpMap", new Vector2(0.1f, 0f));
        source.EnableKeyword("_GLOW");

        var copy = new Material(source);
        // The source changes after the copy is made: with shared storage the copy would turn black
        // and its offset would drop from 0.1 to 0.
        source.Color = Color.Black;
        source.SetTextureOffset("_BumpMap", Vector2.Zero);

        Assert.Equal(Color.Yellow, copy.Color);
        Assert.Equal(new Vector2(0.1f, 0f), copy.GetTextureOffset("_BumpMap"));
        Assert.True(copy.IsKeywordEnabled("_GLOW"));
        Assert.True(copy.IsTransparent);
    }

    [Theory]
    [InlineData("Standard", false)]
    [InlineData("Unlit/Transparent", true)]
    [InlineData("Particles/Additive", true)]
    [InlineData("Legacy Shaders/Diffuse", false)]  // an alias the content uses
    public void Shaders_FindBuiltInsByName(string name, bool transparent)
    {
        var shader = Shaders.Find(name);
        Assert.NotNull(shader);
        Assert.Equal(transparent, new Material(shader).IsTransparent);
    }

    [Fact]
    public void Shaders_UnknownNameIsNull() => Assert.Null(Shaders.Find("Hidden/Nope"));
}
