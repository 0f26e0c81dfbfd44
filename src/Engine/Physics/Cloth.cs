using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A hanging garment (a tie, a cloak): a grid of particles moved at the physics step by Verlet integration under
/// gravity, held together by distance constraints and kept outside the listed sphere and capsule colliders. The
/// grid's rest shape lies in the object's local XY plane, <see cref="Columns"/> across <see cref="Width"/> on x and
/// <see cref="Rows"/> down <see cref="Length"/> from y = 0; the top <see cref="PinnedRows"/> rows are pinned to this
/// object's transform and follow it every step. The cloth owns a mesh of the grid, both sides, which it hands to the
/// <see cref="MeshRenderer"/> on its object when it wakes and rewrites after each frame's animation. Switching the
/// component (or its object) on restarts it at the rest shape; while off the mesh shows the rest shape.
/// </summary>
public sealed partial class Cloth : Behaviour
{
    [Serialized] private int columns = 4;
    [Serialized] private int rows = 8;
    [Serialized] private float width = 0.1f;
    [Serialized] private float length = 0.4f;
    [Serialized] private int pinnedRows = 1;
    [Serialized] private float damping = 0.05f;
    [Serialized] private float bendStiffness = 0.3f;
    [Serialized] private int iterations = 6;
    [Serialized] private bool useGravity = true;
    [Serialized] private float collisionMargin = 0.01f;
    [Serialized] private SphereCollider?[] sphereColliders = Array.Empty<SphereCollider?>();
    [Serialized] private CapsuleCollider?[] capsuleColliders = Array.Empty<CapsuleCollider?>();
    [Serialized] private ClothSphere[] localSpheres = Array.Empty<ClothSphere>();

    private bool built;

    /// <summary>Particles across, at least 2. Default 4. Changing it rebuilds the grid and its mesh at the rest shape.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Less than 2.</exception>
    public int Columns
    {
        get => columns;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            columns = value;
            ShapeChanged();
        }
    }

    /// <summary>Particles down, at least 2. Default 8. Changing it rebuilds the grid and its mesh at the rest shape.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Less than 2.</exception>
    public int Rows
    {
        get => rows;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            rows = value;
            if (pinnedRows > rows) pinnedRows = rows;
            ShapeChanged();
        }
    }

    /// <summary>Rest width in local metres along x, centred on the origin. Default 0.1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not a number.</exception>
    public float Width
    {
        get => width;
        set
        {
            CheckPositive(value);
            width = value;
            ShapeChanged();
        }
    }

    /// <summary>Rest length in local metres, hanging from y = 0 down to y = −length. Default 0.4.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not a number.</exception>
    public float Length
    {
        get => length;
        set
        {
            CheckPositive(value);
            length = value;
            ShapeChanged();
        }
    }

    /// <summary>Top rows held at their rest place on this object's transform, 0 to <see cref="Rows"/>. Default 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or more than <see cref="Rows"/>.</exception>
    public int PinnedRows
    {
        get => pinnedRows;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, rows);
            pinnedRows = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Share of each particle's velocity, relative to the pinned frame's, lost per step, 0 to 1. Damping the motion
    /// relative to the frame lets a garment hang still on a character walking at a steady pace. Default 0.05.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0 to 1.</exception>
    public float Damping
    {
        get => damping;
        set
        {
            CheckUnit(value);
            damping = value;
        }
    }

    /// <summary>How hard the bend constraints (particles two apart) pull back, 0 (limp) to 1. Default 0.3.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0 to 1.</exception>
    public float BendStiffness
    {
        get => bendStiffness;
        set
        {
            CheckUnit(value);
            bendStiffness = value;
            ShapeChanged();
        }
    }

    /// <summary>Constraint passes per physics step, 1 to 64; more is stiffer and dearer. Default 6.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 1 to 64.</exception>
    public int Iterations
    {
        get => iterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 64);
            iterations = value;
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the particles. Default: true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>Metres particles keep clear of the colliders' surfaces. Default 0.01.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float CollisionMargin
    {
        get => collisionMargin;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The margin must be zero or more metres.");
            collisionMargin = value;
        }
    }

    /// <summary>
    /// Spheres the particles are pushed out of, read at their current world pose every step; null, destroyed, disabled
    /// and inactive entries are skipped. The array is a copy. Default: none.
    /// </summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public SphereCollider?[] SphereColliders
    {
        get => (SphereCollider?[])sphereColliders.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sphereColliders = (SphereCollider?[])value.Clone();
            SizeColliderBuffers();
        }
    }

    /// <summary>Capsules the particles are pushed out of, as <see cref="SphereColliders"/>. The array is a copy. Default: none.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public CapsuleCollider?[] CapsuleColliders
    {
        get => (CapsuleCollider?[])capsuleColliders.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            capsuleColliders = (CapsuleCollider?[])value.Clone();
            SizeColliderBuffers();
        }
    }

    /// <summary>
    /// Spheres in this object's local space that the particles are pushed out of, moving with the pins (the chest under a
    /// tie); entries with a radius of zero or less are skipped. The array is a copy. Default: none.
    /// </summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public ClothSphere[] LocalSpheres
    {
        get => (ClothSphere[])localSpheres.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            localSpheres = (ClothSphere[])value.Clone();
            SizeColliderBuffers();
        }
    }

    /// <summary>Number of particles, <see cref="Columns"/> × <see cref="Rows"/>; row by row from the top, left to right.</summary>
    public int ParticleCount => columns * rows;

    /// <summary>World positions of the particles, row by row from the top, as of the last step or restart.</summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get
        {
            EnsureBuilt();
            return positions.AsSpan(0, ParticleCount);
        }
    }

    /// <summary>The mesh this cloth writes: the grid's front face (+z at rest) then its back, in this object's local metres.</summary>
    public Mesh Mesh
    {
        get
        {
            EnsureBuilt();
            return mesh!;
        }
    }

    private void OnWake()
    {
        EnsureBuilt();
        var renderer = Get<MeshRenderer>();
        if (renderer is not null) renderer.Mesh = mesh;
    }

    private void OnEnabled()
    {
        EnsureBuilt();
        Restart();
        WriteMesh(atRest: false);
    }

    private void OnPhysicsStep()
    {
        EnsureBuilt();
        Simulate(Clock.StepDelta);
    }

    private void OnLateFrame() => WriteMesh(atRest: false);

    private void OnDisabled()
    {
        if (built) WriteMesh(atRest: true);
    }

    private void ShapeChanged()
    {
        built = false;
        if (!woken) return;
        EnsureBuilt();
        var renderer = Get<MeshRenderer>();
        if (renderer is not null) renderer.Mesh = mesh;
        if (IsActiveAndEnabled) Restart();
        WriteMesh(atRest: !IsActiveAndEnabled);
    }

    private static void CheckPositive(float value)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The size must be a positive number of metres.");
    }

    private static void CheckUnit(float value)
    {
        if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The value must lie between 0 and 1.");
    }
}
