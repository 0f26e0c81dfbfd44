using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Content;

namespace Game.Tests.Camera;

/// <summary>
/// The desktop's look in the city: the right stick and the mouse turn the view at speeds a player can steer, the
/// heading faster than the pitch, and aiming at a hostile holds neither the view nor the hero against the stick.
/// </summary>
public sealed class LookSpeedTests
{
    private const float Step = 1f / 60f;

    // what is moved; heading degrees a unit of it gives at least, at most (a second of full stick, a pixel of mouse)
    public static TheoryData<string, float, float> Looks => new()
    {
        { "stick", 90f, 360f },
        { "mouse", 0.1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Look_TurnsAtASteerableSpeed_PitchNoFasterThanHeading(string device, float least, float most)
    {
        float heading = Measure(device, horizontal: true);
        float pitch = Measure(device, horizontal: false);

        Assert.InRange(heading, least, most);
        Assert.True(pitch > 0.3f * heading && pitch < heading, "pitch " + pitch + " against heading " + heading);
    }

    // The hero faces the view while aiming, so with a hostile ahead and aim held the stick must keep turning both,
    // a little every frame: no pull towards the hostile, and no turn so large a frame that it wraps round.
    [Fact]
    public void AimHeldNearAHostile_RightStick_TurnsTheViewAndTheHeroSteadily()
    {
        using var host = EngineHost.Headless(Step);
        var pad = new FakeInputBackend { GamepadConnected = true };
        host.GetSystem<InputSystem>().Backend = pad;
        LoadCity(host);
        var hero = Scene.FindTagged("Player")!.Get<Player>()!;
        hero.WeaponController!.EquipWeapon(CombatTemplates.Get(Game.Shop.WeaponNameList.Uzi), 2, true);
        hero.WeaponController.ChooseSlot(2);
        // The creature pen behind the start wakes its zombies when the hero comes near.
        hero.Transform.Position = new Vector3(240f, 1f, 152f);
        Game.Enemy.Zombie? zombie = null;
        for (int i = 0; i < 300 && zombie is null; i++)
        {
            host.Step();
            zombie = Scene.FindFirst<Game.Enemy.Zombie>();
        }
        Assert.NotNull(zombie);
        // It stands still, so only the look and the aim are in play.
        zombie!.Enabled = false;
        var hostile = zombie.Transform;
        hero.Transform.Position = hostile.Position + new Vector3(0f, 0.5f, -6f);
        host.Step(30);
        var view = Engine.Rendering.Camera.Main!.Transform;
        for (int i = 0; i < 240 && MathF.Abs(SignedHeading(view.Forward, hostile.Position - view.Position)) > 3f; i++)
        {
            pad.SetGamepadAxis(GamepadAxis.RightX, MathF.Sign(SignedHeading(view.Forward, hostile.Position - view.Position)) * 0.5f);
            host.Step();
        }
        pad.SetGamepadAxis(GamepadAxis.RightX, 0f);
        pad.SetGamepadButton(GamepadButton.LeftTrigger, true);
        host.Step(30);
        var viewStart = view.Forward;
        var heroStart = hero.Transform.Forward;

        pad.SetGamepadAxis(GamepadAxis.RightX, 1f);
        var last = view.Forward;
        for (int i = 0; i < 45; i++)
        {
            host.Step();
            float step = SignedHeading(last, view.Forward);
            Assert.True(step > 0f && step < 20f, "frame " + i + " turned the view " + step + "°");
            last = view.Forward;
        }

        Assert.True(SignedHeading(viewStart, view.Forward) > 60f, "the view turned " + SignedHeading(viewStart, view.Forward) + "°");
        Assert.True(SignedHeading(heroStart, hero.Transform.Forward) > 45f, "the hero turned " + SignedHeading(heroStart, hero.Transform.Forward) + "°");
    }

    // Degrees per second of full stick, or per pixel of mouse drag, along one axis.
    private static float Measure(string device, bool horizontal)
    {
        using var host = EngineHost.Headless(Step);
        var pad = new FakeInputBackend { GamepadConnected = true };
        host.GetSystem<InputSystem>().Backend = pad;
        LoadCity(host);
        var view = Engine.Rendering.Camera.Main!.Transform;
        var before = view.Forward;
        const int frames = 12;
        const float pixels = 5f;
        if (device == "stick") pad.SetGamepadAxis(horizontal ? GamepadAxis.RightX : GamepadAxis.RightY, 1f);
        else pad.SetMouseButton(1, true);
        for (int i = 0; i < frames; i++)
        {
            if (device == "mouse") pad.AddMouseMotion(horizontal ? new Vector2(pixels, 0f) : new Vector2(0f, pixels));
            host.Step();
        }
        var after = view.Forward;
        float turned = horizontal
            ? Degrees(Flat(before), Flat(after))
            : MathF.Abs(MathF.Asin(MathX.Clamp(after.Y, -1f, 1f)) - MathF.Asin(MathX.Clamp(before.Y, -1f, 1f))) * MathX.Rad2Deg;
        return device == "stick" ? turned / (frames * Step) : turned / (frames * pixels);
    }

    private static void LoadCity(EngineHost host)
    {
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(90);
    }

    // Degrees from a's heading to b's, positive to the right.
    private static float SignedHeading(Vector3 a, Vector3 b) => MathX.DeltaAngle(MathF.Atan2(a.X, a.Z) * MathX.Rad2Deg, MathF.Atan2(b.X, b.Z) * MathX.Rad2Deg);

    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(MathX.Clamp(Vector3.Dot(a, b), -1f, 1f)) * MathX.Rad2Deg;

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.Normalized;
    }
}
