/*
 * Places one object beside the player and checks what the proximity trigger does with it. Each
 * case builds the player, the interactions manager and the metro manager, sets the variant's
 * condition, adds the object and runs a few steps before reading the result. The condition must be
 * set before the object appears, since contact may be handled in the first step after that.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Tests.Character;

/// <summary>What the player's proximity trigger does with what it touches.</summary>
public sealed class CharacterSensorTests
{
    /// <summary>
    /// The box is centred 1.5 m to the side and is 0.5 m wide, so it spans 1.25 to 1.75 m. It
    /// carries no behaviour until the test adds a component.
    /// </summary>
    private static SceneObject Near(string name, string layer = "SimpleStaticObject")
    {
        // Inside the sensor's 2 m sphere, beside the player.
        var thing = PlayerRig.Box(name, new Vector3(1.5f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f), layer);
        return thing;
    }

    // what stands beside the player, a variant (can greet / walks to a car / flies), the outcome
    [Theory]
    [InlineData("voice", true, "greeted")]
    [InlineData("voice", false, "silent")]
    [InlineData("vehicle", false, "nearest")]
    [InlineData("vehicle", true, "obstacle")]
    [InlineData("metro", false, "station")]
    [InlineData("metro", true, "no station")]
    public void The_sensor_greets_offers_vehicles_and_marks_the_metro(string thing, bool variant, string outcome)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        var interactions = new SceneObject("PlayerInteractionsManager").Add<Game.Character.PlayerInteractionsManager>();
        var button = new SceneObject("GetInMetroButton");
        // The button starts hidden, so finding it active later shows that the sensor switched it
        // on.
        button.SetActive(false);
        interactions.GetInMetroButton = button;
        var metros = new SceneObject("MetroManager").Add<MetroManager>();
        host.Step(5);
        if (thing == "metro" && variant)
        {
            VirtualInput.PressButton("Fly");
            host.Step(2);
            VirtualInput.ReleaseButton("Fly");
            host.Step(5);
            // Guards the case itself: if flying had not started, the missing station would be
            // checked under the wrong condition.
            Assert.True(player.IsFlying);
        }
        // While the player walks to a car, a vehicle beside him counts as an obstacle and is not
        // offered as the nearest one.
        if (thing == "vehicle" && variant) player.MoveToCar = true;

        var near = Near(thing);
        TalkingObject? voice = null;
        switch (thing)
        {
            case "voice":
                // The component is added before the next step, so the trigger meets a complete
                // object.
                voice = near.Add<TalkingObject>();
                voice.IsGreetingAvaible = variant;
                break;
            case "vehicle": near.Add<DrivableVehicle>(); break;
            default: near.Add<Metro>(); break;
        }
        host.Step(3);

        switch (outcome)
        {
            case "greeted": Assert.Equal([PhraseType.Greeting], voice!.Said); break;
            case "silent": Assert.Empty(voice!.Said); break;
            case "nearest":
                Assert.NotNull(interactions.NearestVehicle);
                Assert.Empty(interactions.Obstacles);
                break;
            case "obstacle":
                Assert.Null(interactions.NearestVehicle);
                Assert.Single(interactions.Obstacles);
                break;
            case "station":
                Assert.NotNull(metros.CurrentMetro);
                Assert.True(button.ActiveSelf);
                break;
            default:
                Assert.Null(metros.CurrentMetro);
                Assert.False(button.ActiveSelf);
                break;
        }
    }
}
