/*
 * Holds the state of one spring for the camera effects: Setup sets the starting displacement and
 * clears the speed, then Calculate is called once a frame. The mass must not be zero, as it
 * divides the force.
 */
namespace Game.CameraEffects;

/// <summary>A damped spring integrated one frame at a time.</summary>
public sealed class Spring
{
    public float mass;
    public float distance;
    public float springConstant;
    public float damping;
    public float acceleration;
    public float velocity;
    public float springForce;

    public void Setup(float mass, float distance, float springConstant, float damping)
    {
        this.mass = mass;
        this.distance = distance;
        this.springConstant = springConstant;
        this.damping = damping;
        velocity = 0f;
    }

    /// <summary>
    /// Changes the velocity directly, regardless of mass and frame time.
    /// </summary>
    public void AddForce(float force) => velocity += force;

    /// <summary>Advances <paramref name="dt"/> seconds; returns the new displacement.</summary>
    public float Calculate(float dt)
    {
        springForce = -springConstant * distance - velocity * damping;
        acceleration = springForce / mass;
        // Velocity is updated before distance: from distance 1 at rest, with constant 100, mass 1
        // and dt 0.01, it becomes -1 and the distance 0.99.
        velocity += acceleration * dt;
        distance += velocity * dt;
        return distance;
    }
}
