using System.Globalization;
using Engine.Autoplay;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Content;

namespace Game.Tests.PlayThrough;

/// <summary>The play driver in the city through the pad alone: look and shoot steps bring the view onto a point, walks get there.</summary>
public sealed class DriverLookTests
{
    // step, and degrees the point lies off the view (positive to the right)
    public static TheoryData<string, float> Turns => new()
    {
        { "look", 6f }, { "look", 70f }, { "look", -50f }, { "look", 170f },
        { "shoot", 8f }, { "shoot", -120f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Step_PointOffTheView_EndsFacingIt(string kind, float degrees)
    {
        using var host = EngineHost.Headless(1f / 60f);
        var input = host.GetSystem<InputSystem>();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(60);
        var hero = Scene.FindTagged("Player")!.Get<Player>()!;
        hero.WeaponController!.EquipWeapon(CombatTemplates.Get(Game.Shop.WeaponNameList.Uzi), 2, true);
        hero.WeaponController.ChooseSlot(2);
        host.Step(30);
        var view = Engine.Rendering.Camera.Main!.Transform;
        var ahead = Flat(view.Forward);
        var at = view.Position + Quaternion.Euler(0f, degrees, 0f) * ahead * 20f;
        at.Y = hero.Transform.Position.Y;
        string place = string.Create(CultureInfo.InvariantCulture, $"@{at.X:F2},{at.Z:F2}");
        // A look ends once it faces the point; a shot runs its time, so the view must have settled on the point by its end.
        var driver = new PlayDriver(PlayScript.Parse(kind == "look" ? "look " + place + " 4" : "shoot " + place + " 3"), input.Backend, "Player", null);
        input.Backend = driver;

        for (int i = 0; i < 60 * 6 && !driver.Finished && !driver.Failed; i++) host.Step();

        Assert.True(driver.Finished, driver.Failure);
        var to = at - view.Position;
        float off = Degrees(Flat(view.Forward), Flat(to));
        Assert.True(off < 5f, "the view is " + off + "° off the point");
        if (kind != "shoot") return;
        float wanted = MathF.Atan2(to.Y + 1.1f, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * MathX.Rad2Deg;
        float pitch = MathF.Asin(MathX.Clamp(view.Forward.Y, -1f, 1f)) * MathX.Rad2Deg;
        Assert.True(MathF.Abs(pitch - wanted) < 5f, "the view looks " + pitch + "° up, the chest is " + wanted + "° up");
    }

    // A sprint runs the way the view looks, so a walk to a point behind the hero must not sprint away from it. (Straight
    // ahead lies the first mission's start, whose dialog stops the walk.)
    [Theory]
    [InlineData(-90f)]
    [InlineData(120f)]
    [InlineData(180f)]
    public void Walk_ToAPointOffTheView_GetsThereInTime(float degrees)
    {
        using var host = EngineHost.Headless(1f / 60f);
        var input = host.GetSystem<InputSystem>();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(90);
        var hero = Scene.FindTagged("Player")!.Get<Player>()!;
        var view = Engine.Rendering.Camera.Main!.Transform;
        var at = hero.Transform.Position + Quaternion.Euler(0f, degrees, 0f) * Flat(view.Forward) * 20f;
        var driver = new PlayDriver(PlayScript.Parse(string.Create(CultureInfo.InvariantCulture, $"walk @{at.X:F2},{at.Z:F2} 1.5 10")), input.Backend, "Player", null);
        input.Backend = driver;
        int frames = 0;

        for (; frames < 60 * 12 && !driver.Finished && !driver.Failed; frames++) host.Step();

        Assert.True(driver.Finished, driver.Failure);
        Assert.True(frames < 60 * 7, "20 m took " + frames / 60f + " s");
    }

    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(MathX.Clamp(Vector3.Dot(a, b), -1f, 1f)) * MathX.Rad2Deg;

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.Normalized;
    }
}
