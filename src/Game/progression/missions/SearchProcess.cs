/*
 * Points a fixed set of on-screen marks at the nearest qualifying objects. Initialize creates the
 * marks and the buffer, each Processing call collects, sorts and reassigns, and Release removes
 * the marks. SearchProcessing makes these calls, in that order.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;

namespace Game.GlobalComponent.Qwest;

/// <summary>A background search that a <see cref="SearchProcessing"/> drives.</summary>
internal interface ISeachProcess
{
    void Initialize();

    void Processing();

    void Release();
}

/// <summary>Keeps <see cref="countMarks"/> on-screen marks over the nearest pooled objects in use that carry a <typeparamref name="T"/> and qualify.</summary>
internal sealed class SearchProcess<T> : ISeachProcess where T : Component
{
    public const int C_ARRAY_SIZE = 200;

    public int countMarks = 10;
    public string markType = "Kill";
    public readonly Func<T, bool> Condition;

    private T[] m_Founded = [];
    private readonly List<MarkContainer> containersMarks = new();
    private DistanceComparer<T>? comparer;

    public SearchProcess() : this(_ => true)
    {
    }

    public SearchProcess(Func<T, bool> condition) => Condition = condition;

    internal IReadOnlyList<MarkContainer> Marks => containersMarks;

    public void Initialize()
    {
        comparer = new DistanceComparer<T>();
        m_Founded = new T[C_ARRAY_SIZE];
        var marks = UIMarkManager.Instance;
        if (marks == null) return;
        for (int i = 0; i < countMarks; i++) containersMarks.Add(marks.AddDinamicMark(null, markType));
    }

    public void Processing()
    {
        int n = PoolManager.Exists ? PoolManager.Instance.GetItemInUse(m_Founded) : 0;
        int marked = 0;
        if (n > 0 && comparer != null)
        {
            comparer.playerPosition = PlayerInteractionsManager.Instance?.GetPlayerPosition() ?? Vector3.Zero;
            // Sorts only the n filled slots; the rest of the buffer is null.
            Array.Sort(m_Founded, 0, n, comparer);
            for (int i = 0; i < n && marked < containersMarks.Count; i++)
            {
                // Marks are handed out without gaps. With 3 marks and only the first and fourth
                // objects qualifying, marks 0 and 1 get targets and mark 2 is cleared below.
                if (Condition(m_Founded[i])) containersMarks[marked++].Target = m_Founded[i].Transform;
            }
        }
        for (int i = marked; i < containersMarks.Count; i++) containersMarks[i].Target = null;
        // Drops the references so the buffer does not keep objects alive between searches.
        Array.Clear(m_Founded, 0, n);
    }

    public void Release()
    {
        var marks = UIMarkManager.Instance;
        if (marks != null)
        {
            foreach (var mark in containersMarks) marks.RemoveDinamicMarks(mark);
        }
        // Emptied even without a mark manager, so a later Initialize does not add to old marks.
        containersMarks.Clear();
    }
}

/// <summary>Orders components by squared distance to the player, nearest first.</summary>
internal sealed class DistanceComparer<T> : IComparer<T> where T : Component
{
    public Vector3 playerPosition;

    public int Compare(T? a, T? b)
    {
        // Nulls sort last and equal each other, which keeps the order consistent.
        if (a is null || b is null) return a is null ? (b is null ? 0 : 1) : -1;
        float da = (a.Transform.Position - playerPosition).LengthSquared;
        float db = (b.Transform.Position - playerPosition).LengthSquared;
        return da.CompareTo(db);
    }
}
