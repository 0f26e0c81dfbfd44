using Engine.Core;
using Engine.Maths;

namespace Game.Traffic;

/// <summary>
/// A light at a crossing: switches groups of scene objects (lamps, and stop boxes on the traffic obstacle layer)
/// in a fixed colour cycle. The phase comes from the game clock so all lights stay in step; lights with
/// <see cref="RedFirst"/> cleared run the opposite phase, which alternates the crossing directions.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    public const string TrafficObstaclesLayerName = "TrafficPseudoObstacles";

    public enum TrafficLightColor
    {
        None = -1,
        Red = 0,
        Yellow = 1,
        Green = 2,
    }

    [Serializable]
    public sealed class LightObjects
    {
        public TrafficLightColor TrafficLight;
        public float ActiveTime;
        public List<SceneObject?> Objects = new();
    }

    public static bool IsDebug;

    public bool RedFirst;
    public LightObjects[] LightAndObjects = [];

    private float lastSignalChangeTime;
    private TrafficLightColor currentTrafficLight;
    private float currentSignalLength;
    private bool redPhase;
    private float cycleTime;

    /// <summary>The colour shown.</summary>
    public TrafficLightColor CurrentColor => currentTrafficLight;

    /// <summary>Seconds the current colour is still shown.</summary>
    public float RemainingTime => lastSignalChangeTime + currentSignalLength - Clock.Time;

    private void OnWake()
    {
        // The end colours are shown twice per period (on the way up and back), so each visit gets half.
        if (LightAndObjects.Length > 0)
        {
            LightAndObjects[0].ActiveTime *= 0.5f;
            LightAndObjects[^1].ActiveTime *= 0.5f;
        }
        cycleTime = 0f;
        foreach (var entry in LightAndObjects)
        {
            cycleTime += entry.ActiveTime;
            foreach (var o in entry.Objects) o?.SetActive(false);
        }
    }

    private void OnEnabled()
    {
        if (LightAndObjects.Length == 0 || cycleTime <= 0f) return;
        float t = Clock.Time;
        float phase = t % cycleTime;
        bool evenCycle = (long)(t / cycleTime) % 2 == 0;
        var colour = CalculateCurrentColor(phase, evenCycle, out float remaining, out redPhase);
        ActivateLight(colour);
        currentSignalLength = remaining;
    }

    private void OnPhysicsStep()
    {
        if (LightAndObjects.Length == 0 || cycleTime <= 0f) return;
        if (Clock.Time >= lastSignalChangeTime + currentSignalLength) NextSignal();
    }

    /// <summary>The colour shown at <paramref name="phaseTime"/> seconds into a cycle, and the seconds it still has.</summary>
    public TrafficLightColor CalculateCurrentColor(float phaseTime, bool evenCycle, out float signalLength, out bool localRedPhase)
    {
        localRedPhase = RedFirst == evenCycle;
        float startTime = 0f;
        int n = LightAndObjects.Length;
        for (int i = 0; i < n; i++)
        {
            var entry = LightAndObjects[localRedPhase ? i : n - 1 - i];
            float end = startTime + entry.ActiveTime;
            if (end > phaseTime)
            {
                signalLength = entry.ActiveTime - (phaseTime - startTime);
                return entry.TrafficLight;
            }
            startTime = end;
        }
        // Only reached by a phase at the very end of the cycle: the last colour of the walk, with nothing left.
        signalLength = 0f;
        return n == 0 ? TrafficLightColor.None : LightAndObjects[localRedPhase ? n - 1 : 0].TrafficLight;
    }

    public void ActivateLight(TrafficLightColor trafficLightType)
    {
        if (currentTrafficLight != TrafficLightColor.None) SetLightObjectsStatus(currentTrafficLight, false);
        SetLightObjectsStatus(trafficLightType, true, out currentSignalLength);
        currentTrafficLight = trafficLightType;
        lastSignalChangeTime = Clock.Time;
    }

    public void SetLightObjectsStatus(TrafficLightColor trafficLightType, bool activate) => SetLightObjectsStatus(trafficLightType, activate, out _);

    public void SetLightObjectsStatus(TrafficLightColor trafficLightType, bool activate, out float signalLength)
    {
        foreach (var entry in LightAndObjects)
        {
            if (entry.TrafficLight != trafficLightType) continue;
            signalLength = entry.ActiveTime;
            foreach (var o in entry.Objects) o?.SetActive(activate);
            return;
        }
        signalLength = 0f;
    }

    public void NextSignal()
    {
        int next = CalculateNextLightIndex();
        if (next >= 0 && next < LightAndObjects.Length)
        {
            ActivateLight((TrafficLightColor)next);
            return;
        }
        // Turn at an end colour: it stays on for another visit.
        redPhase = !redPhase;
        lastSignalChangeTime = Clock.Time;
    }

    public int CalculateNextLightIndex() => (int)currentTrafficLight + (redPhase ? 1 : -1);
}
