using Engine.Core;
using Engine.Logging;
using Engine.Content;
using Game.Traffic;
using Game.Weapons;

namespace Game.GlobalComponent;

/// <summary>Switches the city's static objects (props, respawners, traffic lights, effect areas) on and off with their sectors.</summary>
public sealed class StashManager : Behaviour
{
    /// <summary>The city's root object (set in the scene).</summary>
    public SceneObject? RootCity;

    /// <summary>The objects to switch, collected by <see cref="UpdateObjects"/> while building the scene; released after the first frame.</summary>
    public SceneObject?[]? ObjectsToManage = [];

    /// <summary>The shared registries emptied when the game scene starts.</summary>
    [Serialized]
    internal NPCListScriptable? SpawnedNPCsList;

    [Serialized]
    internal VehicleListScriptable? SpawnedVehiclesList;

    private static StashManager? instance;

    private readonly Dictionary<int, List<SceneObject>> objectsMap = new();

    /// <summary>The cached manager, or the first found in the scene; null when there is none.</summary>
    public static StashManager? Instance
    {
        get
        {
            if (instance == null) instance = Scene.FindFirst<StashManager>();
            return instance;
        }
    }

    private void OnWake()
    {
        if (instance == null) instance = this;
        SpawnedNPCsList?.Clear();
        SpawnedVehiclesList?.Clear();
    }

    private void OnStart()
    {
        var sectors = SectorManager.Instance;
        var active = sectors.GetAllActiveSectors();
        foreach (var managed in ObjectsToManage ?? [])
        {
            if (managed == null) continue;
            int sector = sectors.GetSector(managed.Transform.Position);
            if (!objectsMap.TryGetValue(sector, out var list)) objectsMap[sector] = list = new List<SceneObject>();
            list.Add(managed);
            // Sector -1 is never announced: switching such an object off here would lose it for the session.
            if (sector < 0) continue;
            if (Array.IndexOf(active, sector) >= 0) managed.SetActive(true);
            else if (managed.ActiveSelf) managed.SetActive(false);
        }
        sectors.AddOnActivateListener(SectorsToUnstash);
        sectors.AddOnDeactivateListener(SectorsToStash);
        ObjectsToManage = null;
    }

    /// <summary>Activates every managed object of the sectors.</summary>
    public void SectorsToUnstash(int[] sectors) => ToggleSectorsObjects(sectors, true);

    /// <summary>Deactivates every managed object of the sectors.</summary>
    public void SectorsToStash(int[] sectors) => ToggleSectorsObjects(sectors, false);

    private void ToggleSectorsObjects(int[] sectors, bool toggle)
    {
        if (this == null) return;
        foreach (int sector in sectors)
        {
            if (!objectsMap.TryGetValue(sector, out var list)) continue;
            foreach (var managed in list)
            {
                if (managed != null) managed.SetActive(toggle);
            }
        }
    }

    /// <summary>
    /// Refreshes <see cref="ObjectsToManage"/> while building the scene: the kept entries without empty ones, then
    /// every prop under <see cref="RootCity"/> and every respawner, traffic light and effect area not yet listed.
    /// </summary>
    public void UpdateObjects()
    {
        var found = new List<SceneObject>();
        int props = 0;
        if (RootCity != null)
        {
            foreach (var prop in RootCity.GetAllInChildren<PseudoDynamicObject>(true))
            {
                found.Add(prop.SceneObject);
                props++;
            }
        }
        foreach (var r in Scene.FindEverywhere<ObjectRespawner>()) found.Add(r.SceneObject);
        foreach (var t in Scene.FindEverywhere<TrafficLight>()) found.Add(t.SceneObject);
        foreach (var e in Scene.FindEverywhere<EffectArea>()) found.Add(e.SceneObject);

        var kept = new List<SceneObject?>();
        foreach (var old in ObjectsToManage ?? [])
        {
            if (old == null) continue;
            kept.Add(old);
            found.Remove(old);
        }
        int added = 0;
        foreach (var o in found)
        {
            if (kept.Contains(o)) continue;
            kept.Add(o);
            added++;
        }
        ObjectsToManage = kept.ToArray();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Added {0}/{1} Managing objects found. \nManaging objects: {2}", added, props, ObjectsToManage.Length), this);
    }
}
