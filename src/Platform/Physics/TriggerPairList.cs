namespace LaneSiege.Platform;

/// <summary>
/// A growable list of pairs with their keys kept alongside, so that sorting by key is a plain
/// sort of numbers that allocates nothing once the arrays have grown to the lane's size.
/// </summary>
internal sealed class TriggerPairList
{
    private long[] _keys = new long[64];
    private TriggerPair[] _pairs = new TriggerPair[64];

    public int Count { get; private set; }

    public TriggerPair this[int index] => _pairs[index];

    public void Add(in TriggerPair pair)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _pairs, Count * 2);
        }
        _keys[Count] = pair.Key;
        _pairs[Count++] = pair;
    }

    public void SortByKey() => Array.Sort(_keys, _pairs, 0, Count);

    /// <summary>Empties the list and lets go of the volumes it held.</summary>
    public void Clear()
    {
        Array.Clear(_pairs, 0, Count);
        Count = 0;
    }
}
