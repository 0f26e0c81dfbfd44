/*
 * Runs the damped-spring smoothing for floats, vectors and angles step by step, as a game loop
 * would. The caller owns the velocity and passes it by reference, so each call continues from the
 * last, and each value needs a velocity of its own. The tests check that motion never passes the
 * target, that the speed limit bounds each step, and that it settles. The grid pairs very short
 * and very long frames with smoothing times down to zero.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class SmoothDampTests
{
    /// <summary>
    /// Includes frames longer than the smoothing time, such as 0.5 s against 0.1 s, where overshoot
    /// is most likely.
    /// </summary>
    public static TheoryData<float, float> Grid()
    {
        var data = new TheoryData<float, float>();
        foreach (float dt in new[] { 0.001f, 0.02f, 0.5f })
        {
            foreach (float smoothTime in new[] { 0f, 0.1f, 1f })
            {
                data.Add(dt, smoothTime);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Grid))]
    public void NeverOvershoots(float dt, float smoothTime)
    {
        float current = 0f, velocity = 0f;
        Vector3 current3 = Vector3.Zero, velocity3 = Vector3.Zero, target3 = new(3f, -4f, 0f);
        // About 20 seconds of simulated time for every frame length, so even a smoothing time of 1
        // s has settled by the end.
        int steps = (int)(20f / dt);
        for (int i = 0; i < steps; i++)
        {
            current = MathX.SmoothDamp(current, 10f, ref velocity, smoothTime, float.PositiveInfinity, dt);
            Assert.InRange(current, 0f, 10f);

            current3 = Vector3.SmoothDamp(current3, target3, ref velocity3, smoothTime, float.PositiveInfinity, dt);
            // The path starts at the origin, so the target vector is also the direction of travel;
            // the remainder points against it once the target is passed.
            Assert.True(Vector3.Dot(target3 - current3, target3) >= -1e-4f, $"passed the target at {current3}");
        }
        MathsAssert.Near(10f, current, 1e-2f);
        // Left-over velocity on the target would push the value past it in the next step.
        if (current == 10f) Assert.Equal(0f, velocity);
    }

    [Theory]
    [MemberData(nameof(Grid))]
    public void MaxSpeedBoundsEachStep(float dt, float smoothTime)
    {
        const float maxSpeed = 2f;
        // The limit caps the distance considered in a step at maxSpeed * smoothTime, so the bound
        // does not depend on dt: 0.2 for a smoothing time of 0.1. The floor of 0.0001 stands in
        // for a smoothing time of zero.
        float bound = maxSpeed * MathF.Max(smoothTime, 0.0001f) + 1e-4f;
        float current = 0f, velocity = 0f;
        Vector3 current3 = Vector3.Zero, velocity3 = Vector3.Zero;
        for (int i = 0; i < 500; i++)
        {
            float next = MathX.SmoothDamp(current, 100f, ref velocity, smoothTime, maxSpeed, dt);
            Assert.InRange(next - current, 0f, bound);
            current = next;

            Vector3 next3 = Vector3.SmoothDamp(current3, new Vector3(0f, 0f, 100f), ref velocity3, smoothTime, maxSpeed, dt);
            Assert.InRange((next3 - current3).Length, 0f, bound);
            current3 = next3;
        }
    }

    [Fact]
    public void ZeroDeltaTimeStaysPut()
    {
        float velocity = 3f;
        // A frame of no length must neither move the value nor divide by zero, even with velocity
        // left over.
        Assert.Equal(5f, MathX.SmoothDamp(5f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
    }

    [Fact]
    public void AngleGoesTheShortWayAcrossZero()
    {
        float angle = 350f, velocity = 0f;
        for (int i = 0; i < 200; i++)
        {
            float next = MathX.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, float.PositiveInfinity, 0.02f);
            Assert.True(next >= angle - 1e-4f, $"went backwards from {angle} to {next}");
            // The result is not wrapped: it climbs from 350 through 360 towards 370, which is the
            // same direction as 10.
            Assert.InRange(next, 350f, 370f);
            angle = next;
        }
        MathsAssert.SameAngle(10f, angle);
    }
}
