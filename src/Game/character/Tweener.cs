using Engine.Content;
using Engine.Core;
using Engine.Maths;

namespace Game.Character;

/// <summary>Moves and turns transforms linearly over a time, stepped in the physics step (scripted climbs and rope moves).</summary>
internal sealed class Tweener : Behaviour
{
    /// <summary>Runs when a tween ends.</summary>
    public delegate void OnFinish();

    private readonly List<Tween> tweens = new();
    private readonly List<Tween> finishedTweens = new();
    private readonly List<Tween> stepping = new();

    private static Tweener? instance;

    /// <summary>The registered tweener, or a new object "Tweener" carrying one.</summary>
    public static Tweener Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = Scene.FindFirst<Tweener>() ?? new SceneObject("Tweener").Add<Tweener>();
            return instance;
        }
    }

    private void OnWake() => instance ??= this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Moves <paramref name="trans"/> from where it is to <paramref name="targetPos"/> in <paramref name="time"/> seconds.</summary>
    public void MoveTo(Transform trans, Vector3 targetPos, float time, OnFinish? onFinish)
    {
        ArgumentNullException.ThrowIfNull(trans);
        tweens.Add(new TweenPos(trans, time, onFinish, trans.Position, targetPos));
    }

    /// <summary>Turns <paramref name="trans"/> from its rotation to <paramref name="rot"/> in <paramref name="time"/> seconds.</summary>
    public void RotateTo(Transform trans, Quaternion rot, float time, OnFinish? onFinish)
    {
        ArgumentNullException.ThrowIfNull(trans);
        tweens.Add(new TweenRot(trans, time, onFinish, trans.Rotation, rot));
    }

    private void OnPhysicsStep()
    {
        if (tweens.Count == 0) return;
        // Callbacks chain new tweens; step a snapshot so they start next step.
        stepping.Clear();
        stepping.AddRange(tweens);
        for (int i = 0; i < stepping.Count; i++)
        {
            var tween = stepping[i];
            if (tween.Step(Clock.Delta)) finishedTweens.Add(tween);
        }
        for (int i = 0; i < finishedTweens.Count; i++) tweens.Remove(finishedTweens[i]);
        finishedTweens.Clear();
    }

    private abstract class Tween(Transform transform, float time, OnFinish? callback)
    {
        public readonly Transform Transform = transform;
        public readonly float Time = time;
        public float Timeout;

        /// <summary>Advances one step; true once finished (the callback has run).</summary>
        public bool Step(float delta)
        {
            Timeout += delta;
            if (Transform != null) Apply(Time > 0f ? MathX.Clamp01(Timeout / Time) : 1f);
            if (Time > Timeout) return false;
            callback?.Invoke();
            return true;
        }

        protected abstract void Apply(float t);
    }

    private sealed class TweenPos(Transform transform, float time, OnFinish? callback, Vector3 start, Vector3 target) : Tween(transform, time, callback)
    {
        protected override void Apply(float t) => Transform.Position = Vector3.Lerp(start, target, t);
    }

    private sealed class TweenRot(Transform transform, float time, OnFinish? callback, Quaternion start, Quaternion target) : Tween(transform, time, callback)
    {
        protected override void Apply(float t) => Transform.Rotation = Quaternion.Slerp(start, target, t);
    }
}
