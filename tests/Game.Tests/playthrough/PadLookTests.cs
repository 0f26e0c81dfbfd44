/*
 * Checks that pushing the right stick fully sideways turns the camera, for each listed mix of gun,
 * aim and fire. A fake pad replaces the input backend, LoadCity loads the city and arms the hero
 * if asked, and the triggers are set before the stick moves. The turn is the flat angle between
 * the view's heading before and after.
 */
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Content;

namespace Game.Tests.PlayThrough;

/// <summary>The pad's right stick turns the view on foot, with or without a gun and the aim and fire triggers held.</summary>
public sealed class PadLookTests
{
    // armed with a gun, aim held, fire held
    public static TheoryData<bool, bool, bool> Triggers => new() { { false, false, false }, { false, true, true }, { true, false, false }, { true, true, false }, { true, false, true }, { true, true, true } };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void RightStick_HeldFull_TurnsTheView(bool armed, bool aim, bool fire)
    {
        using var host = EngineHost.Headless(1f / 60f);
        var input = host.GetSystem<InputSystem>();
        var pad = new FakeInputBackend { GamepadConnected = true };
        input.Backend = pad;
        LoadCity(host, armed);
        var view = Engine.Rendering.Camera.Main!.Transform;
        pad.SetGamepadButton(GamepadButton.LeftTrigger, aim);
        pad.SetGamepadButton(GamepadButton.RightTrigger, fire);
        // Ten frames let the triggers take effect first, so any shift of view they cause is not
        // counted as the stick's turn.
        host.Step(10);
        var held = Flat(view.Forward);
        pad.SetGamepadAxis(GamepadAxis.RightX, 1f);
        // Thirty frames at 60 a second are half a second, so passing 20 degrees takes an average
        // above 40 degrees a second.
        host.Step(30);

        float turned = Degrees(held, Flat(view.Forward));
        Assert.True(turned > 20f, "the view turned " + turned + "°");
    }

    private static void LoadCity(EngineHost host, bool armed)
    {
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(60);
        if (!armed) return;
        var hero = Scene.FindTagged("Player")!.Get<Player>()!;
        // The gun goes into slot 2 and that same slot is then chosen; the two numbers must agree.
        hero.WeaponController!.EquipWeapon(CombatTemplates.Get(Game.Shop.WeaponNameList.Uzi), 2, true);
        hero.WeaponController.ChooseSlot(2);
        host.Step(30);
    }

    /// <summary>
    /// Rounding can push the dot product of unit vectors just past 1, where Acos gives NaN, hence
    /// the clamp. The angle has no sign, so a turn either way counts.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(MathX.Clamp(Vector3.Dot(a, b), -1f, 1f)) * MathX.Rad2Deg;

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.Normalized;
    }
}
