using Engine.Core;
using Game.Traffic;

namespace Game.Content;

/// <summary>The colour times of the city's lights and which groups carry the stop boxes.</summary>
public static class TrafficLightSetup
{
    public const float RedSeconds = 12f;
    public const float YellowSeconds = 2f;
    public const float GreenSeconds = 12f;

    /// <summary>
    /// Puts a light on <paramref name="light"/> over its three lamps; the stop box hangs under the red lamp, so
    /// it blocks exactly while red shows.
    /// </summary>
    public static TrafficLight Add(SceneObject light, bool redFirst, SceneObject red, SceneObject yellow, SceneObject green)
    {
        bool wasActive = light.ActiveSelf;
        light.SetActive(false);
        var t = light.Add<TrafficLight>();
        t.RedFirst = redFirst;
        t.LightAndObjects =
        [
            new TrafficLight.LightObjects { TrafficLight = TrafficLight.TrafficLightColor.Red, ActiveTime = RedSeconds, Objects = [red] },
            new TrafficLight.LightObjects { TrafficLight = TrafficLight.TrafficLightColor.Yellow, ActiveTime = YellowSeconds, Objects = [yellow] },
            new TrafficLight.LightObjects { TrafficLight = TrafficLight.TrafficLightColor.Green, ActiveTime = GreenSeconds, Objects = [green] },
        ];
        light.SetActive(wasActive);
        return t;
    }
}
