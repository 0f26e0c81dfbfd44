using Engine.Maths;

namespace Engine.Animation.Internal;

/// <summary>A bone's local pose before any animator touched it; humanoid keys are offsets from it.</summary>
internal readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
