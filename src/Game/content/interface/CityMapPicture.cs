using Engine.Maths;
using Engine.Rendering;

namespace Game.Content;

/// <summary>The top-down picture of the city for the map: ground, blocks, parks, buildings, roads and water.</summary>
internal static class CityMapPicture
{
    public const int Resolution = 512;

    private static readonly Color Ground = new(0.55f, 0.58f, 0.52f, 1f);
    private static readonly Color Sidewalk = new(0.74f, 0.74f, 0.72f, 1f);
    private static readonly Color Park = new(0.42f, 0.66f, 0.38f, 1f);
    private static readonly Color Plaza = new(0.82f, 0.78f, 0.66f, 1f);
    private static readonly Color Building = new(0.44f, 0.46f, 0.52f, 1f);
    private static readonly Color Road = new(0.2f, 0.21f, 0.24f, 1f);
    private static readonly Color Water = new(0.22f, 0.45f, 0.72f, 1f);

    /// <summary>
    /// Draws the layout into a square picture covering the city (<see cref="CityLayout.Size"/> metres, centred on
    /// the origin), to lie on the map plane.
    /// </summary>
    public static Texture Draw(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var pixels = new Color[Resolution * Resolution];
        Array.Fill(pixels, Ground);
        foreach (var block in layout.Blocks)
        {
            Fill(pixels, block.Kerb, Sidewalk);
            var inner = block.Interior;
            if (block.Kind == BlockKind.Park) Fill(pixels, inner, Park);
            else if (block.Kind is BlockKind.Plaza or BlockKind.TestYard) Fill(pixels, inner, Plaza);
            else if (block.Kind == BlockKind.Basin) Fill(pixels, inner, Water);
        }
        foreach (var building in layout.Buildings) Fill(pixels, building.Footprint, Building);
        foreach (var road in layout.Roads) Fill(pixels, road.Area, Road);
        foreach (var water in layout.Water) Fill(pixels, water.Area, Water);

        // The map plane lies turned half a circle, so the picture is stored turned back.
        var texture = new Texture(Resolution, Resolution) { Name = "CityMap", Repeat = false };
        for (int y = 0; y < Resolution; y++)
        {
            for (int x = 0; x < Resolution; x++) texture.SetPixel(Resolution - 1 - x, Resolution - 1 - y, pixels[y * Resolution + x]);
        }
        texture.Apply();
        return texture;
    }

    private static void Fill(Color[] pixels, Rect area, Color color)
    {
        const float half = CityLayout.Size * 0.5f;
        const float perPixel = CityLayout.Size / Resolution;
        int x0 = Math.Clamp((int)MathF.Floor((area.XMin + half) / perPixel), 0, Resolution);
        int x1 = Math.Clamp((int)MathF.Ceiling((area.XMax + half) / perPixel), 0, Resolution);
        int y0 = Math.Clamp((int)MathF.Floor((area.YMin + half) / perPixel), 0, Resolution);
        int y1 = Math.Clamp((int)MathF.Ceiling((area.YMax + half) / perPixel), 0, Resolution);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++) pixels[y * Resolution + x] = color;
        }
    }
}
