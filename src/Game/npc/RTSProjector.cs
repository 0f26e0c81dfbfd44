using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.CameraControls;

namespace Game.Enemy;

/// <summary>
/// The ground marker of the click-to-move character: a spot cast from <see cref="Distance"/> above the chosen
/// point, white for a walk and red for an enemy, that pulses twice from its widest to its narrowest when shown.
/// The spot is a flat disc whose radius is what a cone of the current field of view covers on the ground.
/// </summary>
internal sealed class RTSProjector : Behaviour, IGroundMarker
{
    public float AnimTimeout = 0.5f;
    public float Distance = 5f;
    public float FovMax = 30f;
    public float FovMin = 10f;

    /// <summary>The disc that stands in for the projected spot.</summary>
    public MeshRenderer? projector;

    private static RTSProjector? instance;
    private float timeout;
    private float fieldOfView;

    public static RTSProjector? Instance => instance != null && instance ? instance : null;

    /// <summary>Degrees of the cone now.</summary>
    public float FieldOfView => fieldOfView;

    private void OnWake()
    {
        instance = this;
        projector ??= GetInChildren<MeshRenderer>(true);
        fieldOfView = FovMax;
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (timeout > 0f)
        {
            timeout -= Clock.Delta;
            float r = MathX.Clamp01(timeout / AnimTimeout);
            fieldOfView = FovMin + 2f * (FovMax - FovMin) * (r > 0.5f ? r - 0.5f : r);
        }
        else
        {
            fieldOfView = FovMax;
        }
        Spread();
    }

    /// <summary>Shows the spot at <paramref name="pos"/> in <paramref name="color"/> and starts its pulse.</summary>
    public void Project(Vector3 pos, Color color)
    {
        if (projector != null)
        {
            if (projector.Material is { } material) material.Color = color;
            projector.Enabled = true;
        }
        fieldOfView = FovMax;
        timeout = AnimTimeout;
        Transform.Position = pos + Vector3.Up * Distance;
        Spread();
    }

    public void Show(Vector3 point, bool enemy) => Project(point, enemy ? new Color(1f, 0.15f, 0.1f, 0.8f) : new Color(1f, 1f, 1f, 0.8f));

    public void Enable()
    {
        if (projector != null) projector.Enabled = true;
    }

    public void Disable()
    {
        if (projector != null) projector.Enabled = false;
    }

    // The disc lies on the ground under the projector, as wide as the cone reaches there.
    private void Spread()
    {
        if (projector == null) return;
        float radius = Distance * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var t = projector.Transform;
        t.Position = Transform.Position - Vector3.Up * (Distance - 0.03f);
        t.LocalScale = new Vector3(radius * 2f, 0.01f, radius * 2f);
    }
}
