using Engine.Maths;

namespace Game.Content;

/// <summary>A point of a given kind, facing <see cref="Yaw"/> degrees; <see cref="Index"/> orders points of one kind (boat route).</summary>
public sealed record CityPlace(PlaceKind Kind, Vector3 Position, float Yaw = 0f, int Index = 0);
