namespace Engine.Rendering;

/// <summary>One <see cref="RenderTargets.Blit"/> as the <see cref="RenderRecorder"/> saw it: pictures, material (null: a plain copy) and pass.</summary>
public readonly record struct RecordedBlit(RenderImage Source, RenderImage Destination, Material? Material, int Pass);
