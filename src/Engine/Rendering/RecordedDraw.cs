namespace Engine.Rendering;

/// <summary>One draw call as recorded headless: a mesh drawn <see cref="Instances"/> times, or dynamic geometry of <see cref="Triangles"/> triangles.</summary>
public sealed record RecordedDraw(Mesh? Mesh, int? Triangles, Material Material, int Instances, Renderer[] Renderers);
