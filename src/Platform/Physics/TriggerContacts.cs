using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// The pairs of volumes that overlapped at the last physics step, and the enter and leave reports
/// that follow from this step's pairs. Every registered volume holds a small slot number, and a
/// pair is one bit in a triangle of slot × slot bits (row the lower slot, column the higher): the
/// sweep sets the bits of this step's pairs, and comparing them word by word with the last step's
/// finds the few that changed. A crowded front line, where each unit overlaps hundreds of others,
/// so costs a bit write per pair instead of a hash look-up; the price is two bit tables of
/// slots² / 8 bytes each (128 KB for 1,000 volumes). While the pairs are fewer than the table's
/// words, a second, small table holds one bit per word of the first, set when the word gets a
/// pair, and the compare visits only the words that hold pairs this step or held some at the last:
/// a spread-out lane with a few pairs per volume costs what its pairs cost, not what the table's
/// size does. A crowd with more pairs than that is compared straight through the table instead.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly TriggerPairList _entered = new();
    private readonly TriggerPairList _left = new();
    private readonly Stack<int> _free = new();
    private TriggerVolume?[] _volumes = new TriggerVolume?[64];
    private int[] _ids = new int[64];
    private int _capacity = 64;
    private int _words = 1;
    private int _slots;
    private ulong[] _known = new ulong[64];
    private ulong[] _found = new ulong[64];
    // One bit per word of _found set at this step, and per word of _known set at the last (some
    // may have been cleared since by a release).
    private ulong[] _foundWords = new ulong[1];
    private ulong[] _knownWords = new ulong[1];
    // Whether this step's marks are listed in _foundWords (false: the table is read through).
    private bool _listing = true;

    /// <summary>How many pairs overlapped at the last step.</summary>
    public int PairCount { get; private set; }

    /// <summary>Slots handed out so far (free ones included): every slot in use is below this.</summary>
    public int SlotCount => _slots;

    /// <summary>Slots the tables hold before they next grow.</summary>
    public int Capacity => _capacity;

    /// <summary>True when the next volume's slot makes the tables grow.</summary>
    public bool IsFull => _free.Count == 0 && _slots == _capacity;

    /// <summary>The volume holding a slot; null for a free one.</summary>
    public TriggerVolume? VolumeIn(int slot) => _volumes[slot];

    /// <summary>The registration a slot was acquired under; 0 for a free one.</summary>
    public int RegistrationIn(int slot) => _ids[slot];

    /// <summary>A slot for a freshly registered volume; its row and column start empty.</summary>
    public int Acquire(TriggerVolume volume, int registrationId)
    {
        int slot = _free.Count > 0 ? _free.Pop() : _slots++;
        if (slot >= _capacity) Grow();
        _volumes[slot] = volume;
        _ids[slot] = registrationId;
        return slot;
    }

    /// <summary>
    /// Frees the slot of a volume that left: its pairs are forgotten without a report. Called
    /// between trigger passes only (no step's pairs are marked then).
    /// </summary>
    public void Release(int slot)
    {
        _volumes[slot] = null;
        _ids[slot] = 0;
        int word = slot >> 6;
        ulong keep = ~(1UL << slot);
        for (int row = 0; row < slot; row++) _known[row * _words + word] &= keep;
        Array.Clear(_known, slot * _words, _words);
        _free.Push(slot);
    }

    /// <summary>Notes that the volumes in two different slots overlap at this step.</summary>
    public void Mark(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        int index = a * _words + (b >> 6);
        _found[index] |= 1UL << b;
        if (_listing) _foundWords[index >> 6] |= 1UL << index;
    }

    /// <summary>
    /// Compares this step's pairs with the known ones and sends the reports: an enter for each new
    /// pair, a leave for each pair that stopped overlapping while both volumes stayed registered.
    /// A pair that lost a volume to deactivation or destruction is dropped without a word.
    /// </summary>
    public void Update()
    {
        int pairs = 0;
        int summaryWords = (_slots * _words + 63) >> 6;
        if (_listing)
        {
            // Every word that holds a pair now or held one at the last step, in table order.
            for (int n = 0; n < summaryWords; n++)
            {
                ulong listed = _foundWords[n] | _knownWords[n];
                _knownWords[n] = _foundWords[n];
                _foundWords[n] = 0;
                while (listed != 0)
                {
                    int i = (n << 6) + BitOperations.TrailingZeroCount(listed);
                    listed &= listed - 1;
                    pairs += Compare(i, _found[i], _known[i]);
                }
            }
        }
        else
        {
            Array.Clear(_knownWords, 0, summaryWords);
            for (int row = 0; row < _slots; row++)
            {
                int start = row * _words, end = start + _words;
                // Only columns above the row hold bits.
                for (int i = start + (row >> 6); i < end; i++)
                {
                    ulong found = _found[i], known = _known[i];
                    if ((found | known) == 0) continue;
                    pairs += Compare(i, found, known);
                    if (found != 0) _knownWords[i >> 6] |= 1UL << i;
                }
            }
        }
        // Listing each mark pays while there are fewer pairs than words to read through.
        _listing = pairs < (long)_slots * _words;

        PairCount = pairs;

        // Handlers may switch volumes off, destroy objects or add volumes while the reports go out;
        // the known pairs are settled first, so nothing here is read while it changes.
        // Each kind goes out in the order the volumes were registered, whatever their places.
        _left.SortByKey();
        _entered.SortByKey();
        Send(_left, entered: false);
        Send(_entered, entered: true);
    }

    /// <summary>Settles one word: its new pairs entered, its lost ones left; returns how many it holds now.</summary>
    private int Compare(int word, ulong found, ulong known)
    {
        _found[word] = 0;
        if (found != known)
        {
            Collect(word, found & ~known, _entered);
            Collect(word, known & ~found, _left);
            _known[word] = found;
        }
        return BitOperations.PopCount(found);
    }

    private void Collect(int word, ulong bits, TriggerPairList into)
    {
        int row = word / _words, firstColumn = (word - row * _words) << 6;
        while (bits != 0)
        {
            int column = firstColumn + BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            int idA = _ids[row], idB = _ids[column];
            if (idA < idB) into.Add(TriggerPair.KeyOf(idA, idB), row, column);
            else into.Add(TriggerPair.KeyOf(idB, idA), column, row);
        }
    }

    private void Grow()
    {
        int capacity = _capacity * 2, words = capacity / 64;
        var known = new ulong[capacity * words];
        for (int row = 0; row < _capacity; row++) Array.Copy(_known, row * _words, known, row * words, _words);
        _known = known;
        _found = new ulong[capacity * words];
        // No pair is marked while a slot is taken, so only the known words move; list them anew.
        _foundWords = new ulong[capacity * words / 64];
        _knownWords = new ulong[capacity * words / 64];
        for (int i = 0; i < known.Length; i++)
            if (known[i] != 0) _knownWords[i >> 6] |= 1UL << i;
        Array.Resize(ref _volumes, capacity);
        Array.Resize(ref _ids, capacity);
        _capacity = capacity;
        _words = words;
    }

    /// <summary>
    /// Sends the reports, reading each pair's volumes from their slots as it goes out. A handler
    /// may switch volumes off and on meanwhile, and a volume registered while the list of volumes
    /// is full frees the slots of those switched off, which a new volume may take: a slot that no
    /// longer holds the registration the pair was found with means the pair is gone, unreported.
    /// </summary>
    private void Send(TriggerPairList reports, bool entered)
    {
        for (int r = 0; r < reports.Count; r++)
        {
            var (slotA, slotB) = reports.SlotsAt(r);
            long key = reports.KeyAt(r);
            if (_ids[slotA] != TriggerPair.EarlierOf(key) || _ids[slotB] != TriggerPair.LaterOf(key)) continue;
            var pair = new TriggerPair(_volumes[slotA]!, _volumes[slotB]!, key);
            Notify(pair, pair.A.Owner, pair.B, entered);
            Notify(pair, pair.B.Owner, pair.A, entered);
        }
        reports.Clear();
    }

    private static void Notify(in TriggerPair pair, SceneObject target, TriggerVolume other, bool entered)
    {
        var components = target.Components;
        int count = components.Count;
        for (int k = 0; k < count && k < components.Count; k++)
        {
            if (components[k] is not ITriggerHandler handler || !components[k].IsActiveAndEnabled) continue;
            // An earlier handler may have switched either volume off: then the pair is gone for everyone.
            if (!pair.BothStillRegistered) return;
            try
            {
                if (entered) handler.OnTriggerEnter(other);
                else handler.OnTriggerLeave(other);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
