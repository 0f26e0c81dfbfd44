using Engine.Maths;

namespace Engine.Physics;

/// <summary>
/// A sphere only a <see cref="Cloth"/> sees, placed in the cloth's own local space so it moves with the pins: the part of
/// a body a garment lies on, where the body has no collider of that shape (or none outside the physics world).
/// </summary>
/// <param name="Center">Centre in the cloth object's local metres.</param>
/// <param name="Radius">Radius in the cloth object's local metres (scaled by the largest axis of its scale).</param>
public readonly record struct ClothSphere(Vector3 Center, float Radius);
