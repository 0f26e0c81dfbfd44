/*
 * Checks that the view changes to water fog while the camera is below the reported surface and
 * returns to the city's look afterwards. The scene's fog settings are shared static state, so the
 * first test sets them before the effect starts and compares them again at the end. SetDepth takes
 * the height of the surface, and a report has to be renewed because the effect uses it up.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Effects;

namespace Game.Tests.Combat;

public sealed class UnderwaterTests
{
    [Fact]
    public void CameraBelowTheReportedSurface_SeesTheWaterFog_AndTheFirstDryFrameBringsTheCityBack()
    {
        using var host = EngineHost.Headless();
        SceneLook.Fog = true;
        SceneLook.FogStart = 120f;
        SceneLook.FogEnd = 430f;
        SceneLook.FogColor = new Color(0.7f, 0.8f, 0.9f);
        var camera = new SceneObject("Camera").Add<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, -2f, 0f);
        var water = new SceneObject("Underwater").Add<UnderwaterEffect>();
        water.gameCamera = camera;
        water.FogStartDistance = 20f;
        host.Step();

        water.SetDepth(0f);
        host.Step();
        Assert.True(water.EffectEnabled);
        // The far end of the fog is taken from FogStartDistance, which was set to 20.
        Assert.Equal((5f, 20f, CameraClearMode.SolidColor), (SceneLook.FogStart, SceneLook.FogEnd, camera.ClearMode));
        Assert.Equal(water.FogColor, SceneLook.FogColor);

        water.SetDepth(-2.05f);   // the surface only 5 cm above the lens: still dry
        host.Step();

        Assert.False(water.EffectEnabled);
        Assert.Equal((120f, 430f, CameraClearMode.Sky), (SceneLook.FogStart, SceneLook.FogEnd, camera.ClearMode));
        Assert.Equal(new Color(0.7f, 0.8f, 0.9f), SceneLook.FogColor);
        // The report is cleared once it has been used, so without a new one the camera counts as
        // dry.
        Assert.Equal(UnderwaterEffect.NoWater, water.depth);
    }

    [Fact]
    public void FastFramesWithoutAPhysicsStep_KeepTheEffect()
    {
        // Frames of 0.008 s are shorter than the physics step, so some frames pass with no new
        // report from the sensor.
        using var host = EngineHost.Headless(0.008f);
        var camera = new SceneObject("Camera").Add<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, -2f, 0f);
        var water = new SceneObject("Underwater").Add<UnderwaterEffect>();
        water.gameCamera = camera;
        var reporter = new SceneObject("Sensor").Add<Reporter>();
        reporter.Water = water;
        host.Step(3);

        bool everOff = false;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // Looks at every frame, since an effect that dropped out for a single frame would
            // flicker and a check at the end could miss it.
            everOff |= !water.EffectEnabled;
        }

        Assert.False(everOff);
    }

    // Reports the surface every physics step, as the player's sensor does.
    private sealed class Reporter : Behaviour
    {
        public UnderwaterEffect? Water;

        private void OnPhysicsStep() => Water?.SetDepth(0f);
    }
}
