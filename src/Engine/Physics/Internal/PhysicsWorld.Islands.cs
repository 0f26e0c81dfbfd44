using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics.Internal;

internal sealed partial class PhysicsWorld
{
    // Room each island gets: a ragdoll's dozen bones and a few bodies lying on them.
    internal const int JointGroupRoom = 16;

    // Spare islands, with room, kept in Jitter's pool (topped up when it runs low): a split that finds it empty
    // makes a new island without room.
    internal const int SpareIslands = 64;

    // Jitter keeps an island's bodies in a set that grows as islands merge, and deals islands round from one pool. A
    // ragdoll parked bone by bone is split into islands from that pool (most never held more than a few bodies), and
    // its next knock-down merges them back, growing the sets again: every knock-down paid for it. A set keeps its room
    // when cleared, and its room does not change the order it is walked in, so the simulation is the same: once a
    // jointed body has parked, every island gets room for a whole group, and so does each one Jitter makes later.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JRigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JRigidBody> BodyConnections(JRigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong ShapeIdOf(Jitter2.Collision.Shapes.Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    private static extern ref ulong BodyIdOf(JRigidBody body);

    // Jitter numbers bodies and shapes as they are made, and the deterministic solver takes contacts in the order of their
    // shapes' numbers: a body or shape kept for reuse and put back is numbered anew, in the order a rebuild would make
    // it, so reusing it leaves that order, and the play, as building it would. Only while it is out of the tree.
    private static void Renumber(JRigidBody body) => BodyIdOf(body) = World.RequestId();

    private static void Renumber(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        if (shape is ColliderTransformedShape ts) ShapeIdOf(ts.OriginalShape) = World.RequestId();
        ShapeIdOf(shape) = World.RequestId();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<Jitter2.Collision.Shapes.RigidBodyShape> BodyShapes(JRigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Jitter2.Dynamics.Arbiter> BodyContacts(JRigidBody body);

    // Room for what a moving body touches at once, given as it joins: Jitter grows these a few at a time as the body
    // first meets more bodies than before, in the middle of a step.
    internal const int TouchRoom = 8;

    private static void MakeTouchRoom(JRigidBody b)
    {
        BodyConnections(b).EnsureCapacity(TouchRoom);
        BodyContacts(b).EnsureCapacity(TouchRoom);
    }

    // A static body keeps a contact per body resting on or scraping it, and Jitter makes that set on its first touch:
    // people walking the city kept touching kerbs and walls for the first time, and a street's ground piece grows
    // past a handful. Room for a crowd (about 400 bytes a static body), given as it is built.
    internal const int StaticTouchRoom = 17;

    private static void MakeStaticTouchRoom(JRigidBody b) => BodyContacts(b).EnsureCapacity(StaticTouchRoom);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    private bool jointedParked;

    // Islands counted when every island last got room; Jitter never lets one go, so a larger count means new ones.
    private int roomedIslands;

    private void KeepIslandRoom()
    {
        if (!jointedParked) return;
        var pool = IslandPool(world);
        if (world.Islands.Count + pool.Count == roomedIslands && pool.Count >= SpareIslands / 4) return;
        foreach (var island in world.Islands.Elements) IslandBodies(island).EnsureCapacity(JointGroupRoom);
        foreach (var island in pool) IslandBodies(island).EnsureCapacity(JointGroupRoom);
        while (pool.Count < SpareIslands)
        {
            var spare = new Island();
            IslandBodies(spare).EnsureCapacity(JointGroupRoom);
            pool.Push(spare);
        }
        roomedIslands = world.Islands.Count + pool.Count;
    }

    private void RoomBeforeParking(JRigidBody b)
    {
        if (b.Constraints.Count == 0) return;
        jointedParked = true;
        KeepIslandRoom();
    }

    // The split may have had to make a new island.
    private static void RoomAfterParking(JRigidBody b)
    {
        if (b.Constraints.Count > 0) IslandBodies(b.Island).EnsureCapacity(JointGroupRoom);
    }

}
