using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Content;

/// <summary>
/// Builds the stand-in for the player until the player character exists: an upright capsule tagged "Player" on
/// the "Character" layer, walked by the camera subsystem's demo body (keyboard, relative to the view) and kept on
/// the floor under it.
/// </summary>
public static class StandInPlayer
{
    /// <summary>Name of the stand-in's object.</summary>
    public const string Name = "StandInPlayer";

    /// <summary>Makes the stand-in at <paramref name="position"/> facing <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Create(Vector3 position, float yaw)
    {
        var go = new SceneObject(Name);
        go.Tag = "Player";
        go.Layer = CityLayers.Character;
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var capsule = go.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        go.Add<Game.CameraControls.DummyPlayer>();
        go.Add<StandInGround>();

        var look = new SceneObject("Body", go.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        look.Transform.LocalScale = new Vector3(0.6f, 0.9f, 0.6f);
        var r = look.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Capsule);
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.95f, 0.35f, 0.1f)) { Name = "StandIn" };
        var nose = new SceneObject("Facing", go.Transform);
        nose.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.3f);
        nose.Transform.LocalScale = new Vector3(0.2f, 0.12f, 0.2f);
        var nr = nose.Add<MeshRenderer>();
        nr.Mesh = Meshes.Shared(PrimitiveShape.Box);
        nr.SharedMaterial = new Material(Shaders.Standard, new Color(0.1f, 0.1f, 0.12f)) { Name = "StandIn Facing" };
        return go;
    }
}
