using Engine.Maths;

namespace Game.Content;

/// <summary>An area: a box (<see cref="Size"/>) or, when <see cref="Radius"/> is above 0, a sphere, with a kind-specific value.</summary>
public sealed record CityZone(ZoneKind Kind, Vector3 Center, Vector3 Size, float Radius, float Value);
