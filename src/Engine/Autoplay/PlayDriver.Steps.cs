using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Autoplay;

public sealed partial class PlayDriver
{
    // Frames a click holds the button down, then frames it stays up before the next step.
    private const int ClickDown = 2, ClickUp = 2;
    // Searches of the scene run every few frames: they walk every object.
    private const int SearchEvery = 5;
    // Where a shot aims above a target's feet: the chest of a person or a creature.
    private const float AimHeight = 1.1f;
    private const float StuckSeconds = 1.5f, StuckDistance = 0.4f;

    private Transform? target;
    private Vector2 clickPoint;
    private int clickFrame = -1;
    private Vector3 lastPlace;
    private float lastPlaceTime;
    private float unstickUntil;
    private int unstickSide = 1;
    private bool unstickForward;
    private Vector3 heading;
    private string lastMiss = "";
    // Where a travel stands, kept as parts and worded only when the step fails: a text a frame would churn the heap.
    private Transform? missGoal, missSubject;
    private Vector3 missGoalAt, missSubjectAt;
    private float lastDistance = float.PositiveInfinity;
    private Transform? marker;
    private Vector3 commanded;
    private Vector3 pickedAt, lastSeen, previousHere;
    private bool subjectSeen;
    private bool previousHereSet;
    private float lastThrottle;
    private Vector3 facingEstimate;
    private Dictionary<Transform, Vector3> seenBefore = new(), seenNow = new();
    private float walkCorrection;
    // A first guess of the look speeds, degrees a frame for a full stick: learnt from the view as it turns.
    private LookAxis yaw = new(3f), tilt = new(2f);
    // Walking, the view also follows the walker by itself: what it teaches is kept apart from the aiming.
    private LookAxis walkYaw = new(3f);

    private void ResetStep()
    {
        target = null;
        clickFrame = -1;
        pointerScripted = pointerScripted && index > 0;
        lastPlaceTime = 0f;
        unstickUntil = 0f;
        unstickForward = false;
        heading = Vector3.Zero;
        commanded = Vector3.Zero;
        previousHereSet = false;
        facingEstimate = Vector3.Zero;
        seenBefore.Clear();
        lastMiss = "";
        missGoal = missSubject = null;
        lastDistance = float.PositiveInfinity;
    }

    // True when the step is done.
    private bool Tick(PlayStep step)
    {
        switch (step.Kind)
        {
            case PlayStepKind.Wait:
                return stepTime >= step.Amount;
            case PlayStepKind.Scene:
                return Scenes.Active.Name == step.Text;
            case PlayStepKind.See:
                return stepFrame % SearchEvery == 1 && FindText(step) is not null;
            case PlayStepKind.Click:
                return Click(step);
            case PlayStepKind.Press:
                PlayInput.TryParse(step.Text, out var pressed);
                if (stepFrame <= ClickDown) Hold(pressed);
                return stepFrame > ClickDown + 1;
            case PlayStepKind.Hold:
                PlayInput.TryParse(step.Text, out var held);
                if (stepTime < step.Amount) Hold(held);
                return stepTime >= step.Amount;
            case PlayStepKind.Walk:
                return Travel(step, driving: false);
            case PlayStepKind.Drive:
                return Travel(step, driving: true);
            case PlayStepKind.Look:
                return Target(step) is { } seen && Turn(seen.Position);
            case PlayStepKind.Shoot:
                if (Target(step) is { } aimed)
                {
                    Turn(aimed.Position, AimHeight);
                    padButtons[(int)GamepadButton.LeftTrigger] = true;
                    padButtons[(int)GamepadButton.RightTrigger] = true;
                }
                // Once nothing of that name is left (all down, gone back to their pools), the shooting is over.
                else if (step.Point is null && stepFrame % SearchEvery == 1 && seenBefore.Count == 0) return true;
                return stepTime >= step.Amount;
            case PlayStepKind.Screenshot:
                if (shotFolder is not null)
                {
                    var file = System.IO.Path.Combine(shotFolder, (Screenshots.Count + 1).ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + "-" + step.Text + ".png");
                    Screenshots.Add(file);
                    ScreenCapture.Request(file);
                }
                return true;
            case PlayStepKind.Quit:
                App.Quit();
                return true;
            default:
                return true;
        }
    }

    private string Reason(PlayStep step) => step.Kind switch
    {
        PlayStepKind.Scene => "the active scene is \"" + Scenes.Active.Name + "\"",
        PlayStepKind.Click => "no clickable \"" + step.Text + "\" on screen" + lastMiss,
        PlayStepKind.See => "no text \"" + step.Text + "\" on screen",
        PlayStepKind.Walk or PlayStepKind.Drive or PlayStepKind.Look => lastMiss.Length > 0 ? lastMiss.TrimStart(';', ' ') : missGoal is not null ? TravelMiss() : "not reached in time",
        _ => "timed out",
    };

    private bool Click(PlayStep step)
    {
        if (clickFrame < 0)
        {
            if (stepFrame % SearchEvery != 1) return false;
            var found = FindClickable(step);
            if (found is null) return false;
            var r = found.ScreenRect;
            clickPoint = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            clickFrame = stepFrame;
        }
        mouse = clickPoint;
        pointerScripted = true;
        int since = stepFrame - clickFrame;
        if (since < ClickDown) mouseButtons[0] = true;
        return since >= ClickDown + ClickUp;
    }

    private RectTransform? FindClickable(PlayStep step)
    {
        foreach (var s in Scene.FindAll<Selectable>())
        {
            if (!s.IsInteractable || s.SceneObject.Get<RectTransform>() is not { } rect) continue;
            if (!Names(s.SceneObject, step.Alternatives)) continue;
            var r = rect.ScreenRect;
            var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            if (centre.X < 0 || centre.Y < 0 || centre.X > Screen.Width || centre.Y > Screen.Height)
            {
                lastMiss = "; \"" + s.SceneObject.Name + "\" is off screen";
                continue;
            }
            // Only what a pointer would reach: the top-most target at the centre must be this element or inside it.
            var hits = Canvas.HitTestAll(centre);
            if (hits.Count == 0 || !Inside(hits[0].Graphic.Transform, s.Transform))
            {
                lastMiss = "; \"" + s.SceneObject.Name + "\" is covered" + (hits.Count > 0 ? " by \"" + Path(hits[0].Graphic.Transform) + "\"" : " (nothing takes the pointer there)");
                continue;
            }
            return rect;
        }
        return null;
    }

    private static bool Names(SceneObject element, string[] alternatives)
    {
        foreach (var alt in alternatives)
        {
            if (string.Equals(element.Name, alt, StringComparison.OrdinalIgnoreCase)) return true;
        }
        foreach (var text in element.GetAllInChildren<Text>())
        {
            var value = text.Value.Trim();
            foreach (var alt in alternatives)
            {
                if (string.Equals(value, alt, StringComparison.OrdinalIgnoreCase)) return true;
            }
        }
        return false;
    }

    private static string Path(Transform t)
    {
        var path = t.SceneObject.Name;
        for (var at = t.Parent; at is not null; at = at.Parent) path = at.SceneObject.Name + "/" + path;
        return path;
    }

    private static bool Inside(Transform t, Transform root)
    {
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at == root) return true;
        }
        return false;
    }

    // A text on screen containing one of the alternatives, or a shown element named exactly so.
    private static Graphic? FindText(PlayStep step)
    {
        foreach (var g in Scene.FindAll<Graphic>())
        {
            if (!g.IsActiveAndEnabled) continue;
            foreach (var alt in step.Alternatives)
            {
                if (g.SceneObject.Name == alt) return g;
            }
        }
        foreach (var text in Scene.FindAll<Text>())
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0) continue;
            foreach (var alt in step.Alternatives)
            {
                if (text.Value.Contains(alt, StringComparison.OrdinalIgnoreCase)) return text;
            }
        }
        return null;
    }

    // The step's object: kept once found while it stays active (and, walking, while it stands still); the nearest
    // match to the subject otherwise. A walk only picks objects standing still, so it does not chase a moving car.
    private Transform? Target(PlayStep step)
    {
        if (step.Point is { } point) return Marker(point);
        bool still = step.Kind == PlayStepKind.Walk;
        if (target is not null && !target.IsDestroyed && target.SceneObject.ActiveInHierarchy
            && (!still || (target.Position - pickedAt).LengthSquared < 4f)) return target;
        target = null;
        if (stepFrame % SearchEvery != 1) return null;
        var from = Subject()?.Position ?? Camera.Main?.Transform.Position ?? Vector3.Zero;
        float best = float.PositiveInfinity, slowest = float.PositiveInfinity;
        seenNow.Clear();
        foreach (var t in Scene.FindAll<Transform>())
        {
            if (!Matches(t.SceneObject.Name, step.Alternatives)) continue;
            var at = t.Position;
            seenNow[t] = at;
            if (still && seenBefore.TryGetValue(t, out var earlier)) slowest = MathF.Min(slowest, (at - earlier).Length);
            if (still && (!seenBefore.TryGetValue(t, out var before) || (at - before).LengthSquared > 0.01f)) continue;
            float d = (at - from).LengthSquared;
            if (d < best)
            {
                best = d;
                target = t;
            }
        }
        (seenBefore, seenNow) = (seenNow, seenBefore);
        if (target is not null) pickedAt = target.Position;
        else lastMiss = seenBefore.Count == 0 ? "nothing named \"" + step.Text + "\" is active" : "nothing named \"" + step.Text + "\" stands still (" + seenBefore.Count + " seen, the slowest moved " + slowest + " m)";
        return target;
    }

    // A fixed place as a target: one hidden object the driver moves there.
    private Transform Marker(Vector3 point)
    {
        marker ??= new SceneObject("PlayDriverMarker").Transform;
        if (marker.IsDestroyed) marker = new SceneObject("PlayDriverMarker").Transform;
        var here = Subject()?.Position ?? point;
        marker.Position = new Vector3(point.X, here.Y, point.Z);
        return target = marker;
    }

    private static bool Matches(string name, string[] patterns)
    {
        foreach (var p in patterns)
        {
            if (p.EndsWith('*') ? name.StartsWith(p.AsSpan(0, p.Length - 1), StringComparison.Ordinal) : name == p) return true;
        }
        return false;
    }

    private Transform? Subject() => Scene.FindTagged(subjectTag)?.Transform;

    // Steers the subject to the step's object with the left stick; done within the radius (on the ground plane).
    private bool Travel(PlayStep step, bool driving)
    {
        // A trigger that reacts to the subject (a start point, a pickup) is often gone before its centre is reached.
        if (target is not null && (target.IsDestroyed || !target.SceneObject.ActiveInHierarchy) && lastDistance <= MathF.Max(step.Amount * 3f, 5f)) return true;
        var goal = Target(step);
        var subject = Subject();
        if (goal is null || subject is null)
        {
            // Nobody left to walk (the hero fell or died on the way): an optional trip is over, a required one waits.
            if (subject is null && step.Optional && subjectSeen) return true;
            if (subject is null) lastMiss = "no object tagged \"" + subjectTag + "\" (last seen at " + lastSeen + ")";
            return false;
        }
        var here = subject.Position;
        lastSeen = here;
        subjectSeen = true;
        var to = goal.Position - here;
        to.Y = 0f;
        float distance = to.Length;
        lastDistance = distance;
        if (distance <= step.Amount) return true;
        lastMiss = "";
        (missGoal, missGoalAt, missSubject, missSubjectAt) = (goal, goal.Position, subject, here);
        var dir = to * (1f / distance);

        if (stepTime - lastPlaceTime >= StuckSeconds)
        {
            var moved = here - lastPlace;
            moved.Y = 0f;
            if (lastPlaceTime > 0f && moved.Length < StuckDistance)
            {
                unstickUntil = stepTime + (driving ? 1.5f : 0.8f);
                unstickSide = -unstickSide;
                // Stuck backing up (a wall behind, in the middle of a turn round): pull forward instead.
                unstickForward = driving && lastThrottle < 0f && !unstickForward;
            }
            if (moved.Length > 0.5f) heading = moved.Normalized;
            // The stick's frame is the game's, not necessarily the view's: learn how far off the walk went and turn by it.
            if (!driving && moved.Length > 1f && commanded.LengthSquared > 0.25f && stepTime >= unstickUntil + StuckSeconds)
            {
                var wanted = Flat(commanded);
                float off = MathF.Atan2(Dot2(wanted, Right(heading)), Dot2(wanted, heading));
                // A knock-back or a push moves the subject against the stick: one such stretch turns the learnt
                // frame by at most a quarter, so it cannot flip the walk round.
                walkCorrection = Wrap(walkCorrection + Math.Clamp(off * 0.8f, -MathF.PI / 4f, MathF.PI / 4f));
            }
            commanded = Vector3.Zero;
            lastPlace = here;
            lastPlaceTime = stepTime;
        }
        commanded += dir;
        bool unsticking = stepTime < unstickUntil;

        if (driving)
        {
            // The vehicle points the way the seated subject does, or the opposite: learnt from how pushing the throttle moves it.
            float dt = MathF.Max(Clock.RealDelta, 1e-4f);
            var step3 = here - previousHere;
            step3.Y = 0f;
            float speed = previousHereSet ? step3.Length / dt : 0f;
            previousHere = here;
            previousHereSet = true;
            // Where the vehicle points, from how it moves: forward under throttle, backward when backing up.
            if (speed > 1.5f)
            {
                var moving = step3 * ((lastThrottle >= 0f ? 1f : -1f) / step3.Length);
                facingEstimate = facingEstimate.LengthSquared < 0.5f ? moving : Flat(facingEstimate * 0.8f + moving * 0.2f);
            }
            // Before it moves, the view, which follows behind the vehicle, says where it points.
            var facing = facingEstimate.LengthSquared > 0.5f ? facingEstimate : Flat(Camera.Main?.Transform.Forward ?? subject.Forward);
            float angle = MathF.Atan2(Dot2(dir, Right(facing)), Dot2(dir, facing)) * MathX.Rad2Deg;
            float steer = MathX.Clamp(angle / 30f, -1f, 1f);
            // Slow for turns and for the arrival, brake when too fast for either.
            float wantedSpeed = MathF.Abs(angle) > 35f ? 6f : MathF.Min(25f, 4f + distance * 0.5f);
            float throttle = speed > wantedSpeed + 3f ? -0.6f : speed > wantedSpeed ? 0f : 1f;
            // A target behind: back up with the wheel the other way, then drive on.
            if (unsticking && unstickForward)
            {
                throttle = 1f;
                steer = MathF.Sign(angle);
            }
            else if (MathF.Abs(angle) > 110f && speed < 4f || unsticking)
            {
                throttle = -1f;
                steer = -MathF.Sign(angle);
            }
            lastThrottle = throttle;
            padAxes[(int)GamepadAxis.LeftX] = steer;
            padAxes[(int)GamepadAxis.LeftY] = throttle;
            return false;
        }

        // On foot the stick is read in the view's frame.
        var fwd = Flat(Camera.Main?.Transform.Forward ?? Vector3.Forward);
        var steerDir = dir * MathF.Cos(walkCorrection) + Right(dir) * MathF.Sin(walkCorrection);
        float x = Dot2(steerDir, Right(fwd)), y = Dot2(steerDir, fwd);
        if (unsticking)
        {
            x += unstickSide * 0.8f;
            padButtons[(int)GamepadButton.South] = stepTime > unstickUntil - 0.6f;
        }
        float len = MathF.Sqrt(x * x + y * y);
        if (len > 1e-4f)
        {
            padAxes[(int)GamepadAxis.LeftX] = x / len;
            padAxes[(int)GamepadAxis.LeftY] = y / len;
        }
        // A sprint runs the way the view looks whatever the stick says (the phone's run button), so the view turns
        // after the goal as the walk goes and the sprint waits until the goal lies ahead.
        if (Camera.Main is { } view && len > 1e-4f)
        {
            var f = view.Transform.Forward;
            float off = MathF.Atan2(x, y) * MathX.Rad2Deg;
            padAxes[(int)GamepadAxis.RightX] = walkYaw.Stick(MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg, unsticking || MathF.Abs(off) < 10f ? 0f : off, stepFrame);
            if (distance > 8f && y / len > 0.8f) padButtons[(int)GamepadButton.LeftStick] = true;
        }
        return false;
    }

    private string TravelMiss() =>
        "still " + lastDistance.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " m from \"" + (missGoal!.IsDestroyed ? "a destroyed object" : missGoal.SceneObject.Name) +
        "\" at " + missGoalAt + ", \"" + (missSubject is null || missSubject.IsDestroyed ? "the subject" : Path(missSubject)) + "\" at " + missSubjectAt;

    // Turns the view with the right stick until it faces the point; true when within a few degrees. With a height
    // the view also tilts to look at that height above the point (a shot goes where the view looks).
    private bool Turn(Vector3 point, float height = -1f)
    {
        var view = Camera.Main?.Transform;
        if (view is null) return false;
        var to = Flat(point - view.Position);
        if (to.LengthSquared < 1e-6f) return true;
        var f = view.Forward;
        var fwd = Flat(f);
        float angle = MathF.Atan2(Dot2(to, Right(fwd)), Dot2(to, fwd)) * MathX.Rad2Deg;
        float heading = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        padAxes[(int)GamepadAxis.RightX] = yaw.Stick(heading, angle, stepFrame);
        if (height < 0f) return MathF.Abs(angle) < 4f;
        var aim = point + new Vector3(0f, height, 0f) - view.Position;
        float across = MathF.Sqrt(aim.X * aim.X + aim.Z * aim.Z);
        float wanted = MathF.Atan2(aim.Y, across) * MathX.Rad2Deg;
        float pitch = MathF.Atan2(f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z)) * MathX.Rad2Deg;
        padAxes[(int)GamepadAxis.RightY] = tilt.Stick(pitch, wanted - pitch, stepFrame);
        return MathF.Abs(angle) < 4f && MathF.Abs(wanted - pitch) < 4f;
    }

    /// <summary>
    /// One axis of the right stick steering the view: how far the view turns in a frame for a stick past the dead
    /// zone is not known beforehand (it is the game's look speed), so it is learnt from how the view answered the
    /// stick of the frame before, and each frame asks for a part of the angle left: no overshoot however fast the
    /// view turns, and no stall however slow.
    /// </summary>
    internal struct LookAxis(float gain)
    {
        // A part of the angle left each frame; learning only from sticks big enough to tell from the view's own drift.
        private const float Share = 0.35f, LearnFrom = 0.04f, MinGain = 0.02f, MaxGain = 2000f;

        /// <summary>Degrees a frame for a stick fully past the dead zone, as learnt so far.</summary>
        public float Gain = gain;
        private float lastAngle, sent;
        private int lastFrame = int.MinValue;

        /// <summary>The stick for an axis now at <paramref name="at"/> degrees with <paramref name="left"/> degrees still to go.</summary>
        public float Stick(float at, float left, int frame)
        {
            if (frame == lastFrame + 1 && MathF.Abs(sent) >= LearnFrom)
            {
                float moved = WrapDegrees(at - lastAngle);
                float sample = moved / sent;
                // By more than a quarter turn, or clearly the wrong way: far faster than thought (a turn wrapped
                // round). A small turn the wrong way is the view's own drift and teaches nothing.
                if (MathF.Abs(moved) > 90f || sample < 0f && MathF.Abs(moved) > 2f) Gain = MathF.Min(Gain * 2f, MaxGain);
                else if (sample > 0f) Gain = Math.Clamp(Gain * 0.6f + sample * 0.4f, MinGain, MaxGain);
            }
            lastAngle = at;
            lastFrame = frame;
            float past = MathF.Abs(left) < 0.5f ? 0f : MathX.Clamp(Share * left / Gain, -1f, 1f);
            sent = past;
            if (past == 0f) return 0f;
            return MathF.Sign(past) * (InputBindings.DeadZone + 0.005f + (0.995f - InputBindings.DeadZone) * MathF.Abs(past));
        }

        private static float WrapDegrees(float d)
        {
            d %= 360f;
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            return d;
        }
    }

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float l = v.Length;
        return l > 1e-6f ? v * (1f / l) : Vector3.Forward;
    }

    private static Vector3 Right(Vector3 flatForward) => new(flatForward.Z, 0f, -flatForward.X);

    private static float Dot2(Vector3 a, Vector3 b) => a.X * b.X + a.Z * b.Z;
}
