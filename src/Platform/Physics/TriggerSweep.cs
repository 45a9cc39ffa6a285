namespace LaneSiege.Platform;

/// <summary>
/// The registered volumes kept sorted by the low x of their world box, and the sweep that finds
/// every overlapping pair in one pass along x. Units on a lane move a little each step, so the order
/// barely changes and an insertion sort restores it in close to linear time.
/// </summary>
internal sealed class TriggerSweep(TriggerContacts contacts)
{
    private Entry[] _entries = new Entry[64];
    private WorldBox[] _boxes = new WorldBox[64];
    private int _count;
    private bool _hasStale;

    /// <summary>Slots in use, stale ones included until the next <see cref="Refresh"/>.</summary>
    public int Count => _count;

    /// <summary>The volume in a slot, with the registration it was added under.</summary>
    public TriggerVolume VolumeAt(int index, out int registrationId)
    {
        registrationId = _entries[index].Id;
        return _entries[index].Volume;
    }

    /// <summary>Adds a freshly registered volume; it finds its place in the order at the next pass.</summary>
    public void Add(TriggerVolume volume)
    {
        // Without physics steps (time scale 0) left slots are never dropped by a pass; drop them
        // here before growing, so switching volumes on and off while paused stays bounded.
        if (_count == _entries.Length && _hasStale) DropStale();
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Volume = volume,
            Owner = volume.Owner,
            Id = volume.RegistrationId,
            Slot = contacts.Acquire(volume, volume.RegistrationId),
        };
    }

    /// <summary>Notes that some volume left; its slot is dropped at the next pass, not searched for now.</summary>
    public void MarkStale() => _hasStale = true;

    /// <summary>Drops left volumes, reads every world box and puts the slots back in order of low x.</summary>
    public void Refresh()
    {
        if (_hasStale) DropStale();
        var e = _entries;
        for (int i = 0; i < _count; i++) e[i].Box = e[i].Volume.WorldBounds;
        for (int i = 1; i < _count; i++)
        {
            if (e[i - 1].Box.Min.X <= e[i].Box.Min.X) continue;
            var moving = e[i];
            int j = i - 1;
            while (j >= 0 && e[j].Box.Min.X > moving.Box.Min.X)
            {
                e[j + 1] = e[j];
                j--;
            }
            e[j + 1] = moving;
        }
        if (_boxes.Length < _entries.Length) _boxes = new WorldBox[_entries.Length];
        for (int i = 0; i < _count; i++) _boxes[i] = e[i].Box;
    }

    /// <summary>Marks every overlapping pair of volumes on different objects in the contacts. Call after <see cref="Refresh"/>.</summary>
    public void FindPairs()
    {
        var e = _entries;
        // The boxes alone, in the same order: a crowd's inner loop reads half as many bytes.
        var boxes = _boxes;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var a = ref boxes[i];
            float maxX = a.Max.X;
            // Sorted by low x: once a box starts beyond this one's high x, so do all after it.
            for (int j = i + 1; j < _count && boxes[j].Min.X <= maxX; j++)
            {
                if (!a.Overlaps(boxes[j]) || ReferenceEquals(e[i].Owner, e[j].Owner)) continue;
                contacts.Mark(e[i].Slot, e[j].Slot);
            }
        }
    }

    private void DropStale()
    {
        _hasStale = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_entries[i].Volume.RegistrationId != _entries[i].Id)
            {
                contacts.Release(_entries[i].Slot);
                continue;
            }
            _entries[kept++] = _entries[i];
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
    }

    private struct Entry
    {
        public WorldBox Box;
        public TriggerVolume Volume;
        public SceneObject Owner;
        public int Id;
        public int Slot;
    }
}
