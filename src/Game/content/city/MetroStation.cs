using Engine.Maths;

namespace Game.Content;

/// <summary>
/// A metro entrance: a pit <see cref="Depth"/> metres deep over <see cref="Pit"/> (plan x, z); the station origin is at
/// street level, the entry trigger (the pit's width, 1.5 m high, 3 m long) at the bottom, the exit point at street level beside the pit.
/// </summary>
public sealed record MetroStation(string Name, Vector3 Origin, Rect Pit, float Depth, Vector3 EnterPoint, Vector3 TriggerCenter);
