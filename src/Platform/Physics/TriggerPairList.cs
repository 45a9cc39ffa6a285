namespace LaneSiege.Platform;

/// <summary>
/// A growable list of pairs, each one the pair's key (both registrations) and the two volumes'
/// slots, in two arrays of numbers: sorting by key is a plain sort that allocates nothing, and the
/// arrays that grow to the size of the largest step a crowd brings hold 16 bytes a pair.
/// </summary>
internal sealed class TriggerPairList
{
    private long[] _keys = new long[64];
    private long[] _slots = new long[64];

    public int Count { get; private set; }

    public long KeyAt(int index) => _keys[index];

    /// <summary>The slots of the pair's volumes, the earlier registration's first.</summary>
    public (int A, int B) SlotsAt(int index) => ((int)(_slots[index] >> 32), (int)_slots[index]);

    public void Add(long key, int slotA, int slotB)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _slots, Count * 2);
        }
        _keys[Count] = key;
        _slots[Count++] = ((long)slotA << 32) | (uint)slotB;
    }

    public void SortByKey() => Array.Sort(_keys, _slots, 0, Count);

    public void Clear() => Count = 0;
}
