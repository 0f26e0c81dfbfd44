/*
 * Pins the rotation conventions: left-handed axes, angles in degrees, and Euler angles applied z
 * first, then x, then y. Most tests rotate a known direction and compare the resulting vector,
 * because q and -q are the same rotation and different Euler triples can also describe one. The
 * interpolation tests read the yaw back instead, since their rotations turn only about the up
 * axis. Edge cases include opposite directions, a zero look direction, a look direction parallel
 * to up, and pitch at 90°.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class QuaternionTests
{
    /// <summary>
    /// Each row holds the angles, a direction, and where that direction must end up. The
    /// single-axis rows fix the sign of each turn, and the last row fixes their order.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        { new Vector3(0, 90, 0), Vector3.Forward, Vector3.Right },
        { new Vector3(0, -90, 0), Vector3.Forward, Vector3.Left },
        { new Vector3(90, 0, 0), Vector3.Forward, Vector3.Down },
        { new Vector3(0, 0, 90), Vector3.Right, Vector3.Up },
        // z first, then x, then y: roll up onto left, pitch keeps left, yaw left onto forward.
        { new Vector3(90, 90, 90), Vector3.Up, Vector3.Forward },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerRotatesInOurSpace(Vector3 angles, Vector3 input, Vector3 expected)
    {
        MathsAssert.Near(expected, Quaternion.Euler(angles) * input);
    }

    [Fact]
    public void EulerMatchesItsAxisComposition()
    {
        var q = Quaternion.Euler(20f, 35f, -50f);
        // The rightmost factor acts first, so this product reads as roll, then pitch, then yaw.
        var composed = Quaternion.AngleAxis(35f, Vector3.Up) * Quaternion.AngleAxis(20f, Vector3.Right) * Quaternion.AngleAxis(-50f, Vector3.Forward);
        Assert.True(q == composed, $"{q} vs {composed}");
    }

    [Fact]
    public void EulerAnglesRoundTripOnGrid()
    {
        // Pitch stops at 85° either way because at 90° yaw and roll turn about the same line and
        // cannot be told apart. Beyond 90° the same rotation could come back as a different
        // triple.
        for (float x = -85f; x <= 85f; x += 17f)
        {
            for (float y = -180f; y <= 360f; y += 45f)
            {
                for (float z = -170f; z <= 180f; z += 50f)
                {
                    Vector3 back = Quaternion.Euler(x, y, z).EulerAngles;
                    foreach (float component in new[] { back.X, back.Y, back.Z })
                    {
                        // The upper end is open: a full turn must read as 0, not 360, even after
                        // rounding.
                        Assert.True(component >= 0f && component < 360f, $"{component} outside [0, 360)");
                    }
                    MathsAssert.SameAngle(x, back.X);
                    // The yaw loop runs from -180 to 360 while the result lies in [0, 360), so the
                    // two are compared as directions.
                    MathsAssert.SameAngle(y, back.Y);
                    MathsAssert.SameAngle(z, back.Z);
                }
            }
        }
    }

    [Fact]
    public void NegativeAnglesReadBackFolded()
    {
        Vector3 back = Quaternion.Euler(-30f, -90f, 0f).EulerAngles;
        MathsAssert.Near(new Vector3(330f, 270f, 0f), back, 1e-2f);
    }

    [Fact]
    public void EulerAnglesAtStraightDownKeepTheHeading()
    {
        var q = Quaternion.Euler(90f, 40f, 0f);
        Vector3 back = q.EulerAngles;
        // The slope of the arcsine grows without limit near 90°, so a tiny error in a component
        // becomes a visible error in pitch; hence the wider tolerance.
        MathsAssert.SameAngle(90f, back.X, 0.1f);
        // Yaw and roll may be shared out differently here, so the test rebuilds the rotation and
        // compares two of its axes instead of the angles.
        MathsAssert.Near(q * Vector3.Up, Quaternion.Euler(back) * Vector3.Up, 1e-3f);
        MathsAssert.Near(q * Vector3.Right, Quaternion.Euler(back) * Vector3.Right, 1e-3f);
    }

    /// <summary>
    /// The last row is not of unit length and points 45° left of forward, which reads back as 360 -
    /// 45 = 315.
    /// </summary>
    public static TheoryData<Vector3, float> LookCases => new()
    {
        { Vector3.Forward, 0f },
        { Vector3.Right, 90f },
        { Vector3.Back, 180f },
        { new Vector3(-1f, 0f, 1f), 315f },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotationTurnsForwardOntoTheInput(Vector3 forward, float yaw)
    {
        var q = Quaternion.LookRotation(forward);
        MathsAssert.Near(forward.Normalized, q * Vector3.Forward);
        MathsAssert.SameAngle(yaw, q.EulerAngles.Y);
        // A level right axis shows that the look rotation added no roll.
        MathsAssert.Near(0f, (q * Vector3.Right).Y);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f)]
    [InlineData(0.3f, 2f, -0.5f)]
    public void LookRotationWithAnyForwardIsFiniteAndAimed(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        // In the first two rows forward is parallel to up, so their cross product is zero and
        // gives no right axis; another one has to be chosen. Only the aim is checked, because the
        // roll is then arbitrary.
        var q = Quaternion.LookRotation(forward, Vector3.Up);
        MathsAssert.NoNaN(q);
        MathsAssert.Near(forward.Normalized, q * Vector3.Forward);
    }

    [Fact]
    public void LookRotationOfZeroIsIdentityWithOneWarning()
    {
        var warnings = new List<string>();
        // The sink is static, so the previous one is put back in the finally block even when the
        // assertion fails; otherwise later warnings would go into this list.
        Action<string>? previous = MathsDiagnostics.Sink;
        MathsDiagnostics.Sink = warnings.Add;
        try
        {
            Assert.True(Quaternion.LookRotation(Vector3.Zero) == Quaternion.Identity);
        }
        finally
        {
            MathsDiagnostics.Sink = previous;
        }
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 22.5f)]
    [InlineData(1.5f, 90f)]
    public void SlerpClampsAndFollowsTheArc(float t, float expectedYaw)
    {
        // A quarter of the 90° arc is 22.5°, and values of t outside 0 to 1 stop at the ends.
        var q = Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(0f, 90f, 0f), t);
        MathsAssert.SameAngle(expectedYaw, q.EulerAngles.Y);
        // Blending the components follows the chord, not the arc, and gives about 21.6° at t =
        // 0.25, so the tolerance is 1°.
        MathsAssert.SameAngle(expectedYaw, Quaternion.Lerp(Quaternion.Identity, Quaternion.Euler(0f, 90f, 0f), t).EulerAngles.Y, 1f);
    }

    [Fact]
    public void SlerpTakesTheShortWayForNegatedEnd()
    {
        var end = Quaternion.Euler(0f, 60f, 0f);
        // Negating all four components keeps the rotation but puts it on the far side of the 4D
        // sphere. Without a sign flip the halfway point would be at 210° instead of 30°.
        var negated = new Quaternion(-end.X, -end.Y, -end.Z, -end.W);
        MathsAssert.SameAngle(30f, Quaternion.Slerp(Quaternion.Identity, negated, 0.5f).EulerAngles.Y);
    }

    [Fact]
    public void UnclampedSlerpKeepsTurning()
    {
        var q = Quaternion.SlerpUnclamped(Quaternion.Identity, Quaternion.Euler(0f, 40f, 0f), 2f);
        MathsAssert.SameAngle(80f, q.EulerAngles.Y);
    }

    [Fact]
    public void RotateTowardsStepsWithoutPassing()
    {
        var to = Quaternion.Euler(0f, 100f, 0f);
        var step = Quaternion.RotateTowards(Quaternion.Identity, to, 30f);
        MathsAssert.Near(30f, Quaternion.Angle(Quaternion.Identity, step), 1e-2f);
        // Only 70° remain, so a step of 500° has to land on the target.
        Assert.True(Quaternion.RotateTowards(step, to, 500f) == to);
    }

    /// <summary>
    /// The opposite pairs have a zero cross product and therefore no unique axis. Any perpendicular
    /// axis will do, as the test checks only where the direction ends up.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { Vector3.Forward, Vector3.Right },
        { Vector3.Up, new Vector3(1f, 1f, 0f) },
        { Vector3.Forward, Vector3.Back },
        { Vector3.Right, Vector3.Left },
        { Vector3.Up, Vector3.Up },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotationMapsDirections(Vector3 from, Vector3 to)
    {
        var q = Quaternion.FromToRotation(from, to);
        MathsAssert.NoNaN(q);
        MathsAssert.Near(to.Normalized, q * from.Normalized);
    }

    [Fact]
    public void InverseUndoesAndAngleAxisRoundTrips()
    {
        // The axis is deliberately not of unit length: it must be normalised on the way in, and
        // comes back normalised.
        var q = Quaternion.AngleAxis(70f, new Vector3(1f, 2f, -1f));
        var v = new Vector3(0.3f, -2f, 5f);
        MathsAssert.Near(v, Quaternion.Inverse(q) * (q * v));
        q.ToAngleAxis(out float angle, out Vector3 axis);
        MathsAssert.Near(70f, angle, 1e-2f);
        MathsAssert.Near(new Vector3(1f, 2f, -1f).Normalized, axis);
        MathsAssert.Near(70f, Quaternion.Angle(Quaternion.Identity, q), 1e-2f);
    }

    [Fact]
    public void NumericsQuaternionRotatesTheSameWay()
    {
        var q = Quaternion.Euler(10f, 50f, 30f);
        var v = new Vector3(1f, 2f, 3f);
        MathsAssert.Near(q * v, System.Numerics.Vector3.Transform(v, q));
    }
}
