namespace Engine.Rendering;

/// <summary>Counts of one rendered frame.</summary>
public readonly record struct RenderStats(int Cameras, int DrawCalls, int Instances, int Renderers, int Visible)
{
    /// <summary>Plain text for logs and benchmarks.</summary>
    public override string ToString() =>
        "cameras=" + Cameras + " draw_calls=" + DrawCalls + " instances=" + Instances + " renderers=" + Renderers + " visible=" + Visible;
}
