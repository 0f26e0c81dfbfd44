using Engine.Maths;

namespace Game.Content;

/// <summary>A box: centre, size (x, y, z before turning), <see cref="Yaw"/> then <see cref="Pitch"/> in degrees.</summary>
public sealed record CityStructure(StructureKind Kind, Vector3 Center, Vector3 Size, float Yaw = 0f, float Pitch = 0f);
