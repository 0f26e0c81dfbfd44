using Engine.Core;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>The six-gear box of a 100 km/h car (a gear spans 14 km/h): up-shifts, the half-gear slack of down-shifts, back to 0 when rolling backwards, and its pauses.</summary>
public sealed class GearboxTests
{
    private sealed class Box : CarController
    {
        public Box()
        {
            speedToNextGear = 14f;
            shiftGearTimeOut = 1.1905f;
        }

        public void Set(int gear, float kmh, float timer)
        {
            currGear = gear;
            speed = kmh;
            shiftGearTimer = timer;
            gearEffect = 1f;
        }

        public float Timer => shiftGearTimer;
    }

    public static TheoryData<int, float, float, float, int, bool> Cases => new()
    {
        // gear, km/h, pause left, throttle -> gear after, pause restarted
        { 0, 15f, 0f, 1f, 1, true },     // above one span from 0
        { 0, 13f, 0f, 1f, 0, false },
        { 2, 29f, 0f, 1f, 3, true },     // above 2 × 14
        { 6, 99f, 0f, 1f, 6, false },    // no seventh gear
        { 3, 21.5f, 0f, 1f, 3, false },  // 21.5 + 7 is not under 28
        { 3, 20f, 0f, -1f, 2, true },    // 20 + 7 is
        { 3, 13f, 0f, 1f, 2, true },     // 13 + 7 under 28
        { 3, -2f, 0f, -1f, 0, true },    // rolling backwards
        { 3, 13f, 0.5f, 1f, 3, false },  // still pausing
        { 3, 13f, 0f, 0.1f, 3, false },  // throttle under 0.2
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shifts(int gear, float kmh, float pause, float throttle, int after, bool restarted)
    {
        using var host = EngineHost.Headless();
        var box = new SceneObject("Box").Add<Box>();
        box.Set(gear, kmh, pause + Clock.Delta);
        box.ShiftGears(throttle);
        Assert.Equal(after, box.CurrentGear);
        Assert.Equal(restarted, box.Timer > 1f);
        if (after > gear) Assert.True(box.GearEffect < 0.6f, "an up-shift halves the pull: " + box.GearEffect);
    }
}
