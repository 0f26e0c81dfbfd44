using Engine.Maths;

namespace Game.Content;

/// <summary>A painted rectangle on the road: centre in plan (x, z), size along x and z.</summary>
public sealed record CityMarking(MarkingKind Kind, Vector2 Center, Vector2 Size);
