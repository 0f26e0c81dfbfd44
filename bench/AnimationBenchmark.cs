/*
 * Builds a headless scene of strolling humanoids and repathing agents, steps it frame by frame and
 * reports time and allocation per frame. Run gives the humanoids one shared AnimatorController,
 * whose Speed and Aim parameters each Stroller drives from the clock plus its own Phase. The
 * agents need the baked NavMesh before they are warped onto it, and each Repather then counts the
 * destinations it asks for. The frame is measured twice, first with everything on and then with
 * the animators disabled, so the second figure shows what the rest of the frame costs.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Game.Content;

namespace Bench;

/// <summary>
/// 60 animated humanoids (locomotion blend by speed, an upper-body aim layer, head look-at, root motion) and
/// 40 navigation agents repathing every second over a city-sized mesh; one 60 Hz frame.
/// </summary>
public sealed class AnimationBenchmark : IQuickBenchmark
{
    private const int Humanoids = 60;
    private const int Agents = 40;

    public string Name => "animation";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        using var host = EngineHost.Headless(1f / 60f);
        var controller = Controller();
        // The fixed seed gives each run the same crowd. Every humanoid takes its draws from this
        // one generator in turn, so adding or reordering a draw changes the later ones too.
        var rng = new Rng(7);
        var animators = new List<Animator>();
        for (int i = 0; i < Humanoids; i++)
        {
            var character = new SceneObject("Pedestrian " + i);
            character.Transform.Position = new Vector3(rng.NextRange(-400f, 400f), 0f, rng.NextRange(-400f, 400f));
            character.Transform.Rotation = Quaternion.Euler(0f, rng.NextRange(0f, 360f), 0f);
            HumanoidRig.Build(character.Transform);
            var animator = character.Add<Animator>();
            animator.Controller = controller;
            animator.ApplyRootMotion = true;
            animators.Add(animator);
            // Added after the Animator, because Stroller.OnWake looks that component up on the
            // same object and keeps it.
            character.Add<Stroller>().Phase = rng.NextRange(0f, 10f);
        }
        // The navigation benchmark's 1 km city, baked once (not timed here).
        NavMesh.Data = NavMeshBuilder.Bake(new NavMeshBuildSettings { CellSize = 0.5f }, NavigationBenchmark.City(1000f));
        NavMesh.SetAreaCost(NavMesh.Water, 3f);
        int repaths = 0;
        var walkers = new List<Repather>();
        for (int i = 0; i < Agents; i++)
        {
            var o = new SceneObject("Agent " + i);
            var agent = o.Add<NavAgent>();
            agent.Warp(NavigationBenchmark.RandomPoint(new Random(100 + i)));
            var walker = o.Add<Repather>();
            walker.Rng = new Random(i);
            // Spreads the first requests over one second: agent 0 starts at 0 s, agent 10 at 0.25
            // s and agent 39 at 0.975 s, so the path requests don't all land in one frame.
            walker.Phase = i / (float)Agents;
            walkers.Add(walker);
        }

        host.Step(2);
        var (ms, bytes) = Measure.PerCall(() => host.Step(1), warmup: 300, iterations: 3000);
        // Summed before the second measurement, so the total covers the frames stepped up to here,
        // warm-up included, and not those with the animators off.
        foreach (var w in walkers) repaths += w.Requests;

        // The same frame with the animators off: the agents' share and the rest of the frame.
        foreach (var a in animators) a.Enabled = false;
        // The strollers stay enabled here, so their parameter and heading updates are still part
        // of this figure.
        var (stillMs, _) = Measure.PerCall(() => host.Step(1), warmup: 100, iterations: 1000);
        return
        [
            Measure.Pair("humanoids", Humanoids, 0),
            Measure.Pair("agents", walkers.Count, 0),
            Measure.Pair("repaths", repaths, 0),
            Measure.Pair("alloc_bytes_per_frame", bytes, 1),
            Measure.Pair("animators_off_ms_per_frame", stillMs),
            Measure.Pair("ms_per_frame", ms),
        ];
    }

    private static AnimatorController Controller()
    {
        GameContent.Register();
        var c = new AnimatorController("Pedestrian").AddFloat("Speed").AddBool("Aim");
        c.Layers[0].IKPass = true;
        var locomotion = new BlendTree("Locomotion", BlendTreeType.Simple1D, "Speed")
            .AddChild(HumanoidClips.Create("Idle"), 0f)
            .AddChild(HumanoidClips.Create("Walk"), MoveClips.WalkSpeed)
            .AddChild(HumanoidClips.Create("Run"), MoveClips.RunSpeed)
            .AddChild(HumanoidClips.Create("Sprint"), MoveClips.SprintSpeed);
        c.BaseMachine.AddState("Grounded", locomotion);
        var upper = c.AddLayer("Upper", 1f, BoneMask.UpperBody);
        var empty = upper.StateMachine.AddState("Empty");
        var aim = upper.StateMachine.AddState("Aim", HumanoidClips.Create("AimPistol"));
        // The two transitions test the same bool for opposite values, so the layer goes back to
        // Empty once Aim clears.
        empty.AddTransition(aim).When("Aim").Duration = 0.2f;
        aim.AddTransition(empty).When("Aim", false).Duration = 0.2f;
        return c;
    }

    /// <summary>Sends its agent to a new random point of the city every second, staggered across the agents.</summary>
    private sealed class Repather : Behaviour
    {
        public Random Rng = null!;
        public float Phase;
        public int Requests;
        private NavAgent agent = null!;
        private float next;

        private void OnStart()
        {
            agent = Get<NavAgent>()!;
            next = Phase;
        }

        private void OnFrame()
        {
            next -= Clock.Delta;
            if (next > 0f) return;
            // Adding a second instead of resetting to one keeps the overshoot, so the rate doesn't
            // drift: at -0.007 the next wait is 0.993 s.
            next += 1f;
            agent.SetDestination(NavigationBenchmark.RandomPoint(Rng));
            Requests++;
        }
    }

    /// <summary>Wanders: speed rises and falls, the heading drifts, every third one aims now and then and looks around.</summary>
    private sealed class Stroller : Behaviour
    {
        private static readonly int speed = Animator.Hash("Speed");
        private static readonly int aim = Animator.Hash("Aim");

        public float Phase;
        private Animator animator = null!;

        private void OnWake() => animator = Get<Animator>()!;

        private void OnFrame()
        {
            float t = Clock.Time + Phase;
            // The target speed swings between 0 and 6 over about 21 seconds, moving through the
            // locomotion blend.
            animator.SetFloat(speed, 3f + 3f * MathF.Sin(t * 0.3f), 0.2f, Clock.Delta);
            // The sine is above 0.6 for about 30% of its 9-second cycle, so each stroller aims for
            // some 2.6 seconds at a time.
            animator.SetBool(aim, MathF.Sin(t * 0.7f) > 0.6f);
            Transform.Rotate(0f, 20f * Clock.Delta * MathF.Sin(t * 0.13f), 0f);
        }

        private void OnIK(int layer)
        {
            animator.SetLookAtWeights(1f, 0.3f, 0.8f, 0f, 0.5f);
            animator.SetLookAtPosition(Transform.Position + Transform.Right * (3f * MathF.Sin(Clock.Time + Phase)) + new Vector3(0f, 1.6f, 4f));
        }
    }
}
