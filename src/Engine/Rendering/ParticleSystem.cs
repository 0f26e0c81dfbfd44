using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A CPU particle emitter drawn as camera-facing quads. It emits <see cref="EmissionRate"/> particles per second of game time while
/// playing, plus bursts, for <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>). Each particle takes a random start
/// lifetime, speed, size and the start colour, falls with <see cref="GravityModifier"/> and changes colour and size over its life.
/// Emission follows the quality level's particle density. <see cref="Play"/>, <see cref="Stop"/> and <see cref="Clear"/> reach
/// particle systems on child objects too unless told otherwise.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    [Serialized] private float duration = 5f;
    [Serialized] private bool looping = true;
    [Serialized] private bool playOnWake = true;
    [Serialized] private MinMax startLifetime = 5f;
    [Serialized] private MinMax startSpeed = 5f;
    [Serialized] private MinMax startSize = 1f;
    [Serialized] private Color startColor = Color.White;
    [Serialized] private Color endColor = Color.White;
    [Serialized] private float endSize = 1f;
    [Serialized] private float gravityModifier;
    [Serialized] private float emissionRate = 10f;
    [Serialized] private int maxParticles = 1000;
    [Serialized] private ParticleSpace space = ParticleSpace.Local;
    [Serialized] private ParticleShape shape = ParticleShape.Cone;
    [Serialized] private float coneAngle = 25f;
    [Serialized] private float radius;
    [Serialized] private Burst[] bursts = Array.Empty<Burst>();
    [Serialized] private int seed;

    private readonly DynamicGeometry geometry = new();
    private Particle[] particles = new Particle[16];
    private int count;
    private bool playing;
    private bool emittingFlag;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private Rng? rng;

    /// <summary>Seconds of one emission cycle. Default: 5.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero or negative.</exception>
    public float Duration
    {
        get => duration;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            duration = value;
        }
    }

    /// <summary>Starts a new cycle when one ends. Default: true.</summary>
    public bool Looping
    {
        get => looping;
        set => looping = value;
    }

    /// <summary>Starts playing when its object becomes active. Default: true.</summary>
    public bool PlayOnWake
    {
        get => playOnWake;
        set => playOnWake = value;
    }

    /// <summary>Seconds each particle lives. Default: 5.</summary>
    public MinMax StartLifetime
    {
        get => startLifetime;
        set => startLifetime = value;
    }

    /// <summary>Metres per second each particle starts with. Default: 5.</summary>
    public MinMax StartSpeed
    {
        get => startSpeed;
        set => startSpeed = value;
    }

    /// <summary>Quad size in metres at birth. Default: 1.</summary>
    public MinMax StartSize
    {
        get => startSize;
        set => startSize = value;
    }

    /// <summary>Colour at birth. Default: white.</summary>
    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    /// <summary>Colour at death, blended from <see cref="StartColor"/> over the particle's life (fade out with alpha 0). Default: white.</summary>
    public Color EndColor
    {
        get => endColor;
        set => endColor = value;
    }

    /// <summary>Size at death as a multiple of the start size, reached linearly. Default: 1.</summary>
    public float EndSize
    {
        get => endSize;
        set => endSize = value;
    }

    /// <summary>Multiple of 9.81 m/s² pulling particles down. Default: 0.</summary>
    public float GravityModifier
    {
        get => gravityModifier;
        set => gravityModifier = value;
    }

    /// <summary>Particles per second while playing (before the quality density). Default: 10.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public float EmissionRate
    {
        get => emissionRate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            emissionRate = value;
        }
    }

    /// <summary>Cap on live particles; emission beyond it is dropped. Default: 1000.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            maxParticles = value;
        }
    }

    /// <summary>Whether live particles follow the emitter. Default: local.</summary>
    public ParticleSpace SimulationSpace
    {
        get => space;
        set
        {
            if (space == value) return;
            ConvertSpace(value);
            space = value;
        }
    }

    /// <summary>Start directions. Default: cone.</summary>
    public ParticleShape Shape
    {
        get => shape;
        set => shape = value;
    }

    /// <summary>Half-angle of the cone in degrees. Default: 25.</summary>
    public float ConeAngle
    {
        get => coneAngle;
        set => coneAngle = Math.Clamp(value, 0f, 90f);
    }

    /// <summary>Radius in metres of the disc or sphere particles start from. Default: 0 (a point).</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    /// <summary>Random seed; 0 (default) picks one from the instance.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            rng = null;
        }
    }

    /// <summary>Bursts of each cycle, in any order; the array is a copy.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public Burst[] Bursts
    {
        get => (Burst[])bursts.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var copy = (Burst[])value.Clone();
            Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
            bursts = copy;
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle ended and its particles died.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while it still adds particles by rate or burst.</summary>
    public bool IsEmitting => playing && emittingFlag;

    /// <summary>True while it plays or has live particles.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Live particles.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;
}
