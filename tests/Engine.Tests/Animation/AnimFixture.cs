using Engine.Animation;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Animation;

/// <summary>Small actors and clips for animator tests: one or two path-keyed bones, clips that turn them by known angles.</summary>
internal static class AnimFixture
{
    /// <summary>A clip turning "bone" about x from <paramref name="from"/> to <paramref name="to"/> degrees over its length.</summary>
    public static AnimationClip Turn(string name, float length, bool loop, float from = 0f, float to = 0f, string path = "bone")
    {
        var clip = new AnimationClip(name, length, loop);
        clip.AddRotationKey(path, 0f, Quaternion.Euler(from, 0f, 0f));
        clip.AddRotationKey(path, length, Quaternion.Euler(to, 0f, 0f));
        return clip;
    }

    /// <summary>An active "Actor" with a child "bone" and an animator playing <paramref name="controller"/>.</summary>
    public static Animator Actor(AnimatorController controller, params string[] bones)
    {
        var root = new SceneObject("Actor");
        if (bones.Length == 0) bones = ["bone"];
        foreach (var b in bones) new SceneObject(b, root.Transform);
        var animator = root.Add<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Degrees of the bone's local rotation about x.</summary>
    public static float Pitch(Animator animator, string path = "bone")
    {
        var e = animator.Transform.Find(path)!.LocalRotation.EulerAngles.X;
        return e > 180f ? e - 360f : e;
    }

    /// <summary>Sets a parameter by its declared type (floats and ints from the value, bools from non-zero, triggers set).</summary>
    public static void Set(Animator animator, string name, float value)
    {
        foreach (var p in animator.Controller!.Parameters)
        {
            if (p.Name != name) continue;
            switch (p.Type)
            {
                case AnimatorParameterType.Float:
                    animator.SetFloat(name, value);
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger(name, (int)value);
                    break;
                case AnimatorParameterType.Bool:
                    animator.SetBool(name, value != 0f);
                    break;
                default:
                    animator.SetTrigger(name);
                    break;
            }
            return;
        }
        throw new ArgumentException("no parameter " + name);
    }
}
