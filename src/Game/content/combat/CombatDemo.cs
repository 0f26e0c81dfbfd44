using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// Scripted fights in the practice yard for looking at the combat under a window: "pistol" (shots at the targets),
/// "rocket" (a rocket into the crates, setting off the barrel beside them), "melee" (a punch combo on the near target)
/// and "kick" (the super kick).
/// Chosen by the environment variable <see cref="SwitchVariable"/>; <see cref="HoldVariable"/> freezes the game after
/// that many seconds.
/// </summary>
internal sealed class CombatDemo : Behaviour
{
    public const string SwitchVariable = "NEONSKYLINE_COMBAT_DEMO";

    public const string HoldVariable = "NEONSKYLINE_COMBAT_DEMO_HOLD";

    private readonly DemoTimeline timeline = new(HoldVariable);
    private float nextReport;
    private string run = "";
    private bool held;

    /// <summary>Adds the run named by <see cref="SwitchVariable"/>, if any.</summary>
    public static void AddWhenAsked()
    {
        string? run = Environment.GetEnvironmentVariable(SwitchVariable);
        if (run is not ("pistol" or "rocket" or "melee" or "kick")) return;
        var host = new SceneObject("CombatDemo");
        host.Add<CombatDemo>().run = run;
        var input = host.Add<ScriptedInput>();
        switch (run)
        {
            case "pistol":
                input.Button(0.5f, CombatContent.SlotButtons[2], true).Button(0.6f, CombatContent.SlotButtons[2], false);
                input.Button(1f, "Aim", true).Button(1.2f, "Fire", true);
                break;
            case "rocket":
                input.Button(0.5f, CombatContent.SlotButtons[4], true).Button(0.6f, CombatContent.SlotButtons[4], false);
                input.Button(1.4f, "Aim", true).Button(1.6f, "Fire", true).Button(1.8f, "Fire", false);
                break;
            case "melee":
                input.Button(1f, "Fire", true);
                break;
            default:
                input.Button(1f, "SuperKick", true).Button(1.2f, "SuperKick", false);
                break;
        }
    }

    // Face to face with the practice target nearest to the start, a step away.
    private void OnStart()
    {
        if (run is not ("melee" or "kick")) return;
        var player = PlayerManager.Instance?.Player;
        if (player == null) return;
        Transform? nearest = null;
        foreach (var target in Engine.Content.Scene.FindAll<YardTarget>())
        {
            if (run == "melee" && (nearest == null || Vector3.Distance(target.Transform.Position, player.Transform.Position) < Vector3.Distance(nearest.Position, player.Transform.Position))) nearest = target.Transform;
        }
        // The kick flings the nearest crate.
        foreach (var crate in Engine.Content.Scene.FindAll<Engine.Physics.Rigidbody>())
        {
            if (run != "kick" || crate.SceneObject.Name != "Crate") continue;
            if (nearest == null || Vector3.Distance(crate.Transform.Position, player.Transform.Position) < Vector3.Distance(nearest.Position, player.Transform.Position)) nearest = crate.Transform;
        }
        if (nearest == null) return;
        if (run == "kick")
        {
            // The plaza's first mission point stands just past the crates: the kicked one is set down beside the start.
            var spot = player.Transform.Position - player.Transform.Right * 3f + Vector3.Up * 0.5f;
            nearest.Position = spot;
            if (nearest.SceneObject.Get<Engine.Physics.Rigidbody>() is { } crateBody) crateBody.Position = spot;
        }
        // Punches follow the camera, which keeps looking the way the start faces: the target is put straight ahead.
        var toward = run switch
        {
            "kick" => player.Transform.Right,
            "melee" => -player.Transform.Forward,
            _ => player.Transform.Position - nearest.Position,
        };
        var facing = new Vector3(toward.X, 0f, toward.Z).Normalized;
        float away = run == "kick" ? 1.5f : 0.9f;
        var at = new Vector3(nearest.Position.X, player.Transform.Position.Y, nearest.Position.Z) + facing * away;
        player.Transform.Position = at;
        player.Transform.Rotation = Quaternion.LookRotation(-facing);
        var body = player.Get<Engine.Physics.Rigidbody>();
        if (body != null) body.Position = at;
    }

    private void OnFrame()
    {
        float t = timeline.Advance();
        if (t >= nextReport && Clock.Scale > 0f)
        {
            nextReport += 0.25f;
            Log.Info(Report(t), this);
        }
        // The moment worth a picture: a shot in flight, a fresh blast, a blow landing.
        if (held || !ShowsTheMoment()) return;
        if (timeline.HoldIfDue(t))
        {
            held = true;
            Log.Info("Held: " + Report(t), this);
        }
    }

    private bool ShowsTheMoment() => run switch
    {
        "pistol" => (TraceSFX.Instance?.Flying ?? 0) > 0 && (WeaponManager.Instance?.IsFlashing ?? false),
        "kick" => KickedSomething(),
        "rocket" => Game.Effects.ExplosionSFX.Instance is { } e && Clock.Time - e.LastEmitTime is > 0.12f and < 0.5f,
        _ => AnyTargetHurt(),
    };

    private static bool KickedSomething()
    {
        foreach (var body in Engine.Content.Scene.FindAll<Engine.Physics.Rigidbody>())
        {
            if (body.SceneObject.Name == "Crate" && body.Velocity.Length > 6f) return true;
        }
        return false;
    }

    private static bool AnyTargetHurt()
    {
        foreach (var target in Engine.Content.Scene.FindAll<YardTarget>())
        {
            if (target.Health.Current < target.Health.Max) return true;
        }
        return false;
    }

    private static string Report(float t)
    {
        var player = PlayerManager.Instance?.Player;
        if (player == null) return "no player";
        var weapon = player.WeaponController?.CurrentWeapon;
        var p = player.Transform.Position;
        string ammo = weapon is RangedWeapon r ? r.AmmoCountText : "-";
        return string.Create(CultureInfo.InvariantCulture, $"combat demo {t:F2} s: player at {p.X:F1}, {p.Y:F2}, {p.Z:F1}, weapon {weapon?.SceneObject.Name ?? "none"}, ammo {ammo}");
    }
}
