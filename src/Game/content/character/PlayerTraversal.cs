using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Character.CharacterController;
using RopeNamespace;

namespace Game.Content;

/// <summary>The player's traversal parts: the rope drawn from the right hand, handed to the motion controller.</summary>
public static class PlayerTraversal
{
    /// <summary>Name of the rope's object under the player.</summary>
    public const string RopeName = "Rope";

    private static readonly Color RopeColour = new(0.85f, 0.8f, 0.65f, 1f);

    /// <summary>Adds the rope under <paramref name="root"/>, hooked to the model's right hand, and gives it to <paramref name="motion"/>.</summary>
    internal static void AddTo(SceneObject root, Transform model, AnimationController motion)
    {
        var ropeObject = new SceneObject(RopeName, root.Transform);
        ropeObject.Layer = root.Layer;
        var rope = ropeObject.Add<Rope>();
        rope.HookPlaceholder = model.Find(HumanoidRig.BonePath(HumanBone.RightHand)) ?? model;
        rope.Width = 0.04f;
        var line = ropeObject.Add<LineRenderer>();
        line.StartColor = RopeColour;
        line.EndColor = RopeColour;
        rope.lr = line;
        motion.rope = rope;
    }
}
