
/*
 * Keeps the behaviours of one phase sorted and calls them in that order. Add stamps the target
 * with a fresh registration number and stores the same number in the entry; Remove only zeroes the
 * target's number, so an entry is live while the two match. Invoke walks the entries, then inserts
 * what was added meanwhile and compacts when enough entries are stale.
 */
namespace Engine.Core.Internal;

/// <summary>
/// The components of one phase in (execution order, creation order). Adds during a pass wait until it
/// ends; removals leave stale entries that are skipped and compacted later (the stale count is only a
/// hint for when), so a pass never allocates.
/// </summary>
internal sealed class CallbackList(int phase)
{
    private struct Entry
    {
        public Behaviour Target;
        public Action<Component> Call;
        public int Order;
        public long Sequence;
        public int Registration;
    }

    /// <summary>
    /// Shared by the lists of all phases and raised before use, so numbers start at 1 and 0 can
    /// mean "not registered". If a behaviour is added as 7, removed and added again as 8, its old
    /// entry no longer matches and is not called twice.
    /// </summary>
    private static int nextRegistration;

    private Entry[] entries = new Entry[64];
    private int count;
    private int stale;
    private bool iterating;
    private readonly List<Entry> pending = new();

    public void Add(Behaviour target, Action<Component> call)
    {
        int registration = ++nextRegistration;
        target.registration[phase] = registration;
        var entry = new Entry { Target = target, Call = call, Order = target.ExecutionOrder, Sequence = target.sequence, Registration = registration };
        if (iterating) pending.Add(entry);
        else Insert(entry);
    }

    public void Remove(Behaviour target)
    {
        if (target.registration[phase] == 0) return;
        target.registration[phase] = 0;
        stale++;
    }

    public void Invoke()
    {
        iterating = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ref var e = ref entries[i];
                var target = e.Target;
                // A behaviour is also skipped until its started flag is set, which keeps phase
                // callbacks from running ahead of OnStart.
                if (target.registration[phase] != e.Registration || !target.started) continue;
                var mark = FrameProfile.Enabled ? FrameProfile.Begin() : default;
                try
                {
                    e.Call(target);
                }
                catch (Exception ex)
                {
                    Faults.Report(ex, target);
                }
                if (FrameProfile.Enabled) FrameProfile.End(mark, target.GetType(), phase, CallbackPhases.Name(phase));
            }
        }
        finally
        {
            iterating = false;
        }
        if (pending.Count > 0)
        {
            foreach (var e in pending)
            {
                // An entry removed before the pass ended is dropped here and never enters the
                // array, so the stale count that Remove raised for it is taken back.
                if (e.Target.registration[phase] == e.Registration) Insert(e);
                else if (stale > 0) stale--;
            }
            pending.Clear();
        }
        // Compacts only when over a quarter is stale: 17 stale entries out of 67 trigger it, 17
        // out of 68 do not.
        if (stale > 16 && stale * 4 > count) Compact();
    }

    private void Insert(Entry entry)
    {
        if (count == entries.Length)
        {
            if (stale > 0) Compact();
            if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        }
        int index = count;
        // Appending is the usual quick case. Otherwise a binary search finds the place after the
        // last entry that is not greater: with orders 0, 0, 5, a newer entry of order 0 goes to
        // index 2.
        if (count > 0 && Compare(entries[count - 1], entry) > 0)
        {
            int lo = 0, hi = count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (Compare(entries[mid], entry) <= 0) lo = mid + 1;
                else hi = mid;
            }
            index = lo;
            Array.Copy(entries, index, entries, index + 1, count - index);
        }
        entries[index] = entry;
        count++;
    }

    private static int Compare(in Entry a, in Entry b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var e = entries[read];
            if (e.Target.registration[phase] != e.Registration) continue;
            entries[write++] = e;
        }
        // Clears the freed tail so the array does not keep removed behaviours alive.
        Array.Clear(entries, write, count - write);
        count = write;
        stale = 0;
    }
}
