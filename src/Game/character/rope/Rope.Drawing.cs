using Engine.Maths;
using Engine.Rendering;

namespace RopeNamespace;

public sealed partial class Rope
{
    /// <summary>The line drawn in the rope's local frame; added at wake when the object has none.</summary>
    public LineRenderer? lr;

    private void PrepareLine()
    {
        lr ??= Get<LineRenderer>() ?? Add<LineRenderer>();
        lr.UseWorldSpace = false;
        lr.Width = Width;
        if (mat is not null) lr.SharedMaterial = mat;
        else mat = lr.SharedMaterial;
        lr.CastShadows = false;
        lr.Enabled = false;
    }

    private void OnLateFrame()
    {
        if (lr is null) return;
        if (lr.Enabled != lineEnabled) lr.Enabled = lineEnabled;
        if (!lineEnabled) return;
        // The reveal is cut on the points too, so it shows whether or not the material reads the progress.
        int drawable = Math.Max(positionCount - 1, 0);
        int count = positionCount < 2 ? positionCount : 1 + Math.Clamp((int)MathF.Ceiling(drawable * MathX.Clamp01(progress)), 1, drawable);
        lr.PositionCount = count;
        lr.SetPositions(positions.AsSpan(0, count));
    }
}
