/*
 * Converts road maps between JSON text and the in-memory point list. Reading runs in two stages:
 * each array element first becomes a point on its own, then the links are checked across the
 * finished list, because a link may name a point that comes later in the array. One tally object
 * passes through both stages, so a map yields at most one warning however many repairs it needed.
 * Writing goes straight from the map to text and checks nothing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Maths;

namespace Game.Traffic;

/// <summary>The stored road map format: an array of points {Point {x, y, z}, links [{index, SpacerLineWidth}], LineCount, SpeedLimit (null = none)}.</summary>
internal static class RoadMapJson
{
    private sealed class Repairs
    {
        public int MissingLinks;
        public int BadLinks;
        public int SelfLinks;
        public int DuplicateLinks;
        public int OneWayLinks;
        public int BadLineCounts;
        public int BadSpeedLimits;
        public int BadWidths;

        /// <summary>
        /// Joins the nonzero counts in a fixed order and gives an empty string when nothing was
        /// repaired, which Read takes as the sign to log no warning. With MissingLinks 2 and
        /// BadWidths 1 it gives "2 points without a link list given an empty one, 1 invalid median
        /// widths set to 0".
        /// </summary>
        public string Describe()
        {
            var parts = new List<string>();
            Add(parts, MissingLinks, "points without a link list given an empty one");
            Add(parts, BadLinks, "links out of range or unreadable dropped");
            Add(parts, SelfLinks, "self links dropped");
            Add(parts, DuplicateLinks, "duplicate links dropped");
            Add(parts, OneWayLinks, "one-way links given their reverse");
            Add(parts, BadLineCounts, "line counts below 1 set to 1");
            Add(parts, BadSpeedLimits, "invalid speed limits cleared");
            Add(parts, BadWidths, "invalid median widths set to 0");
            return string.Join(", ", parts);
        }

        private static void Add(List<string> parts, int count, string what)
        {
            if (count > 0) parts.Add(count.ToString(CultureInfo.InvariantCulture) + " " + what);
        }
    }

    public static RoadMap? Read(string json, string name)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error("Road map '" + name + "' refused: unreadable (" + e.Message + ")");
            return null;
        }
        // The elements read below are views into the document, so everything kept must be copied
        // into points before it is disposed.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Road map '" + name + "' refused: not a list of points");
                return null;
            }
            var points = new List<RoadMapPoint>(document.RootElement.GetArrayLength());
            var repairs = new Repairs();
            int i = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (!TryReadPoint(element, repairs, out var point))
                {
                    // Refuses the whole map rather than skipping the point: links are positions in
                    // this list, so leaving one out would shift every later index. The repairs
                    // counted so far go unreported.
                    Log.Error("Road map '" + name + "' refused: point " + i.ToString(CultureInfo.InvariantCulture) + " has no valid position");
                    return null;
                }
                points.Add(point);
                i++;
            }
            RepairLinks(points, repairs);
            string report = repairs.Describe();
            if (report.Length > 0) Log.Warning("Road map '" + name + "' repaired: " + report);
            return new RoadMap { Name = name, m_Details = points };
        }
    }

    private static bool TryReadPoint(JsonElement element, Repairs repairs, out RoadMapPoint point)
    {
        point = new RoadMapPoint();
        if (element.ValueKind != JsonValueKind.Object) return false;
        if (!element.TryGetProperty("Point", out var p) || p.ValueKind != JsonValueKind.Object) return false;
        if (!TryFinite(p, "x", out float x) || !TryFinite(p, "y", out float y) || !TryFinite(p, "z", out float z)) return false;
        point.Point = new Vector3(x, y, z);

        if (!element.TryGetProperty("LineCount", out var lc) || !lc.TryGetInt32(out int lineCount) || lineCount < 1)
        {
            repairs.BadLineCounts++;
            lineCount = 1;
        }
        point.LineCount = lineCount;

        // A missing or null limit means none and is not counted; zero, a negative number or a
        // non-number also ends up as no limit but counts as a repair.
        point.SpeedLimit = float.MaxValue;
        if (element.TryGetProperty("SpeedLimit", out var sl) && sl.ValueKind != JsonValueKind.Null)
        {
            if (sl.ValueKind == JsonValueKind.Number && sl.TryGetDouble(out double limit) && limit > 0 && limit <= float.MaxValue)
            {
                point.SpeedLimit = (float)limit;
            }
            else
            {
                repairs.BadSpeedLimits++;
            }
        }

        if (!element.TryGetProperty("links", out var links) || links.ValueKind != JsonValueKind.Array)
        {
            // The point is still accepted, and RepairLinks may yet give it links if other points
            // lead here.
            repairs.MissingLinks++;
            point.links = [];
            return true;
        }
        var read = new List<RoadMapLink>(links.GetArrayLength());
        foreach (var link in links.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number; it
            // returns false for 1.5 or a value beyond int. Whether the target exists is left to
            // RepairLinks, which adds to the same BadLinks count.
            if (link.ValueKind != JsonValueKind.Object
                || !link.TryGetProperty("index", out var index)
                || index.ValueKind != JsonValueKind.Number
                || !index.TryGetInt32(out int target))
            {
                repairs.BadLinks++;
                continue;
            }
            // A bad width costs only the width, not the link. An absent one becomes 0 without
            // being counted.
            float width = 0f;
            if (link.TryGetProperty("SpacerLineWidth", out var w))
            {
                if (w.ValueKind == JsonValueKind.Number && w.TryGetDouble(out double wd) && wd >= 0 && wd <= float.MaxValue) width = (float)wd;
                else repairs.BadWidths++;
            }
            read.Add(new RoadMapLink { index = target, SpacerLineWidth = width });
        }
        point.links = read.ToArray();
        return true;
    }

    private static bool TryFinite(JsonElement parent, string name, out float value)
    {
        value = 0f;
        if (!parent.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d)) return false;
        // A number can be valid JSON yet too large for a float: 1e39 turns into infinity here and
        // is rejected by the finite check.
        value = (float)d;
        return float.IsFinite(value);
    }

    // Drops what cannot be followed, then gives every remaining link its reverse, so the lane code may assume both.
    private static void RepairLinks(List<RoadMapPoint> points, Repairs repairs)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < points.Count; i++)
        {
            var kept = new List<RoadMapLink>(points[i].links.Length);
            seen.Clear();
            foreach (var link in points[i].links)
            {
                // The range test comes first, so only usable indices reach the set, and the first
                // of several duplicates survives with its width. In a three-point map, links 1, 1,
                // 0, 9 on point 0 leave just 1, counting one duplicate, one self link and one bad
                // link.
                if (link.index < 0 || link.index >= points.Count) repairs.BadLinks++;
                else if (link.index == i) repairs.SelfLinks++;
                else if (!seen.Add(link.index)) repairs.DuplicateLinks++;
                else kept.Add(link);
            }
            if (kept.Count != points[i].links.Length) points[i].links = kept.ToArray();
        }
        // Needs the first pass complete: every index is now in range, and with self links gone the
        // target is never the point being looped over. If 0 links to 1 but not back, 1 gains a
        // link to 0 of the same width. Where both directions exist, differing widths are left
        // alone.
        for (int i = 0; i < points.Count; i++)
        {
            foreach (var link in points[i].links)
            {
                var target = points[link.index];
                if (Array.Exists(target.links, back => back.index == i)) continue;
                target.links = [.. target.links, new RoadMapLink { index = i, SpacerLineWidth = link.SpacerLineWidth }];
                repairs.OneWayLinks++;
            }
        }
    }

    public static string Write(RoadMap map)
    {
        var sb = new StringBuilder(map.Count * 96);
        sb.Append("[\n");
        for (int i = 0; i < map.Count; i++)
        {
            var p = map[i];
            sb.Append("{\"Point\":{\"x\":").Append(Number(p.Point.X))
                .Append(",\"y\":").Append(Number(p.Point.Y))
                .Append(",\"z\":").Append(Number(p.Point.Z))
                .Append("},\"links\":[");
            for (int l = 0; l < p.links.Length; l++)
            {
                if (l > 0) sb.Append(',');
                sb.Append("{\"index\":").Append(p.links[l].index.ToString(CultureInfo.InvariantCulture))
                    .Append(",\"SpacerLineWidth\":").Append(Number(p.links[l].SpacerLineWidth)).Append('}');
            }
            // "No limit" is stored as null, since JSON has no infinity, and Read turns it back
            // into float.MaxValue. The last point gets no comma because the parser rejects a
            // trailing one by default.
            sb.Append("],\"LineCount\":").Append(p.LineCount.ToString(CultureInfo.InvariantCulture))
                .Append(",\"SpeedLimit\":").Append(p.SpeedLimit >= float.MaxValue ? "null" : Number(p.SpeedLimit))
                .Append(i + 1 < map.Count ? "},\n" : "}\n");
        }
        sb.Append("]\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot; a comma from the user's locale would
    /// break the JSON. "R" writes enough digits to recover the same float.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
