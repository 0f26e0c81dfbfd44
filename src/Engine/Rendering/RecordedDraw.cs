using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// One draw call as recorded headless: a mesh drawn <see cref="Instances"/> times, or dynamic geometry of <see cref="Triangles"/>
/// triangles whose world positions are <see cref="Vertices"/>.
/// </summary>
public sealed record RecordedDraw(Mesh? Mesh, int? Triangles, Material Material, int Instances, Renderer[] Renderers, Vector3[]? Vertices = null);
