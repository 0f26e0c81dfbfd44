using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;

namespace Game.Content;

/// <summary>
/// A scripted street fight for looking at the characters under a window: the player strikes a pedestrian (who
/// flees with the others), knocks another down, is then wanted by the police, while the gang on the corner goes for
/// the player. Present only when <see cref="SwitchVariable"/> is set; <see cref="HoldVariable"/> freezes the game
/// at that many seconds so a later screenshot shows that moment.
/// </summary>
internal sealed class NpcDemo : Behaviour
{
    /// <summary>Set (to anything) to add the demo to the "Game" scene.</summary>
    public const string SwitchVariable = "NEONSKYLINE_NPC_DEMO";

    /// <summary>Seconds after which the demo freezes the game (time scale 0).</summary>
    public const string HoldVariable = "NEONSKYLINE_NPC_DEMO_HOLD";

    private const float Blow = 15f;

    private readonly DemoTimeline timeline = new(HoldVariable);

    /// <summary>The value of <see cref="SwitchVariable"/> that shows the demo creatures.</summary>
    public const string CreaturesValue = "creatures";

    public static void AddWhenAsked()
    {
        string? value = Environment.GetEnvironmentVariable(SwitchVariable);
        if (string.IsNullOrEmpty(value)) return;
        var demo = new SceneObject("NpcDemo").Add<NpcDemo>();
        if (string.Equals(value.Trim(), CreaturesValue, StringComparison.OrdinalIgnoreCase)) demo.PlanCreatures();
        else demo.Plan();
    }

    private void PlanCreatures()
    {
        timeline.At(0.5f, "the player walks over to the creature pen", static () =>
        {
            var player = PlayerManager.Instance?.Player;
            var pen = Scene.FindFirst<CreaturePen>();
            if (player == null || pen == null) return;
            var towards = player.Transform.Position - pen.Transform.Position;
            towards.Y = 0f;
            var at = pen.Transform.Position + (towards.LengthSquared > 1e-4f ? towards.Normalized : Vector3.Forward) * 9f;
            player.Transform.Position = at;
            if (player.rigidbody != null) player.rigidbody.Position = at;
            player.Transform.Rotation = Quaternion.LookRotation(-(towards.LengthSquared > 1e-4f ? towards.Normalized : Vector3.Forward));
        });
        timeline.At(3f, "the player strikes a zombie", static () =>
        {
            var player = PlayerManager.Instance?.Player;
            if (player == null) return;
            // The nearest one, so the gauge (which shows the nearest) drops with the blow.
            Zombie? nearest = null;
            float best = float.PositiveInfinity;
            foreach (var zombie in Scene.FindAll<Zombie>())
            {
                float d = (zombie.Transform.Position - player.Transform.Position).LengthSquared;
                if (d >= best) continue;
                best = d;
                nearest = zombie;
            }
            nearest?.OnHit(DamageType.MeleeHit, player, 35f, nearest.Transform.Position + Vector3.Up, player.Transform.Forward, 0f);
        });
        foreach (float t in new[] { 5f, 7f }) timeline.At(t, "report", static () => { });
    }

    private void Plan()
    {
        timeline.At(0.5f, "the player steps back to watch", static () =>
        {
            var player = PlayerManager.Instance?.Player;
            if (player == null) return;
            var back = player.Transform.Position - player.Transform.Forward * 2f;
            player.Transform.Position = back;
            if (player.rigidbody != null) player.rigidbody.Position = back;
        });
        timeline.At(2f, "the player strikes a pedestrian", () => Strike(NpcKind.PedestrianA, Blow, knockDown: false));
        timeline.At(3f, "and knocks another down", () => Strike(NpcKind.PedestrianB, Blow, knockDown: true));
        timeline.At(3.5f, "the police want the player", static () =>
        {
            if (FactionsManager.Exists) FactionsManager.Instance.ChangePlayerRelations(Faction.Police, Relations.Hostile);
        });
        foreach (float t in new[] { 5f, 7f, 9f, 11f }) timeline.At(t, "report", static () => { });
    }

    private void OnFrame()
    {
        float t = timeline.Advance((time, what) => Log.Info("Demo " + time.ToString("F1", CultureInfo.InvariantCulture) + " s: " + what + Report(), this));
        if (timeline.HoldIfDue(t)) Log.Info("Demo held at " + t.ToString("F2", CultureInfo.InvariantCulture) + " s", this);
    }

    // The strike goes through the damage path a punch takes: alarm, crime, hurt, and a fall when it knocks down.
    private static void Strike(NpcKind kind, float damage, bool knockDown)
    {
        var player = PlayerManager.Instance?.Player;
        if (player == null) return;
        var victim = Nearest(kind, player.Transform.Position);
        if (victim?.StatusNpc is not HumanoidStatusNPC status) return;
        var from = player.Transform.Position;
        var towards = victim.Transform.Position - from;
        towards.Y = 0f;
        // The player steps up to arm's length, so the blow lands where the camera looks.
        if (towards.LengthSquared > 1.5f * 1.5f)
        {
            from = victim.Transform.Position - towards.Normalized * 1.2f;
            player.Transform.Position = from;
            if (player.rigidbody != null) player.rigidbody.Position = from;
            towards = victim.Transform.Position - from;
        }
        towards.Y = 0f;
        if (towards.LengthSquared > 1e-4f) player.Transform.Rotation = Quaternion.LookRotation(towards.Normalized);
        status.OnHit(DamageType.MeleeHit, player, damage, victim.Transform.Position + Vector3.Up, towards.LengthSquared > 1e-4f ? towards.Normalized : Vector3.Forward, 0f);
        if (knockDown) status.ReplaceOnRagdoll(true, towards.Normalized * 60f + Vector3.Up * 20f);
    }

    private static HumanoidNPC? Nearest(NpcKind kind, Vector3 to)
    {
        string name = NpcTemplates.Get(kind).Name + "(Clone)";
        HumanoidNPC? best = null;
        float range = float.PositiveInfinity;
        foreach (var npc in Scene.FindAll<HumanoidNPC>())
        {
            if (npc.SceneObject.Name != name) continue;
            float d = (npc.Transform.Position - to).LengthSquared;
            if (d >= range) continue;
            range = d;
            best = npc;
        }
        return best;
    }

    private static string Report()
    {
        int fighting = 0, fleeing = 0, ragdolls = EntityManager.Instance.LivingRagdolls.Count;
        foreach (var npc in Scene.FindAll<HumanoidNPC>())
        {
            if (npc.CurrentController is not SmartHumanoidController smart) continue;
            if (smart.CurrentActionState == SmartHumanoidController.ActionState.RunOut) fleeing++;
            else if (smart.EnemyTarget != null) fighting++;
        }
        var player = PlayerManager.Instance?.Player;
        string health = player != null ? player.Health.Current.ToString("F0", CultureInfo.InvariantCulture) : "-";
        return string.Create(CultureInfo.InvariantCulture, $" (fighting {fighting}, fleeing {fleeing}, knocked down {ragdolls}, player health {health})");
    }
}
