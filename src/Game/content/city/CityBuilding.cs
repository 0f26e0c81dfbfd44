using Engine.Maths;

namespace Game.Content;

/// <summary>A building standing on its block's ground: footprint in plan (x, z), height in metres above the sidewalk, palette colour.</summary>
public sealed record CityBuilding(Rect Footprint, float Height, int Colour, BuildingKind Kind, int Block);
