using Engine.Maths;

namespace Game.Content;

/// <summary>
/// A traffic-light post for one arm of a junction: base at <see cref="Position"/>, lamps facing the incoming cars
/// (<see cref="Yaw"/>), and the box before the stop line where those cars wait (plan x, z).
/// </summary>
public sealed record TrafficLightPost(int Junction, LightPack Pack, Vector3 Position, float Yaw, bool RedFirst, Rect StopBox);
