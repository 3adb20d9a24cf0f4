namespace Tarvelo.Desktop.Rendering;

/// <summary>
/// Which cached GPU objects to free: nothing while the cache fits its byte budget, then the least
/// recently drawn first until it fits again. Age alone never frees anything, because the track pool
/// shows the same chunks again minutes later and a re-upload in play is a visible hitch.
/// </summary>
public sealed class GpuMemoryBudget<TKey> where TKey : class
{
    private sealed class Slot
    {
        public long Bytes;
        public long LastUsedFrame;
    }

    private readonly Dictionary<TKey, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<KeyValuePair<TKey, Slot>> _candidates = new();
    private static readonly Comparison<KeyValuePair<TKey, Slot>> OldestFirst =
        (a, b) => a.Value.LastUsedFrame.CompareTo(b.Value.LastUsedFrame);
    private long _frame;

    public GpuMemoryBudget(long budgetBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budgetBytes);
        BudgetBytes = budgetBytes;
    }

    public long BudgetBytes { get; }
    public long TotalBytes { get; private set; }

    /// <summary>Records that <paramref name="key"/> (taking <paramref name="bytes"/>) was drawn this frame.</summary>
    public void Use(TKey key, long bytes)
    {
        if (!_slots.TryGetValue(key, out var slot))
        {
            slot = new Slot();
            _slots[key] = slot;
        }
        TotalBytes += bytes - slot.Bytes;
        slot.Bytes = bytes;
        slot.LastUsedFrame = _frame;
    }

    public void Forget(TKey key)
    {
        if (_slots.Remove(key, out var slot)) TotalBytes -= slot.Bytes;
    }

    /// <summary>
    /// Ends the frame. When over budget, adds to <paramref name="evict"/> the least recently drawn
    /// keys (never one drawn this frame) until the rest fits, and forgets them.
    /// </summary>
    public void EndFrame(List<TKey> evict)
    {
        if (TotalBytes > BudgetBytes)
        {
            foreach (var kv in _slots)
                if (kv.Value.LastUsedFrame != _frame) _candidates.Add(kv);
            _candidates.Sort(OldestFirst);
            foreach (var (key, slot) in _candidates)
            {
                if (TotalBytes <= BudgetBytes) break;
                evict.Add(key);
                _slots.Remove(key);
                TotalBytes -= slot.Bytes;
            }
            _candidates.Clear();
        }
        _frame++;
    }
}
