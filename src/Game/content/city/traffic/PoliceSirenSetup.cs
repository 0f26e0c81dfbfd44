using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Vehicle;

namespace Game.Content;

/// <summary>The flashing lamps of the police car template, over the two halves of its light bar.</summary>
internal static class PoliceSirenSetup
{
    public const float ChangeLightTime = 0.35f;

    public static PoliceSiren Add(SceneObject policeTemplate, VehicleTemplates.CarModel model)
    {
        var material = new Material(Shaders.Unlit, Color.White) { Name = "SirenLamp" };
        SceneObject Lamp(string name, float x, Color colour)
        {
            var lamp = new SceneObject(name, policeTemplate.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, VehicleTemplates.HullLift + model.Height + 0.05f, -model.Length * 0.05f);
            var b = new BoxMeshBuilder();
            b.Add(Vector3.Zero, new Vector3(0.5f, 0.18f, 0.26f), colour);
            var r = lamp.Add<MeshRenderer>();
            r.Mesh = b.Build(name);
            r.SharedMaterial = material;
            lamp.SetActive(false);
            return lamp;
        }
        var siren = policeTemplate.Add<PoliceSiren>();
        siren.ChangeLightTime = ChangeLightTime;
        siren.BlueLight = Lamp("SirenBlue", -0.25f, new Color(0.2f, 0.4f, 1f));
        siren.RedLight = Lamp("SirenRed", 0.25f, new Color(1f, 0.15f, 0.1f));
        return siren;
    }
}
