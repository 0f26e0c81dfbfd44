using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character.CharacterController;
using Game.Content;
using Game.Effects;
using Game.GlobalComponent;
using Game.Weapons;

namespace Bench;

/// <summary>
/// The combat over the gray-box city: 200 rockets kept in flight, 20 explosions a second among damageable targets and
/// crates, and a tracer and muzzle flash per launch. The frame's cost with the fight, less the same city without it,
/// is the combat's CPU per frame; allocations are counted the same way over the frames after warm-up. The rockets fly by
/// themselves and sweep each step with a ray, so the physics world sees none of them.
/// </summary>
public sealed class CombatBenchmark : IQuickBenchmark
{
    private const int InFlight = 200;
    private const float ExplosionsPerSecond = 20f;
    private const float FrameSeconds = 0.02f;
    private const int WarmupFrames = 150;
    private const int MeasuredFrames = 250;

    public string Name => "combat";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        var layout = CityGenerator.Generate();
        RunCity(layout, fight: false);      // JIT and tiering settle before anything is timed
        var (baseMs, baseBytes, _) = RunCity(layout, fight: false);
        var (fightMs, bytes, blasts) = RunCity(layout, fight: true);
        return
        [
            Measure.Pair("projectiles", InFlight, 0),
            Measure.Pair("explosions_per_second", blasts / (MeasuredFrames * FrameSeconds), 1),
            Measure.Pair("city_ms_per_frame", baseMs),
            Measure.Pair("fight_ms_per_frame", fightMs),
            Measure.Pair("combat_ms_per_frame", Math.Max(0.0, fightMs - baseMs)),
            Measure.Pair("city_alloc_bytes_per_frame", baseBytes, 1),
            Measure.Pair("alloc_bytes_per_frame", bytes, 1),
            Measure.Pair("combat_alloc_bytes_per_frame", Math.Max(0.0, bytes - baseBytes), 1),
        ];
    }

    private static (double Ms, double Bytes, int Blasts) RunCity(CityLayout layout, bool fight)
    {
        using var host = EngineHost.Headless(FrameSeconds);
        // The game's device-less sound, not the tests' recorder, which keeps every voice it was ever asked for.
        host.GetSystem<Engine.Audio.AudioEngine>().Backend = new Engine.Audio.SilentAudioBackend();
        CityBuilder.Build(layout);
        var pools = new SceneObject("PoolManager").Add<PoolManager>();
        new SceneObject("PointSoundManager").Add<PointSoundManager>();
        var start = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart)!.Position;
        var shooter = new SceneObject("Shooter");
        shooter.Transform.Position = start + new Vector3(0f, 1f, 0f);
        var owner = shooter.Add<Dummy>();
        var player = PlayerCharacter.Create(start + new Vector3(3f, 0.05f, 0f), 0f);
        CombatSetup.AddToGameScene(player, start, 0f);
        var rocket = CombatTemplates.Rocket;
        rocket.MaxFlightTime = 4f;
        pools.InitPoolingPrefab(rocket, InFlight + 20);
        pools.InitPoolingPrefab(CombatTemplates.Explosion, 8);
        host.Step(5);

        var flying = new List<BallisticProjectile>(InFlight + 20);
        var muzzle = new SceneObject("Muzzle").Transform;
        int launched = 0, blasts = 0;
        float blastDebt = 0f;

        void Frame()
        {
            if (fight)
            {
                for (int i = flying.Count - 1; i >= 0; i--)
                {
                    if (!flying[i].SceneObject.ActiveSelf) flying.RemoveAt(i);
                }
                while (flying.Count < InFlight)
                {
                    // Fanned out and climbing over the roofs, so most stay up for their whole flight.
                    float a = launched * 2.399f;
                    var dir = new Vector3(MathF.Cos(a), 0.35f + (launched % 7) * 0.05f, MathF.Sin(a)).Normalized;
                    muzzle.Position = start + new Vector3(0f, 30f, 0f);
                    muzzle.Rotation = Quaternion.LookRotation(dir);
                    var copy = (BallisticProjectile)pools.GetFromPool(rocket, muzzle.Position, muzzle.Rotation);
                    copy.Launch(dir * 40f);
                    copy.Init(owner, -1f, 20f, DamageType.Explosion, 0f);
                    WeaponManager.Instance!.StartShootSFX(muzzle, ShotSFXType.Gun);
                    WeaponManager.Instance.StartTraceSfx(muzzle, null, dir, 80f, false);
                    flying.Add(copy);
                    launched++;
                }
                blastDebt += ExplosionsPerSecond * FrameSeconds;
                while (blastDebt >= 1f)
                {
                    blastDebt -= 1f;
                    float a = blasts * 1.7f;
                    var at = start + new Vector3(MathF.Cos(a) * 6f, 0.5f, 12f + MathF.Sin(a) * 4f);
                    pools.GetFromPool(CombatTemplates.Explosion, at, Quaternion.Identity).Init(owner, 40f, 6f, 300f);
                    blasts++;
                }
            }
            host.Step();
        }

        for (int i = 0; i < WarmupFrames; i++) Frame();
        blasts = 0;
        var (ms, bytes) = Measure.PerCall(Frame, warmup: 0, iterations: MeasuredFrames);
        return (ms, bytes, blasts);
    }

    private sealed class Dummy : HitEntity
    {
    }
}
