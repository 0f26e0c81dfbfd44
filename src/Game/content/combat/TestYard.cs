/*
 * Lays out a practice yard in the player's own frame: Build gets a start point and a yaw in
 * degrees, and the local function At turns each right/ahead pair into a world position. Target,
 * Crate and Wall each create one object under the yard root with its layer, collider and look,
 * while the barrels come from BlastTemplates. The street barrels hang under a root of their own,
 * so the two groups can be handled apart.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// Practice ground by the player's start: damageable targets to shoot and hit, loose crates for blasts to push, and
/// a wall with a target behind it that blasts in front cannot reach, and exploding barrels.
/// </summary>
internal static class TestYard
{
    /// <summary>Where the yard's centre lies in front of the start, metres.</summary>
    public const float Distance = 12f;

    public static void Build(Vector3 start, float yaw)
    {
        var turn = Quaternion.Euler(0f, yaw, 0f);
        // Right and ahead are metres from the start, at the start's height. With yaw 0, At(3, 12)
        // is start + (3, 0, 12); with yaw 180 it is start + (-3, 0, -12).
        Vector3 At(float right, float ahead) => start + turn * new Vector3(right, 0f, ahead);
        var yard = new SceneObject("TestYard");
        Target(yard, At(-3f, Distance), turn);
        Target(yard, At(0f, Distance + 2f), turn);
        Target(yard, At(3f, Distance), turn);
        Target(yard, At(-1.5f, 2.2f), turn);
        // Two rows of three: i % 3 picks the column and the whole-number i / 3 the row, so i = 4
        // lands at right 0, ahead 8.6. The 1.1 step leaves 0.1 between the one-metre boxes, and
        // the 0.5 lift puts their undersides at the start's height.
        for (int i = 0; i < 6; i++) Crate(yard, At(-1.1f + (i % 3) * 1.1f, 7.5f + (i / 3) * 1.1f) + new Vector3(0f, 0.5f, 0f), turn);
        Wall(yard, At(7f, Distance), turn);
        Target(yard, At(7f, Distance + 1.5f), turn);
        // Two barrels side by side go off together; the lone one stands by the crates.
        BlastTemplates.Barrel(yard.Transform, At(-6f, 9f));
        // About 0.9 m from the barrel before it: the offsets are 0.8 and 0.4.
        BlastTemplates.Barrel(yard.Transform, At(-6.8f, 9.4f));
        BlastTemplates.Barrel(yard.Transform, At(2.4f, 7.5f));
        // A few more along the street behind the start.
        var street = new SceneObject("StreetBarrels");
        BlastTemplates.Barrel(street.Transform, At(-4.5f, -9f));
        BlastTemplates.Barrel(street.Transform, At(4.5f, -14f));
        BlastTemplates.Barrel(street.Transform, At(-4.5f, -24f));
    }

    private static void Target(SceneObject yard, Vector3 at, Quaternion turn)
    {
        var go = new SceneObject("YardTarget", yard.Transform);
        go.Layer = Layers.ByName("Character");
        go.Transform.Position = at;
        // The extra half turn makes the target face back towards the start.
        go.Transform.Rotation = turn * Quaternion.Euler(0f, 180f, 0f);
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(0.7f, 1.8f, 0.4f);
        // Half the height of 1.8, so the object's origin is at the feet and callers can pass a
        // ground point.
        box.Center = new Vector3(0f, 0.9f, 0f);
        // The look is a child because it needs scaling; the root stays unscaled, so the collider's
        // size is in plain metres. Change both sizes together.
        var look = new SceneObject("Body", go.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        look.Transform.LocalScale = new Vector3(0.7f, 1.8f, 0.4f);
        var r = look.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.85f, 0.8f, 0.7f));
        var target = go.Add<YardTarget>();
        target.Body = r;
        target.Faction = Faction.Gang;
        target.MainCollider = box;
        target.NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f);
        target.HitEffect = Game.Character.CharacterController.HitEffectType.Blood;
    }

    private static void Crate(SceneObject yard, Vector3 at, Quaternion turn)
    {
        var go = new SceneObject("Crate", yard.Transform);
        go.Layer = Layers.ByName("SmallDynamic");
        go.Transform.Position = at;
        go.Transform.Rotation = turn;
        go.Add<BoxCollider>().Size = Vector3.One;
        go.Add<Rigidbody>().Mass = 20f;
        var r = go.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.6f, 0.42f, 0.2f));
    }

    private static void Wall(SceneObject yard, Vector3 at, Quaternion turn)
    {
        var go = new SceneObject("YardWall", yard.Transform);
        go.Layer = Layers.ByName("SimpleStaticObject");
        // Lifted by half the 2.5 height, so the wall stands on the given point.
        go.Transform.Position = at + new Vector3(0f, 1.25f, 0f);
        go.Transform.Rotation = turn;
        go.Transform.LocalScale = new Vector3(3f, 2.5f, 0.3f);
        // One, since the object's scale already holds the wall's measures.
        go.Add<BoxCollider>().Size = Vector3.One;
        var r = go.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.5f, 0.5f, 0.55f));
    }
}
