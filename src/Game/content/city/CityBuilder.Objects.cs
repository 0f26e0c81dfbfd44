/*
 * Adds the parts of the city that are scene objects in their own right: street props, traffic
 * lights, metro entrances, zones and places. Each Lay method walks one list of the layout and
 * hangs its objects under a container below the city root. Traffic lights also draw their posts
 * into the shared chunk builders, so they must be laid before the chunks are flushed; the other
 * methods here do not depend on that step. Object names matter, because the garage code finds its
 * spot and its volume by container and name.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Content;

public static partial class CityBuilder
{
    /// <summary>Name of the container of the traffic-light packs.</summary>
    public const string TrafficLightsName = "Traffic Lights";

    private sealed partial class BuildState
    {
        /// <summary>
        /// Filled by Shape on first use of a kind. The collider centre and size are in the prop's
        /// own space, so one entry serves props at any position and yaw.
        /// </summary>
        private readonly Dictionary<PropKind, (Mesh Mesh, Vector3 ColliderCenter, Vector3 ColliderSize, int Layer)> propShapes = new();
        private readonly Material propMaterial = new(Shaders.Standard, Color.White) { Name = "Props" };
        /// <summary>
        /// Made by LayTrafficLights before its loop; Lamp only reads it, so it must not be called
        /// earlier.
        /// </summary>
        private Mesh? lampMesh;

        public void LayProps()
        {
            // Grouped by sector, so whole groups can be switched off with the sectors they stand in.
            var props = new SceneObject("Props", root.Transform).Transform;
            // The first pass only collects the sectors in use, with null as a placeholder. The
            // second creates their objects in sorted order, so the hierarchy does not depend on
            // the order of the props.
            var groups = new SortedDictionary<(int, int), Transform>();
            foreach (var prop in city.Props)
            {
                var key = SectorOf(prop.Position);
                if (!groups.ContainsKey(key)) groups[key] = null!;
            }
            // The keys are copied first because writing to a sorted dictionary while enumerating
            // it makes the enumerator throw.
            foreach (var key in groups.Keys.ToList()) groups[key] = new SceneObject($"Sector {key.Item1},{key.Item2}", props).Transform;
            int n = 0;
            foreach (var prop in city.Props)
            {
                var (mesh, colliderCenter, colliderSize, layer) = Shape(prop.Kind);
                // The number runs over the whole prop list, not per kind or sector, so a hydrant
                // followed by a bench gives "Hydrant 0" and "Bench 1".
                var go = new SceneObject(prop.Kind.ToString() + " " + n++, groups[SectorOf(prop.Position)]);
                go.Layer = layer;
                go.Transform.Position = prop.Position;
                go.Transform.Rotation = Quaternion.Euler(0f, prop.Yaw, 0f);
                var r = go.Add<MeshRenderer>();
                r.Mesh = mesh;
                r.SharedMaterial = propMaterial;
                var box = go.Add<BoxCollider>();
                box.Center = colliderCenter;
                box.Size = colliderSize;
                if (prop.Knockable) go.Add<Game.GlobalComponent.PseudoDynamicObject>();
            }
        }

        /// <summary>
        /// Adding Half makes the city's low corner the origin of the grid. Floor is needed because
        /// a plain cast rounds towards zero and would put a point just outside that corner in
        /// sector 0 instead of -1.
        /// </summary>
        private static (int, int) SectorOf(Vector3 p) =>
            ((int)MathF.Floor((p.X + Half) / CityLayout.SectorSize), (int)MathF.Floor((p.Z + Half) / CityLayout.SectorSize));

        // One shared mesh per kind, so every hydrant (or bench, or lamp) in view goes out in one instanced call.
        private (Mesh, Vector3, Vector3, int) Shape(PropKind kind)
        {
            if (propShapes.TryGetValue(kind, out var known)) return known;
            var b = new BoxMeshBuilder();
            (Vector3 Center, Vector3 Size, int Layer) collider;
            // Shapes are built around a local origin at ground level, with one collider box for
            // each kind. For the hydrant the body spans 0 to 0.7 m and the cap 0.7 to 0.82 m, so
            // its collider is 0.82 m high and centred at 0.41 m. Changing a height here means
            // changing the collider with it.
            switch (kind)
            {
                case PropKind.Hydrant:
                    b.Add(new Vector3(0f, 0.35f, 0f), new Vector3(0.32f, 0.7f, 0.32f), new Color(0.85f, 0.12f, 0.1f), bottom: false);
                    b.Add(new Vector3(0f, 0.76f, 0f), new Vector3(0.22f, 0.12f, 0.22f), new Color(0.9f, 0.8f, 0.2f));
                    b.Add(new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.1f, 0.12f), new Color(0.85f, 0.12f, 0.1f));
                    collider = (new Vector3(0f, 0.41f, 0f), new Vector3(0.4f, 0.82f, 0.4f), CityLayers.SmallDynamic);
                    break;
                case PropKind.Bench:
                    // The legs end at 0.42 m, just inside the seat, which starts at 0.41 m, so no
                    // gap shows. The collider fills the whole outline up to 1 m, including the
                    // space under the seat.
                    b.Add(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), CityPalette.Wood);
                    b.Add(new Vector3(0f, 0.75f, -0.22f), new Vector3(1.8f, 0.45f, 0.06f), CityPalette.Wood);
                    b.Add(new Vector3(-0.8f, 0.21f, 0f), new Vector3(0.08f, 0.42f, 0.45f), CityPalette.Metal);
                    b.Add(new Vector3(0.8f, 0.21f, 0f), new Vector3(0.08f, 0.42f, 0.45f), CityPalette.Metal);
                    collider = (new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 0.55f), CityLayers.SmallDynamic);
                    break;
                case PropKind.Bin:
                    b.Add(new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), new Color(0.15f, 0.45f, 0.22f), bottom: false);
                    b.Add(new Vector3(0f, 0.93f, 0f), new Vector3(0.56f, 0.06f, 0.56f), CityPalette.Metal);
                    collider = (new Vector3(0f, 0.48f, 0f), new Vector3(0.56f, 0.96f, 0.56f), CityLayers.SmallDynamic);
                    break;
                case PropKind.Lamp:
                    // The arm reaches out along local +Z, so the prop's yaw decides which side is
                    // lit. The collider covers the pole alone; arm and head hang above 5.7 m and
                    // block nothing.
                    b.Add(new Vector3(0f, 3f, 0f), new Vector3(0.16f, 6f, 0.16f), CityPalette.Metal, bottom: false);
                    b.Add(new Vector3(0f, 5.95f, 0.7f), new Vector3(0.1f, 0.1f, 1.4f), CityPalette.Metal);
                    b.Add(new Vector3(0f, 5.85f, 1.35f), new Vector3(0.35f, 0.15f, 0.5f), new Color(1f, 0.95f, 0.75f));
                    collider = (new Vector3(0f, 3f, 0f), new Vector3(0.2f, 6f, 0.2f), CityLayers.SmallDynamic);
                    break;
                case PropKind.Tree:
                    // Only the trunk collides, up to 3 m. The crown starts at 2.8 m and can be
                    // passed through. The tree is on a static layer, unlike the smaller props
                    // above.
                    b.Add(new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), CityPalette.Wood, bottom: false);
                    b.Add(new Vector3(0f, 4.2f, 0f), new Vector3(3.2f, 2.8f, 3.2f), new Color(0.2f, 0.45f, 0.18f));
                    b.Add(new Vector3(0f, 5.9f, 0f), new Vector3(2f, 1.2f, 2f), new Color(0.24f, 0.5f, 0.2f));
                    collider = (new Vector3(0f, 1.5f, 0f), new Vector3(0.45f, 3f, 0.45f), CityLayers.SimpleStaticObject);
                    break;
                case PropKind.Sign:
                    // The collider is as wide as the plate, 0.75 m, all the way down to the
                    // ground, although the pole is only 0.08 m wide.
                    b.Add(new Vector3(0f, 1.1f, 0f), new Vector3(0.08f, 2.2f, 0.08f), CityPalette.Metal, bottom: false);
                    b.Add(new Vector3(0f, 2.2f, 0.05f), new Vector3(0.75f, 0.75f, 0.04f), new Color(0.1f, 0.35f, 0.85f));
                    collider = (new Vector3(0f, 1.3f, 0f), new Vector3(0.75f, 2.6f, 0.15f), CityLayers.SmallDynamic);
                    break;
                default:
                    // A kind without a case of its own ends up here, so a new PropKind silently
                    // becomes this 6 m long box until it is given a shape.
                    b.Add(new Vector3(0f, 1.3f, 0f), new Vector3(2.4f, 2.6f, 6f), new Color(0.2f, 0.45f, 0.6f));
                    collider = (new Vector3(0f, 1.3f, 0f), new Vector3(2.4f, 2.6f, 6f), CityLayers.ComplexStaticObject);
                    break;
            }
            // Boxes standing on the ground leave out their bottoms; crowns, seats and lamp heads are seen from below.
            var shape = (b.Build(kind.ToString()), collider.Center, collider.Size, collider.Layer);
            propShapes[kind] = shape;
            return shape;
        }

        // Each post is drawn with the chunk; its three lamps are objects of their own so a light can switch them,
        // and the box where cars wait sits with the red lamp.
        public void LayTrafficLights()
        {
            var container = new SceneObject(TrafficLightsName, root.Transform).Transform;
            var red = new Material(Shaders.Unlit, new Color(1f, 0.12f, 0.08f)) { Name = "Lamp Red" };
            var yellow = new Material(Shaders.Unlit, new Color(1f, 0.8f, 0.1f)) { Name = "Lamp Yellow" };
            var green = new Material(Shaders.Unlit, new Color(0.2f, 1f, 0.3f)) { Name = "Lamp Green" };
            lampMesh ??= Meshes.Box(new Vector3(0.3f, 0.3f, 0.12f));
            var packs = new Dictionary<int, Transform>();
            int n = 0;
            foreach (var post in city.TrafficLights)
            {
                // Posts of one junction share a pack. Its name comes from the first post met for
                // that junction; the Pack of later posts is not read.
                if (!packs.TryGetValue(post.Junction, out var pack))
                {
                    pack = new SceneObject(post.Pack.ToString(), container).Transform;
                    // The pack is moved before lights are put under it, since moving a parent
                    // afterwards would carry its children along.
                    pack.Position = city.Junctions[post.Junction].Position;
                    packs[post.Junction] = pack;
                }
                var rotation = Quaternion.Euler(0f, post.Yaw, 0f);
                // The post ends at 4 m and the housing spans 3.5 to 4.7 m, so the two overlap and
                // no gap shows at the joint.
                Draw(post.Position + new Vector3(0f, 2f, 0f), new Vector3(0.18f, 4f, 0.18f), CityPalette.Metal);
                var housing = post.Position + new Vector3(0f, 4.1f, 0f);
                Draw(housing, new Vector3(0.45f, 1.2f, 0.35f), rotation, new Color(0.12f, 0.12f, 0.12f));
                Collider("Post", post.Position + new Vector3(0f, 2f, 0f), new Vector3(0.2f, 4f, 0.2f), Quaternion.Identity, CityLayers.ComplexStaticObject);

                var light = new SceneObject("TrafficLight " + n++, pack);
                light.Transform.Position = housing;
                light.Transform.Rotation = rotation;
                // Lamps are 0.3 m high and 0.38 m apart, which leaves 0.08 m between them and
                // keeps them inside the 1.2 m housing.
                var redLamp = Lamp(light.Transform, "Red", 0.38f, red);
                var yellowLamp = Lamp(light.Transform, "Yellow", 0f, yellow);
                var greenLamp = Lamp(light.Transform, "Green", -0.38f, green);
                var c = post.StopBox.Center;
                // The stop box is a plan rectangle, so its Y is world z; the volume stands from 0
                // to 2 m. As a child of the red lamp it goes on and off with that object. Collider
                // sets world position and rotation, so the light's yaw does not turn the box.
                Collider("StopBox", new Vector3(c.X, 1f, c.Y), new Vector3(post.StopBox.Width, 2f, post.StopBox.Height), Quaternion.Identity,
                    CityLayers.TrafficPseudoObstacles, redLamp.Transform, trigger: true);
                TrafficLightSetup.Add(light, post.RedFirst, redLamp, yellowLamp, greenLamp);
            }
        }

        private SceneObject Lamp(Transform light, string name, float up, Material material)
        {
            var lamp = new SceneObject(name, light);
            // A local offset turns with the light. The housing's face is at 0.175 m and the lamp
            // spans 0.14 to 0.26 m, so it is sunk in at the back and stands out in front.
            lamp.Transform.LocalPosition = new Vector3(0f, up, 0.2f);
            var r = lamp.Add<MeshRenderer>();
            r.Mesh = lampMesh;
            r.SharedMaterial = material;
            return lamp;
        }

        public void LayMetro()
        {
            var metroRoot = new SceneObject("Metro", root.Transform).Transform;
            foreach (var station in city.MetroStations)
            {
                var go = new SceneObject("Metro " + station.Name, metroRoot);
                go.Transform.Position = station.Origin;
                // The trigger centre and the enter point are world positions, not offsets from the
                // station's origin, although both objects are its children.
                Collider("Trigger", station.TriggerCenter, new Vector3(station.Pit.Width, 1.5f, 3f), Quaternion.Identity, CityLayers.Triggers, go.Transform, trigger: true);
                var enter = new SceneObject("EnterPoint", go.Transform);
                enter.Transform.Position = station.EnterPoint;
            }
        }

        public void LayZones()
        {
            var zoneRoot = new SceneObject("Zones", root.Transform).Transform;
            int n = 0;
            foreach (var zone in city.Zones)
            {
                // The number counts zones of any kind. CityGarage looks for a name starting with
                // "GarageSensor ", so the kind followed by a space must stay at the front.
                string name = zone.Kind + " " + n++;
                switch (zone.Kind)
                {
                    // These kinds leave only a position in the scene; their size and radius are
                    // not carried over.
                    case ZoneKind.CivilianWeight or ZoneKind.TrafficAreaWeight or ZoneKind.WaterArea:
                        var marker = new SceneObject(name, zoneRoot);
                        marker.Transform.Position = zone.Center;
                        break;
                    case ZoneKind.SoundPark or ZoneKind.SoundFountain:
                        var sound = new SceneObject(name, zoneRoot);
                        sound.Layer = CityLayers.AmbiantSound;
                        sound.Transform.Position = zone.Center;
                        var sphere = sound.Add<SphereCollider>();
                        sphere.Radius = zone.Radius;
                        sphere.IsTrigger = true;
                        break;
                    // Remaining kinds become box triggers. The harbour sound is one of them, on
                    // the sound layer but with a box instead of a sphere. The garage sensor must
                    // stay a box too, as CityGarage searches for a BoxCollider.
                    default:
                        int layer = zone.Kind == ZoneKind.SoundHarbour ? CityLayers.AmbiantSound : CityLayers.Triggers;
                        Collider(name, zone.Center, zone.Size, Quaternion.Identity, layer, zoneRoot, trigger: true);
                        break;
                }
            }
        }

        /// <summary>
        /// Kinds listed here receive a respawner in LayPlaces; others become bare position markers.
        /// </summary>
        private static bool IsRespawner(PlaceKind kind) => kind is PlaceKind.PickupRespawner or PlaceKind.GuardRespawner
            or PlaceKind.ManiacRespawner or PlaceKind.RandomRespawner or PlaceKind.BossRespawner or PlaceKind.PirateRespawner
            or PlaceKind.ParkedCarRespawner or PlaceKind.GarageSpot or PlaceKind.CollectiblePicture or PlaceKind.CollectibleMask
            or PlaceKind.CollectibleBalloon or PlaceKind.CollectibleWeapon;

        public void LayPlaces()
        {
            var placeRoot = new SceneObject("Places", root.Transform).Transform;
            foreach (var place in city.Places)
            {
                // Uses the place's own index, not a running count: CityGarage asks for "GarageSpot
                // 0" under "City/Places".
                var go = new SceneObject(place.Kind + " " + place.Index, placeRoot);
                go.Transform.Position = place.Position;
                go.Transform.Rotation = Quaternion.Euler(0f, place.Yaw, 0f);
                // Added without settings. On the garage spot, CityGarage later destroys this
                // component and puts a controllable respawner in its place.
                if (IsRespawner(place.Kind)) go.Add<Game.GlobalComponent.ObjectRespawner>();
            }
        }
    }
}
