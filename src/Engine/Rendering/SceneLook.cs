using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// The running scene's ambient light, linear distance fog and sky gradient. Values belong to the running engine and start at their defaults with each host.
/// </summary>
public static class SceneLook
{
    private static Internal.LookSettings Look => RenderSystem.Current.Look;

    /// <summary>Light added to every lit surface. Default: (0.35, 0.37, 0.42).</summary>
    public static Color AmbientColor
    {
        get => Look.Ambient;
        set => Look.Ambient = value;
    }

    /// <summary>Linear distance fog on or off. Default: off.</summary>
    public static bool Fog
    {
        get => Look.Fog;
        set => Look.Fog = value;
    }

    /// <summary>Colour things fade into; sky cameras clear to it while fog is on. Default: (0.62, 0.68, 0.75).</summary>
    public static Color FogColor
    {
        get => Look.FogColor;
        set => Look.FogColor = value;
    }

    /// <summary>Distance from the camera in metres where fog begins. Default: 0.</summary>
    public static float FogStart
    {
        get => Look.FogStart;
        set => Look.FogStart = value;
    }

    /// <summary>Distance in metres where fog hides everything. Default: 300.</summary>
    public static float FogEnd
    {
        get => Look.FogEnd;
        set => Look.FogEnd = value;
    }

    /// <summary>Sky colour straight up. Default: a deep blue.</summary>
    public static Color SkyTopColor
    {
        get => Look.SkyTop;
        set => Look.SkyTop = value;
    }

    /// <summary>Sky colour at the horizon. Default: a pale blue.</summary>
    public static Color SkyHorizonColor
    {
        get => Look.SkyHorizon;
        set => Look.SkyHorizon = value;
    }

    /// <summary>Colour below the horizon. Default: a dark grey-blue.</summary>
    public static Color SkyBottomColor
    {
        get => Look.SkyBottom;
        set => Look.SkyBottom = value;
    }

    /// <summary>The sky material; its "_Rotation" float (degrees) is stored for the game to animate. Default: a "Skybox" material.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public static Material Skybox
    {
        get => Look.Skybox;
        set => Look.Skybox = value ?? throw new ArgumentNullException(nameof(value));
    }
}
