using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;

namespace Game.Vehicle;

internal partial class DrivableVehicle
{
    /// <summary>
    /// A new contact (slot 26): impact sound and sparks, then collision damage from the closing speed along the
    /// contact normal: to another vehicle's status when it is a big dynamic body, to this one on static ground.
    /// </summary>
    public virtual void OnCollisionEnter(Contact collision)
    {
        Effects(collision);
        if (collision.Count == 0) return;
        var point = collision.GetPoint(0);
        // The closing speed is positive by the engine's convention; its size is what hurts either way.
        float s = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, point.Normal));
        if (s < SpeedForImpact) return;
        int layer = collision.Other.Layer;
        float damage = s * DamagePerSpeed;
        if (layer == bigDynamicLayerNumber)
        {
            var other = collision.Other.GetInChildren<VehicleStatus>(true) ?? collision.Other.GetInParent<VehicleStatus>(true);
            var direction = point.Point - Transform.Position;
            other?.OnHit(Game.Character.CharacterController.DamageType.Collision, CurrentDriver, damage, point.Point, direction.Normalized, 0f);
        }
        if (DamagingFromCollision && (layer == complexStaticObjectLayerNumber || layer == staticObjectLayerNumber || layer == terrainLayerNumber))
        {
            GetVehicleStatus()?.OnHit(Game.Character.CharacterController.DamageType.Collision, CurrentDriver, damage, point.Point, point.Normal.Normalized, 0f);
        }
        OnCollisionSpecific(collision);
    }

    /// <summary>The impact sound by what was hit and how hard; sparks through the controller after the louder ones.</summary>
    public void Effects(Contact collision)
    {
        int layer = collision.Other.Layer;
        if (collision.Count == 0 || layer == terrainLayerNumber) return;
        var point = collision.GetPoint(0);
        float v = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, point.Normal));
        TypeOfSound sound;
        bool particles = true;
        if (v > SpeedForImpact && layer == chatacterLayerNumber)
        {
            bool transformer = collision.Other.CompareTag("Player") && (Game.Character.PlayerInteractionsManager.Instance?.Player?.IsTransformer ?? false);
            sound = transformer ? TypeOfSound.CarHitCar : TypeOfSound.CarHitHuman;
            particles = false;
        }
        else if (layer == staticObjectLayerNumber || layer == complexStaticObjectLayerNumber)
        {
            sound = v < relativeSpeedForStrongHit ? TypeOfSound.CarHit : TypeOfSound.StrongCarHit;
        }
        else if ((v > SpeedForImpact && layer == bigDynamicLayerNumber) || layer == defaultLayerNumber)
        {
            sound = v < relativeSpeedForStrongHit ? TypeOfSound.CarHitCar : TypeOfSound.StrongCarHit;
        }
        else if (v > 2f && layer == smallDynamicLayerNumber)
        {
            var body = collision.Other.Get<Rigidbody>();
            if (body != null)
            {
                if (!(body.Mass < 5f) || !(hitTimer < 0f)) return;
                hitTimer = 1f;
                sound = TypeOfSound.CarHitHuman;
                particles = false;
            }
            else sound = v < relativeSpeedForStrongHit ? TypeOfSound.CarHit : TypeOfSound.StrongCarHit;
        }
        else return;
        LastImpactSound = sound;
        PointSoundManager.Instance?.PlaySoundAtPoint(point.Point, sound, 1f);
        if (particles) controller?.Particles(collision);
    }

    /// <summary>The last impact sound chosen (for the tests and the developer overlay).</summary>
    public TypeOfSound LastImpactSound { get; private set; } = TypeOfSound.None;
}
