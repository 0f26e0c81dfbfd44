/*
 * Turns a city layout into scene objects in one pass over its lists. Build creates the root and a
 * BuildState, whose Lay methods draw boxes into per-chunk mesh builders and create colliders
 * beside them, since the drawn mesh itself has no collision. Standing geometry and ground go into
 * two separate sets of builders, chosen by the drawingGround flag. FlushChunks finally joins both
 * sets into one mesh per chunk, so it has to run after the last method that draws.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Content;

/// <summary>
/// Builds the scene objects of a <see cref="CityLayout"/> under one root "City": the static ground, roads and
/// buildings merged into one vertex-coloured mesh per 100 m chunk, their static box colliders on the city's
/// layers, props as separate instanced objects, and the light, water, metro, zone and place objects.
/// </summary>
public static partial class CityBuilder
{
    /// <summary>Name of the city's root object.</summary>
    public const string RootName = "City";

    /// <summary>Side of one render chunk, metres.</summary>
    public const float ChunkSize = 100f;

    /// <summary>
    /// The city is centred on the world origin, so adding Half to a coordinate measures it from the
    /// low edge. The grid sums here and in SectorOf rely on that.
    /// </summary>
    private const float Half = CityLayout.Size * 0.5f;
    /// <summary>
    /// Height of the top of sidewalks and block ground; buildings stand on it, while road tops are
    /// at 0.
    /// </summary>
    private const float Kerb = CityLayout.KerbHeight;

    // PERF: the software rasteriser of a headless desktop is vertex bound here; faces nobody sees are not built.
    private const BoxMeshBuilder.Faces TopOnly = BoxMeshBuilder.Faces.Top;

    /// <summary>Builds the city in the active scene and returns its root.</summary>
    public static SceneObject Build(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new SceneObject(RootName);
        var state = new BuildState(layout, root);
        state.LayGround();
        state.LayBuildings();
        state.LayStructures();
        state.LayTrafficLights();
        state.LayWater();
        state.LayProps();
        state.LayMetro();
        state.LayZones();
        state.LayPlaces();
        // Must stay last: boxes drawn after this call would sit in builders that are no longer
        // turned into meshes. It must also run only once, because a second call would append the
        // ground again and create the chunk objects twice.
        state.FlushChunks();
        return root;
    }

    private sealed partial class BuildState(CityLayout city, SceneObject root)
    {
        // Two passes a chunk: what stands up first, then the ground, so ground hidden behind a wall fails the depth
        // test before it is shaded.
        private readonly Dictionary<(int, int), BoxMeshBuilder> chunks = new();
        private readonly Dictionary<(int, int), BoxMeshBuilder> groundChunks = new();
        /// <summary>
        /// Chooses the set ChunkAt hands out. Whoever sets it must clear it again, or the standing
        /// geometry that follows lands in the ground pass.
        /// </summary>
        private bool drawingGround;
        /// <summary>
        /// Default parent for colliders that have no owner of their own.
        /// </summary>
        private readonly Transform colliders = new SceneObject("Colliders", root.Transform).Transform;
        private readonly Material chunkMaterial = new(Shaders.Standard, Color.White) { Name = "City" };

        /// <summary>
        /// Finds or creates the builder for the chunk holding a point. A box belongs wholly to the
        /// chunk of its centre, even where it reaches over the edge. With 100 m chunks, a centre
        /// 250 m from the low edge falls in index 2.
        /// </summary>
        private BoxMeshBuilder ChunkAt(Vector3 p)
        {
            var key = ((int)MathF.Floor((p.X + Half) / ChunkSize), (int)MathF.Floor((p.Z + Half) / ChunkSize));
            var set = drawingGround ? groundChunks : chunks;
            if (!set.TryGetValue(key, out var chunk)) set[key] = chunk = new BoxMeshBuilder();
            // FlushChunks walks only this set, so a chunk with nothing but ground needs an entry
            // here too, or its ground would never be built.
            if (!chunks.ContainsKey(key)) chunks[key] = new BoxMeshBuilder();
            return chunk;
        }

        private void Draw(Vector3 center, Vector3 size, Quaternion rotation, Color color, bool bottom = false) =>
            ChunkAt(center).Add(center, size, rotation, color, bottom);

        private void Draw(Vector3 center, Vector3 size, Color color, bool bottom = false) => Draw(center, size, Quaternion.Identity, color, bottom);

        private void Draw(Vector3 center, Vector3 size, BoxMeshBuilder.Faces faces, Color color) =>
            ChunkAt(center).Add(center, size, Quaternion.Identity, color, faces);

        /// <summary>
        /// Creates a box collider on an object of its own. Position and rotation are set in world
        /// space after parenting, so callers pass world values whatever the parent. The size is
        /// local to the object, which matters when a caller scales it afterwards.
        /// </summary>
        private SceneObject Collider(string name, Vector3 center, Vector3 size, Quaternion rotation, int layer, Transform? parent = null, bool trigger = false)
        {
            var go = new SceneObject(name, parent ?? colliders);
            go.Layer = layer;
            go.Transform.Position = center;
            go.Transform.Rotation = rotation;
            var box = go.Add<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
            return go;
        }

        // A flat slab over a plan rectangle, cut into grid-aligned tiles so each tile lands in its own chunk.
        private void Slab(string name, Rect area, float y0, float y1, Color color, int layer, bool collide = true,
            BoxMeshBuilder.Faces faces = BoxMeshBuilder.Faces.NoBottom)
        {
            // Walks the chunk grid from the line at or below the area's low edge. An area from 50
            // to 230 m off the city's edge gives tiles 50 to 100, 100 to 200 and 200 to 230. The
            // small tolerance stops rounding from adding a sliver tile at the far edge.
            for (float x = TileStart(area.XMin); x < area.XMax - 1e-3f; x += ChunkSize)
            {
                for (float z = TileStart(area.YMin); z < area.YMax - 1e-3f; z += ChunkSize)
                {
                    float tx0 = MathF.Max(x, area.XMin), tx1 = MathF.Min(x + ChunkSize, area.XMax);
                    float tz0 = MathF.Max(z, area.YMin), tz1 = MathF.Min(z + ChunkSize, area.YMax);
                    // Drops tiles thinner than a millimetre, which also makes an empty area, such
                    // as a road of no length between its junctions, yield nothing.
                    if (tx1 - tx0 < 1e-3f || tz1 - tz0 < 1e-3f) continue;
                    var center = new Vector3((tx0 + tx1) * 0.5f, (y0 + y1) * 0.5f, (tz0 + tz1) * 0.5f);
                    var size = new Vector3(tx1 - tx0, y1 - y0, tz1 - tz0);
                    Draw(center, size, faces, color);
                    // The collider has the full height from y0 to y1 even when only the top face
                    // is drawn, so road and ground colliders are at least 1 m thick.
                    if (collide) Collider(name, center, size, Quaternion.Identity, layer);
                }
            }
        }

        /// <summary>
        /// Rounds down to a chunk line: 250 m from the low edge becomes 200 m. It must use the same
        /// origin and step as ChunkAt, or tiles would straddle two chunks.
        /// </summary>
        private static float TileStart(float v) => -Half + MathF.Floor((v + Half) / ChunkSize) * ChunkSize;

        public void LayGround()
        {
            drawingGround = true;
            foreach (var road in city.Roads)
            {
                var a = city.Junctions[road.From];
                var b = city.Junctions[road.To];
                var d = road.Direction;
                // Roads are taken to run along x or z; a direction at another angle would still be
                // laid as an axis-aligned rectangle.
                bool alongX = MathF.Abs(d.X) > 0.5f;
                // Cuts the road back to the edges of its junctions. With a length of 120 m and
                // half sizes of 8 and 6 m the slab runs from 8 to 114 m. Uncut, its top would
                // coincide with the junction's at height 0 and the two would flicker.
                float s0 = alongX ? a.HalfX : a.HalfZ, s1 = road.Length - (alongX ? b.HalfX : b.HalfZ);
                var p0 = road.Start + d * s0;
                var p1 = road.Start + d * s1;
                float hw = road.HalfWidth;
                // Min and max are needed because a road may run in the negative direction. The
                // half width is added only across the road.
                var area = CityLayout.FromBounds(MathF.Min(p0.X, p1.X) - (alongX ? 0f : hw), MathF.Min(p0.Z, p1.Z) - (alongX ? hw : 0f),
                    MathF.Max(p0.X, p1.X) + (alongX ? 0f : hw), MathF.Max(p0.Z, p1.Z) + (alongX ? hw : 0f));
                Slab("Road", area, -1f, 0f, CityPalette.Asphalt, CityLayers.Terrain, faces: TopOnly);
            }
            foreach (var j in city.Junctions) Slab("Junction", j.Area, -1f, 0f, CityPalette.Junction, CityLayers.Terrain, faces: TopOnly);
            foreach (var strip in city.Sidewalks) Slab("Sidewalk", strip, -1f, Kerb, CityPalette.Sidewalk, CityLayers.Terrain);
            foreach (var block in city.Blocks)
            {
                // A basin gets no ground slab or collider, so it stays open.
                if (block.Kind == BlockKind.Basin) continue;
                // Cutting out the holes splits the interior into rectangles, so both the drawn
                // ground and its colliders leave the openings free.
                foreach (var piece in CityGenerator.Subtract(block.Interior, city.GroundHoles))
                {
                    Slab("Ground", piece, -1f, Kerb, CityPalette.Ground(block.Kind), CityLayers.Terrain, faces: TopOnly);
                }
            }
            foreach (var ground in city.Grounds) Slab("Outskirts", ground, -1f, 0.1f, CityPalette.Outskirts, CityLayers.Terrain);

            // Paving joints on the plaza, so the open square reads as paved ground at eye height.
            foreach (var block in city.Blocks)
            {
                if (block.Kind != BlockKind.Plaza) continue;
                var inner = block.Interior;
                var joint = new Color(CityPalette.Paving.R * 0.82f, CityPalette.Paving.G * 0.82f, CityPalette.Paving.B * 0.82f);
                // Joints start 4 m inside the edge and stop short of the far one: a plaza 20 m
                // wide gets four, at 4, 8, 12 and 16 m.
                for (float x = inner.XMin + 4f; x < inner.XMax; x += 4f)
                {
                    Draw(new Vector3(x, Kerb + 0.005f, inner.Center.Y), new Vector3(0.12f, 0.01f, inner.Height), TopOnly, joint);
                }
                for (float z = inner.YMin + 4f; z < inner.YMax; z += 4f)
                {
                    // One millimetre higher than the joints running the other way, so their tops
                    // do not share a plane where they cross.
                    Draw(new Vector3(inner.Center.X, Kerb + 0.006f, z), new Vector3(inner.Width, 0.01f, 0.12f), TopOnly, joint);
                }
            }
            // Cleared before the markings, which therefore go in with the standing geometry and
            // are drawn ahead of the asphalt they cover. Their tops lie 2 cm above the road.
            drawingGround = false;
            foreach (var mark in city.Markings)
            {
                Draw(new Vector3(mark.Center.X, 0.01f, mark.Center.Y), new Vector3(mark.Size.X, 0.02f, mark.Size.Y), TopOnly, CityPalette.Mark(mark.Kind));
            }
        }

        public void LayBuildings()
        {
            foreach (var b in city.Buildings)
            {
                var f = b.Footprint;
                // The remainder wraps large colour numbers round the palette; the number must not
                // be negative, as the index would be too.
                var color = CityPalette.Buildings[b.Colour % CityPalette.Buildings.Length];
                var center = new Vector3(f.Center.X, Kerb + b.Height * 0.5f, f.Center.Y);
                var size = new Vector3(f.Width, b.Height, f.Height);
                // Window rows: dark stripes a floor apart, in the plane of the walls.
                var glass = b.Kind == BuildingKind.Warehouse ? CityPalette.Metal : CityPalette.Glass;
                float period = b.Kind == BuildingKind.Warehouse ? 4f : 3f;
                ChunkAt(center).AddStriped(center, size, color, glass, 1.2f, 1.2f, period);
                // Only plain boxes go on the simple layer; towers and warehouses count as complex.
                int layer = b.Kind == BuildingKind.Box ? CityLayers.SimpleStaticObject : CityLayers.ComplexStaticObject;
                Collider(b.Kind == BuildingKind.Tower ? "Tower" : "Building", center, size, Quaternion.Identity, layer);

            }
        }

        public void LayStructures()
        {
            foreach (var s in city.Structures)
            {
                var rotation = Quaternion.Euler(s.Pitch, s.Yaw, 0f);
                var color = CityPalette.Of(s.Kind);
                // These two kinds are kept out of the merged chunks so that each stays an object
                // with its own renderer, layer and, for the facade, tag.
                if (s.Kind is StructureKind.TransparentFacade or StructureKind.IgnoreCollisionMarker)
                {
                    var own = Collider(s.Kind == StructureKind.TransparentFacade ? "TransparentFacade" : "IgnoreCollision",
                        s.Center, s.Size, rotation, CityPalette.LayerOf(s.Kind), root.Transform);
                    if (s.Kind == StructureKind.TransparentFacade) own.Tag = "CameraTransparent";
                    own.Transform.LocalScale = s.Size;
                    // The scale now carries the size. Left as it was, the collider would be scaled
                    // a second time, and a facade 10 m wide would collide over 100 m.
                    own.Get<BoxCollider>()!.Size = Vector3.One;
                    var r = own.Add<MeshRenderer>();
                    r.Mesh = Meshes.Shared(PrimitiveShape.Box);
                    r.SharedMaterial = new Material(Shaders.Standard, color) { Name = own.Name };
                    continue;
                }
                // Bottom faces are left out by default; the kinds named here keep theirs.
                Draw(s.Center, s.Size, rotation, color, bottom: s.Kind is StructureKind.Overhang or StructureKind.BridgeDeck or StructureKind.Ledge
                    or StructureKind.GarageRoof or StructureKind.ShopCanopy or StructureKind.HollowWall or StructureKind.Pier);
                // Park paths are drawn only; walkers touch the ground slab under them.
                if (s.Kind != StructureKind.ParkPath) Collider(s.Kind.ToString(), s.Center, s.Size, rotation, CityPalette.LayerOf(s.Kind));
            }
        }

        public void LayWater()
        {
            var waterRoot = new SceneObject("Water", root.Transform).Transform;
            foreach (var w in city.Water)
            {
                // The prefix of the name alone decides the colour, and its case matters.
                var color = w.Name.StartsWith("Pool", StringComparison.Ordinal) ? CityPalette.PoolWater : CityPalette.Water;
                drawingGround = true;
                // Draws the surface without a collider; the volume is the trigger made below. The
                // flag is set around this call alone so the water joins the ground pass.
                Slab("Water", w.Area, w.Surface - 0.1f, w.Surface, color, CityLayers.Water, collide: false, faces: TopOnly);
                drawingGround = false;

                // The trigger's transform sits at the surface; the volume hangs below it.
                var go = new SceneObject(w.Name, waterRoot);
                go.Layer = CityLayers.Water;
                go.Transform.Position = new Vector3(w.Area.Center.X, w.Surface, w.Area.Center.Y);
                var box = go.Add<BoxCollider>();
                box.IsTrigger = true;
                // Lowers the box by half its depth: water 4 m deep reaches from the surface to 4 m
                // below it.
                box.Center = new Vector3(0f, -w.Depth * 0.5f, 0f);
                box.Size = new Vector3(w.Area.Width, w.Depth, w.Area.Height);
            }
            // An empty marker: its x is the shore line and its height the sea level.
            var seaLevel = new SceneObject("SeaLevel", waterRoot);
            seaLevel.Transform.Position = new Vector3(city.ShoreX, CityLayout.SeaLevel, 0f);
        }

        public void FlushChunks()
        {
            var chunkRoot = new SceneObject("Chunks", root.Transform).Transform;
            // Sorted by chunk index, so objects are created in the same order whatever order the
            // boxes were drawn in.
            foreach (var ((x, z), builder) in chunks.OrderBy(kv => kv.Key))
            {
                // Ground is appended after the standing boxes because the order inside the mesh is
                // what lets the depth test reject hidden ground.
                if (groundChunks.TryGetValue((x, z), out var ground)) builder.Append(ground);
                if (builder.IsEmpty) continue;
                var go = new SceneObject($"Chunk {x},{z}", chunkRoot);
                var r = go.Add<MeshRenderer>();
                r.Mesh = builder.Build(go.Name);
                r.SharedMaterial = chunkMaterial;
            }
        }
    }
}
