namespace Engine.Rendering;

// Who is there to draw: renderers, lights and cameras register while enabled and active.
public sealed partial class RenderSystem
{
    internal void Add(Renderer r)
    {
        if (r.systemIndex >= 0) return;
        AddTo(renderers, r, ref r.systemIndex);
        if (r is MeshRenderer m) Join(m);
        else AddTo(loose, r, ref r.looseIndex);
    }

    internal void Remove(Renderer r)
    {
        if (r is MeshRenderer m)
        {
            staticBatcher.Leave(m);
            Leave(m);
        }
        else
        {
            RemoveFrom(loose, r, ref r.looseIndex, setLooseIndex);
        }
        RemoveFrom(renderers, r, ref r.systemIndex, setRendererIndex);
    }

    internal void Add(Light l) => AddTo(lights, l, ref l.systemIndex);

    internal void Remove(Light l) => RemoveFrom(lights, l, ref l.systemIndex, setLightIndex);

    internal void Add(Camera c)
    {
        c.order = ++cameraOrder;
        AddTo(cameras, c, ref c.systemIndex);
    }

    internal void Remove(Camera c) => RemoveFrom(cameras, c, ref c.systemIndex, setCameraIndex);

    // Made with the system, not at the first removal of each kind (the first lamp going back to its pool in play).
    private readonly Action<Renderer, int> setRendererIndex = static (x, i) => x.systemIndex = i;
    private readonly Action<Renderer, int> setLooseIndex = static (x, i) => x.looseIndex = i;
    private readonly Action<Light, int> setLightIndex = static (x, i) => x.systemIndex = i;
    private readonly Action<Camera, int> setCameraIndex = static (x, i) => x.systemIndex = i;

    internal Camera? FindMain()
    {
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (c.SceneObject.Tag != Camera.MainTag) continue;
            if (best is null || c.order < best.order) best = c;
        }
        return best;
    }

    internal List<Camera> SortedCameras()
    {
        SortCameras();
        return new List<Camera>(sorted);
    }

    // Stable insertion sort: few cameras, and equal depths keep the order they were enabled in.
    private void SortCameras()
    {
        sorted.Clear();
        foreach (var c in cameras)
        {
            int i = sorted.Count;
            while (i > 0 && (sorted[i - 1].Depth > c.Depth || (sorted[i - 1].Depth == c.Depth && sorted[i - 1].order > c.order))) i--;
            sorted.Insert(i, c);
        }
    }

    private static void AddTo<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    // Swap-remove: registration order does not matter to drawing, only cameras keep theirs through their enable order.
    private static void RemoveFrom<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
    {
        int i = index;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setIndex(list[i], i);
        }
        list.RemoveAt(last);
        index = -1;
    }
}
