/*
 * Fits a police car template with what its PoliceSiren component drives: two lamps, a siren clip
 * with its audio source, and two map marks. Add creates each as a child or component of the
 * template and stores it in the matching field of the siren. Lamps and marks start inactive, so
 * nothing shows until something switches them on.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Vehicle;

namespace Game.Content;

/// <summary>
/// The flashing lamps of the police car template over the two halves of its light bar, its wailing siren, and the
/// red and blue map marks that take turns while it runs.
/// </summary>
internal static class PoliceSirenSetup
{
    public const float ChangeLightTime = 0.35f;

    /// <summary>One rise of the siren's wail, looped.</summary>
    public const float SirenSeconds = 1.1f;

    public static PoliceSiren Add(SceneObject policeTemplate, VehicleTemplates.CarModel model)
    {
        // One white material serves both lamps, since the blue or red is put into each lamp's own
        // mesh.
        var material = new Material(Shaders.Unlit, Color.White) { Name = "SirenLamp" };
        SceneObject Lamp(string name, float x, Color colour)
        {
            var lamp = new SceneObject(name, policeTemplate.Transform);
            // Height follows the car model: hull lift plus body height plus 5 cm. The Z offset
            // scales with length, so a 4 m car has its lamps at -0.2.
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
        // The pitch climbs from 650 to 1300, one octave, and the looping source below then drops
        // it back to the start.
        siren.SirenSound = ClipGenerator.Sweep("siren", 650f, 1300f, SirenSeconds, 0.35f, Waveform.Triangle);
        var audio = policeTemplate.Add<AudioSource>();
        audio.Loop = true;
        audio.Spatial = 1f;
        audio.MaxDistance = 120f;
        siren.SirenAudioSource = audio;
        SceneObject Mark(string name, Color colour)
        {
            var o = new SceneObject(name, policeTemplate.Transform);
            GameInterface.AddMapMark(o, MapMarkKind.Police).Color = colour;
            o.SetActive(false);
            return o;
        }
        siren.RedMark = Mark("SirenMarkRed", new Color(1f, 0.2f, 0.15f, 1f));
        siren.BlueMark = Mark("SirenMarkBlue", new Color(0.25f, 0.45f, 1f, 1f));
        return siren;
    }
}
