using Engine.Content;
using Engine.Logging;

namespace Game.Traffic;

/// <summary>
/// A stored road graph: a list of <see cref="RoadMapPoint"/> whose links are positions in the same list.
/// Read at run time by position and count only. Loaded maps are checked: a bad link is repaired and
/// reported, a map whose points cannot be read is refused.
/// </summary>
public sealed class RoadMap : BaseListScriptable<RoadMapPoint>
{
    /// <summary>Name used in reports (the resource path for loaded maps).</summary>
    public string Name = "RoadMap";

    /// <summary>
    /// The map stored at resource <paramref name="path"/> (a JSON text asset), checked and repaired. A missing or
    /// refused map logs an error and gives an empty map, so traffic simply finds no points.
    /// </summary>
    public static RoadMap Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var text = Assets.Load<TextAsset>(path);
        if (text is null)
        {
            Log.Error("Road map '" + path + "' not found");
            return new RoadMap { Name = path };
        }
        return FromJson(text.Text, path) ?? new RoadMap { Name = path };
    }

    /// <summary>
    /// Reads a map from its JSON text. Links out of range, self links, duplicates and missing reverse links are
    /// repaired and reported in one warning; unreadable text or a point without a valid position refuses the map
    /// (one error, null).
    /// </summary>
    public static RoadMap? FromJson(string json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(name);
        return RoadMapJson.Read(json, name);
    }

    /// <summary>The map as JSON text, one point per line (the stored format).</summary>
    public string ToJson() => RoadMapJson.Write(this);
}
