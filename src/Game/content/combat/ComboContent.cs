using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Game.Combos;
using Game.Effects;

namespace Game.Content;

/// <summary>
/// What a run of kills gives in the city: the combo meter above the weapon slots (multiplier, source, the time
/// left to the next kill) and the rewards of the overall combo: health and experience from the second kill on,
/// speed from the third, and from the fifth neither falls nor blasts knock the hero down; sparks stream off him while
/// the last two run.
/// </summary>
internal static class ComboContent
{
    /// <summary>Combo length from which each reward group starts.</summary>
    public const int HealFrom = 2, SpeedFrom = 3, SteadyFrom = 5;

    private static readonly Color Track = new(0.02f, 0.03f, 0.08f, 0.8f);
    private static readonly Color Bar = new(1f, 0.55f, 0.15f, 1f);

    private static readonly Color SpeedGlow = new(1f, 0.55f, 0.15f, 1f);
    private static readonly Color SteadyGlow = new(0.45f, 0.75f, 1f, 1f);

    /// <summary>Gives the scene's combo manager (made when there is none) its meter and its rewards; the rewards' glow
    /// hangs on <paramref name="player"/>.</summary>
    public static ComboManager Add(SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var manager = Scene.FindFirst<ComboManager>() ?? new SceneObject("ComboManager").Add<ComboManager>();
        Meter(manager);
        Rewards(manager.SceneObject, player);
        return manager;
    }

    private static void Meter(ComboManager manager)
    {
        var canvas = CombatSetup.Overlay("ComboHud", null, 6);
        // Above the weapon slots between the sticks: clear of the buttons on foot and in every vehicle, and of the radio.
        var panel = UiBuild.Placed("ComboPanel", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 172f), new Vector2(400f, 86f));
        UiBuild.Panel(panel, Track, catchesPointer: false);
        var words = UiBuild.Placed("ComboText", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(380f, 44f));
        var text = UiBuild.Label(words, "", 30f, TextAnchor.MiddleCenter, InterfaceArt.Gold);
        var bar = UiBuild.Placed("ComboTime", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(360f, 14f));
        UiBuild.Panel(bar, new Color(1f, 1f, 1f, 0.15f), catchesPointer: false);
        var slider = bar.SceneObject.Add<Slider>();
        slider.Interactable = false;
        var fill = UiBuild.Stretched("Fill", bar.Transform);
        fill.AnchorMax = new Vector2(0f, 1f);
        UiBuild.Panel(fill, Bar, catchesPointer: false);
        slider.FillRect = fill;
        manager.ComboPanel = panel.Transform;
        manager.ComboMeterText = text;
        manager.ComboMeterSlider = slider;
    }

    private static void Rewards(SceneObject under, SceneObject player)
    {
        var holder = new SceneObject("ComboRewards", under.Transform);
        // Built asleep: each reward hands its timing to its glow when it wakes.
        holder.SetActive(false);
        var heal = holder.Add<HPRegenCombo>();
        var experience = holder.Add<ExperienceBurstCombo>();
        var speed = holder.Add<SpeedBurstCombo>();
        speed.MaxStacks = 3;
        speed.EffectDuration = 6f;
        speed.VFX = Glow(player, "SpeedGlow", SpeedGlow);
        var steady = holder.Add<ImuneToFallCombo>();
        steady.CollisionInvul = true;
        steady.ExplosionInvul = true;
        steady.EffectDuration = 8f;
        steady.VFX = Glow(player, "SteadyGlow", SteadyGlow);
        // Holds the other rewards' links; it listens to every kill, whatever struck it.
        var controller = holder.Add<SpecialWeaponComboController>();
        controller.WeaponDependent = false;
        controller.comboEffectTriggers =
        [
            new SpecialWeaponComboController.ComboEffectTrigger { ComboTriggerMultiplier = HealFrom, ComboEffects = [heal, experience] },
            new SpecialWeaponComboController.ComboEffectTrigger { ComboTriggerMultiplier = SpeedFrom, ComboEffects = [speed] },
            new SpecialWeaponComboController.ComboEffectTrigger { ComboTriggerMultiplier = SteadyFrom, ComboEffects = [steady] },
        ];
        holder.SetActive(true);
    }

    /// <summary>Sparks streaming off the hero while a reward runs.</summary>
    private static BaseParticlesVFX Glow(SceneObject player, string name, Color color)
    {
        var go = new SceneObject(name, player.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var ps = go.Add<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnWake = false;
        ps.EmissionRate = 45f;
        ps.StartSpeed = new MinMax(0.4f, 1.1f);
        ps.StartLifetime = new MinMax(0.4f, 0.8f);
        ps.StartSize = new MinMax(0.08f, 0.16f);
        ps.StartColor = color;
        ps.EndColor = new Color(color.R, color.G, color.B, 0f);
        ps.EndSize = 0.02f;
        ps.GravityModifier = -0.2f;
        ps.MaxParticles = 96;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.45f;
        ps.SharedMaterial = new Material(Shaders.Additive, Color.White);
        var fx = go.Add<BaseParticlesVFX>();
        fx.ParticleEffects = [ps];
        return fx;
    }
}
