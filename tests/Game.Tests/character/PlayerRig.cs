using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Engine.Input;

namespace Game.Tests.Character;

/// <summary>A headless street for the player: flat ground, optional boxes, the camera rig, the player and its managers.</summary>
internal static class PlayerRig
{
    public static readonly Vector3 Hospital = new(50f, 0f, 0f);
    public static readonly Vector3 Police = new(-50f, 0f, 0f);
    public static readonly Vector3 Port = new(0f, 0f, 80f);

    /// <summary>Loads the street as a scene build (so everything wakes in the game's order) and steps once.</summary>
    public static Player Build(Vector3 start = default, float yaw = 0f, bool camera = true, Action? extra = null)
    {
        EntityManager.Reset();
        Scenes.Register("PlayerStreet", _ =>
        {
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Terrain");
            extra?.Invoke();
            var player = PlayerCharacter.Create(start, yaw);
            if (camera) CameraSetup.Build(player.Transform);
            CharacterSetup.AddManagers(
                CharacterSetup.Point("Hospital", Hospital, 0f).Transform,
                CharacterSetup.Point("Police", Police, 0f).Transform,
                [CharacterSetup.Point("Port", Port, 0f)]);
        });
        Scenes.Load("PlayerStreet");
        EngineHost.Current!.Step(1);
        return Scene.FindFirst<Player>()!;
    }

    public static SceneObject Box(string name, Vector3 centre, Vector3 size, string layer = "SimpleStaticObject")
    {
        var box = new SceneObject(name);
        box.Layer = Layers.ByName(layer);
        box.Transform.Position = centre;
        box.Add<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>Holds the stick at (x, y).</summary>
    public static void Stick(float x, float y)
    {
        (VirtualInput.GetAxisObject("Horizontal") ?? VirtualInput.RegisterAxis("Horizontal")).Update(x);
        (VirtualInput.GetAxisObject("Vertical") ?? VirtualInput.RegisterAxis("Vertical")).Update(y);
    }
}
