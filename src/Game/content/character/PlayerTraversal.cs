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

    // Light against the dark facades and the sky alike; wide enough to read from the flight camera.
    private static readonly Color RopeColour = new(0.95f, 0.92f, 0.8f, 1f);

    /// <summary>Adds the hands' weapon placeholders, the rope's hook in the right hand and the rope itself.</summary>
    internal static void AddPlaceholders(Transform model)
    {
        Placeholder(model, HumanBone.RightHand, "WeaponsPlaceholder");
        Placeholder(model, HumanBone.LeftHand, "LeftWeaponsPlaceholder");
    }

    // An empty child of the hand bone (at the palm), or of the model when the hand is missing.
    private static Transform Placeholder(Transform model, HumanBone hand, string name)
    {
        var parent = model.Find(HumanoidRig.BonePath(hand)) ?? model;
        var existing = parent.Find(name);
        if (existing != null) return existing;
        var placeholder = new SceneObject(name, parent);
        placeholder.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        return placeholder.Transform;
    }

    /// <summary>Adds the rope under <paramref name="root"/>, hooked to the model's right hand, and gives it to <paramref name="motion"/>.</summary>
    internal static void AddTo(SceneObject root, Transform model, AnimationController motion)
    {
        var ropeObject = new SceneObject(RopeName, root.Transform);
        ropeObject.Layer = root.Layer;
        var rope = ropeObject.Add<Rope>();
        rope.HookPlaceholder = Placeholder(model, HumanBone.RightHand, "HookPlaceholder");
        rope.Width = 0.07f;
        var line = ropeObject.Add<LineRenderer>();
        line.StartColor = RopeColour;
        line.EndColor = RopeColour;
        rope.lr = line;
        motion.rope = rope;
    }
}
