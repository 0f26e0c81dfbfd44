/*
 * Checks the project's layer names, layer numbers and collision matrix as a freshly started
 * headless host provides them, with no scene loaded. The pairs are looked up by name, while a
 * second table pins the numbers of a few layers.
 */
using Engine.Core;
using Engine.Maths;
using PhysicsApi = Engine.Physics.Physics;

namespace Game.Tests.Content;

public sealed class ProjectContentTests
{
    // layer a, layer b, whether they meet: the pairs the city's behaviour leans on
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "Character", "Terrain", true },
        { "Character", "BigDynamic", true },
        { "Character", "AmbiantSound", true },
        { "Ragdoll", "Character", false },
        { "Ragdoll", "Terrain", true },
        { "BigDynamicOnly", "Terrain", false },
        { "CollisionSensor", "TrafficPseudoObstacles", true },
        { "Triggers", "Terrain", false },
        { "Ignore Raycast", "Water", true },
        { "WaterSensor", "Water", true },
        { "WaterSensor", "Terrain", false },
        { "WaterSensor", "Triggers", false },
        { "UI", "Default", false },
        { "MiniMap", "MiniMap", false },
    };

    /// <summary>
    /// Layers are resolved by name first, since the matrix works on numbers.
    /// </summary>
    [Theory, MemberData(nameof(Pairs))]
    public void AFreshHost_HasTheGamesLayersAndMatrix(string a, string b, bool meet)
    {
        using var host = EngineHost.Headless();
        int la = Layers.ByName(a), lb = Layers.ByName(b);
        // Guards the checks below: a misspelt or missing layer fails here with both names shown,
        // not later as a puzzling matrix result.
        Assert.True(la >= 0 && lb >= 0, a + " / " + b);
        // The engine reports whether a pair is ignored, the opposite of the table's column.
        // Ragdoll and Character have false there, so true is expected here, and in both orders.
        Assert.Equal(!meet, PhysicsApi.GetIgnoreLayerCollision(la, lb));
        Assert.Equal(!meet, PhysicsApi.GetIgnoreLayerCollision(lb, la));
    }

    [Theory]
    [InlineData("Terrain", 8)]
    [InlineData("Character", 9)]
    [InlineData("Ragdoll", 12)]
    [InlineData("BigDynamic", 13)]
    [InlineData("MiniMap", 21)]
    public void LayerNumbers_AreTheOnesScenesAndSavesUse(string name, int layer) => Assert.Equal(layer, Layers.ByName(name));
}
