/*
 * Assembles the combat side of the game scene in one pass: shot effects, explosion, smoke and hit
 * particles, ammunition containers, targeting with its crosshair, the practice yard, and the
 * extras hung on the player. AddToGameScene drives it and leans on small builders. Burst makes a
 * silent particle system that callers then adjust, Muzzle and Tracers wrap such visuals in effect
 * components, and Hud hands its crosshair to the target manager, which must therefore exist first.
 * Overlay and Box are general canvas helpers open to other code.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Character.CharacterController;
using Game.Effects;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The combat services of the "Game" scene: the shot effects keeper with its flash light, muzzle bursts and tracers,
/// the targeting manager with the crosshair and ammunition text, the ammunition containers, the explosion effect,
/// and a yard of damageable targets and loose crates by the player's start.
/// </summary>
internal static class CombatSetup
{
    /// <summary>
    /// Lines made per tracer component; with bullets and lasers each having their own set, the
    /// scene holds 96 line renderers.
    /// </summary>
    private const int TracerLines = 48;

    /// <summary>Builds the services into the scene; the yard lies in front of <paramref name="start"/>.</summary>
    public static void AddToGameScene(SceneObject player, Vector3 start, float yaw)
    {
        var effects = new SceneObject("WeaponManager");
        var manager = effects.Add<WeaponManager>();
        var flash = new SceneObject("FlashLight", effects.Transform).Add<Light>();
        flash.Type = LightType.Point;
        flash.Color = new Color(1f, 0.8f, 0.45f);
        flash.Range = 8f;
        // One light serves the manager for its flashes; the strength is given to the manager as
        // FlashIntensity and not set on the light here.
        manager.FlashLight = flash;
        manager.FlashIntensity = 3f;
        manager.GunShotSfx = Muzzle(effects, "GunShotSfx", new Color(1f, 0.75f, 0.3f));
        manager.LaserShotSfx = Muzzle(effects, "LaserShotSfx", new Color(0.3f, 0.85f, 1f));
        manager.AlternativeLaserShotSfx = Muzzle(effects, "AlternativeLaserShotSfx", new Color(0.8f, 0.4f, 1f));
        Tracers<TraceSFX>("TraceSFX", new Color(1f, 0.9f, 0.5f, 0.9f), 0.05f);
        Tracers<LaserTraceSFX>("LaserTraceSFX", new Color(0.35f, 0.9f, 1f, 0.95f), 0.06f);

        var blast = new SceneObject("ExplosionSFX");
        var sfx = blast.Add<ExplosionSFX>();
        sfx.PrefabDestructTime = 3f;
        // Fire first, then smoke. The smoke needs the transparent shader, since additive blending
        // can only brighten and would lose its dark grey. It lives up to 2 seconds, within the 3
        // seconds of PrefabDestructTime.
        sfx.emmiters = [Burst(blast, new Color(1f, 0.5f, 0.1f), 6f, 0.7f, 0.45f), Burst(blast, new Color(0.3f, 0.28f, 0.26f, 0.7f), 2.5f, 2f, 0.8f, Shaders.UnlitTransparent)];
        sfx.BurstCount = 30;

        var smoke = new SceneObject("SmokeTrail");
        var puffs = Burst(smoke, new Color(0.75f, 0.75f, 0.72f, 0.55f), 0.3f, 1.4f, 0.35f, Shaders.UnlitTransparent);
        // Replaces the 0.35 x 1.5 = 0.525 that Burst worked out, so the puffs swell more. These
        // overrides have to follow the Burst call, which sets the same properties.
        puffs.EndSize = 1.1f;
        puffs.MaxParticles = 1024;
        puffs.Radius = 0.05f;
        smoke.Add<SmokeTrail>().Smoke = puffs;

        var blood = new SceneObject("BloodHitEffect");
        var bloodBurst = Burst(blood, new Color(0.55f, 0.02f, 0.02f), 2.5f, 0.45f, 0.07f, Shaders.UnlitTransparent);
        bloodBurst.GravityModifier = 1f;
        var bleed = blood.Add<BloodHitEffect>();
        bleed.emmiters = [bloodBurst];
        bleed.BurstCount = 14;
        var sparks = new SceneObject("SparksHitEffect");
        var sparkBurst = Burst(sparks, new Color(1f, 0.85f, 0.4f), 5f, 0.25f, 0.05f);
        sparkBurst.GravityModifier = 0.6f;
        var spark = sparks.Add<SparksHitEffect>();
        spark.emmiters = [sparkBurst];
        spark.BurstCount = 12;

        new SceneObject("UnderwaterEffect").Add<UnderwaterEffect>();
        // Prefers the camera manager's camera and falls back to the main one when there is no
        // manager or it has no camera. With neither, the scene simply goes without these screen
        // effects.
        if ((Game.CameraControls.CameraManager.TryInstance?.VornaCamera ?? Camera.Main) is { } eye)
        {
            PostEffects.AddTo(eye.SceneObject);
            SpeedLines.AddTo(eye.SceneObject);
        }

        var ammo = new SceneObject("AmmoManager").Add<AmmoManager>();
        // Ids count up from 900 in the order of the enum's values, and None uses none up.
        // Inserting an ammunition type before others therefore shifts the ids of those after it.
        int id = 900;
        foreach (var type in Enum.GetValues<AmmoTypes>())
        {
            if (type == AmmoTypes.None) continue;
            var go = new SceneObject(type.ToString(), ammo.Transform);
            // Both battery types get an energy container, which also needs to be told that it
            // belongs to the player; the rest use the joint container.
            var container = type is AmmoTypes.Battery or AmmoTypes.HVBattery ? go.Add<EnergyAmmoContainer>() : go.Add<JointAmmoContainer>();
            if (container is EnergyAmmoContainer energy) energy.IsPlayer = true;
            container.GameItemAmmo = new AmmoStack { ID = id++, AmmoType = type, PerStackAmount = StackOf(type) };
            // Two full stacks to begin with: 10 rockets, 32 of cal12, or 120 of a type that falls
            // to the default.
            container.StartingAmount = StackOf(type) * 2;
        }

        var targets = new SceneObject("TargetManager").Add<TargetManager>();
        // Narrower than the shooting mask below, which contains both of these layers: shots can
        // hit walls and terrain, but aiming considers only these two.
        targets.AimingLayerMask = Layers.Mask("Character", "BigDynamic");
        targets.ShootingLayerMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "ComplexStaticObject", "Terrain", "SmallDynamic", "BigDynamic", "Ragdoll");
        Hud(targets);
        TestYard.Build(start, yaw);
        // First use of Landing builds its template. A player object without the Player component
        // is passed over.
        if (player.Get<Game.Character.Player>() is { } hero) hero.LandingExplosionPrefab = BlastTemplates.Landing.SceneObject;
        FlightStreaks(player);
        // Sensors, sound zones and weapon triggers are no walls, and none of them listens for the guard's message.
        if (player.Get<Game.Character.DontGoThroughThings>() is { } guard)
            guard.layerMask = Layers.Everything.Value & ~Layers.Mask("Ignore Raycast", "WaterSensor", "CollisionSensor", "AmbiantSound", "MiniMap", "UI").Value;
    }

    /// <summary>Air streaming past the hero in super flight.</summary>
    public static VFXTriggerableOnFly FlightStreaks(SceneObject player)
    {
        var go = new SceneObject("FlightStreaks", player.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var ps = Burst(go, new Color(0.85f, 0.92f, 1f, 0.75f), 1.5f, 0.6f, 0.14f, Shaders.UnlitTransparent);
        // Turns the one-off burst into a steady stream: about 70 x 0.6 = 42 streaks at most, well
        // under Burst's cap of 256. PlayOnWake stays false, so the stream does not start by
        // itself.
        ps.EmissionRate = 70f;
        ps.Looping = true;
        ps.Radius = 1.2f;
        ps.EndSize = 0.02f;
        var fx = go.Add<VFXTriggerableOnFly>();
        fx.ParticleSystems = [ps];
        return fx;
    }

    /// <summary>
    /// Rounds per stack, used for both the stack size and the starting amount. A new ammunition
    /// type silently gets 60 unless it is given its own arm.
    /// </summary>
    private static int StackOf(AmmoTypes type) => type switch
    {
        AmmoTypes.Rocket or AmmoTypes.HomingRocket or AmmoTypes.Grenade => 5,
        AmmoTypes.cal12 => 16,
        AmmoTypes.Magnum357 => 14,
        _ => 60,
    };

    private static GunSFX Muzzle(SceneObject parent, string name, Color color)
    {
        var go = new SceneObject(name, parent.Transform);
        var sfx = go.Add<GunSFX>();
        // The sparks last 0.048 to 0.08 seconds, only a blink at the muzzle.
        sfx.emmiters = [Burst(go, color, 4f, 0.08f, 0.18f)];
        sfx.BurstCount = 8;
        return sfx;
    }

    /// <summary>
    /// With no emission rate, looping or play on wake, the system shows nothing until something
    /// emits from it, such as an effect component with a BurstCount. Speed, lifetime and size are
    /// upper bounds: a speed of 6 gives 3 to 6, a lifetime of 0.7 gives 0.42 to 0.7. Particles fade
    /// to zero alpha while growing to 1.5 times the given size.
    /// </summary>
    private static ParticleSystem Burst(SceneObject parent, Color color, float speed, float lifetime, float size, Shader? shader = null)
    {
        var go = new SceneObject("Burst", parent.Transform);
        var ps = go.Add<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnWake = false;
        ps.EmissionRate = 0f;
        ps.StartSpeed = new MinMax(speed * 0.5f, speed);
        ps.StartLifetime = new MinMax(lifetime * 0.6f, lifetime);
        ps.StartSize = new MinMax(size * 0.6f, size);
        ps.StartColor = color;
        ps.EndColor = new Color(color.R, color.G, color.B, 0f);
        ps.EndSize = size * 1.5f;
        ps.MaxParticles = 256;
        // World space leaves particles where they were emitted when the parent moves on, which
        // smoke trails and flight streaks rely on.
        ps.SimulationSpace = ParticleSpace.World;
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 0.1f;
        ps.SharedMaterial = new Material(shader ?? Shaders.Additive, Color.White);
        return ps;
    }

    private static void Tracers<T>(string name, Color color, float width) where T : TraceSFX, new()
    {
        var go = new SceneObject(name);
        var lines = new LineRenderer[TracerLines];
        // Shared by the whole set of lines, so changing it recolours them together.
        var material = new Material(Shaders.Additive, color);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = new SceneObject("Line" + i, go.Transform).Add<LineRenderer>();
            line.UseWorldSpace = true;
            line.Width = width;
            line.StartColor = color;
            line.EndColor = color;
            // Without points a line draws nothing, so unused tracers stay invisible.
            line.PositionCount = 0;
            line.SharedMaterial = material;
            lines[i] = line;
        }
        var sfx = go.Add<T>();
        sfx.Lines = lines;
        sfx.Speed = 140f;
        sfx.StreakLength = 5f;
    }

    private static void Hud(TargetManager targets)
    {
        var ui = new SceneObject("CombatHud");
        // Kept inactive until the canvas is complete and the target manager has its references,
        // then switched on as a whole.
        ui.SetActive(false);
        var canvasObject = new SceneObject("Canvas", ui.Transform);
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = 5;
        // Has no image and so is never seen; it only marks the crosshair's resting place at the
        // centre of the screen.
        var rest = Box(canvas, "CrosshairStart", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f, 4f));
        var cross = Box(canvas, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f));
        var image = cross.SceneObject.Add<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        targets.CrosshairImage = image;
        targets.CrosshairStart = rest;
        ui.SetActive(true);
    }

    /// <summary>A screen-space canvas named <paramref name="name"/> under <paramref name="parent"/> (a root when null).</summary>
    public static Canvas Overlay(string name, Transform? parent, int sortOrder)
    {
        // The canvas returned sits on a child of the named object, so hiding or removing the whole
        // overlay means acting on the canvas's parent.
        var ui = parent != null ? new SceneObject(name, parent) : new SceneObject(name);
        var canvasObject = new SceneObject("Canvas", ui.Transform);
        var scaler = canvasObject.Add<CanvasScaler>();
        scaler.Mode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Box(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent.Transform));
        // Equal anchors pin the box to one point, which makes SizeDelta its real size instead of
        // an offset from a stretched parent. A 14 by 14 box anchored at (0.5, 0.5) with zero
        // position is thus centred in its parent.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
