namespace LaneSiege.Platform;

/// <summary>
/// The registered volumes kept sorted by the low x of their world box, and the sweep that finds
/// every overlapping pair in one pass along x. Units on a lane move a little each step, so the order
/// barely changes and an insertion sort restores it in close to linear time.
/// </summary>
internal sealed class TriggerSweep(TriggerContacts contacts)
{
    // The registered volumes' slots, in order of low x after each refresh.
    private int[] _order = new int[64];
    private float[] _lowX = new float[64];
    // Each slot's world box of this pass and its volume's object, by slot.
    private WorldBox[] _slotBoxes = new WorldBox[64];
    private SceneObject?[] _slotOwners = new SceneObject?[64];
    // The boxes again in the sorted order, so the sweep's inner loop reads one packed array.
    private WorldBox[] _boxes = new WorldBox[64];
    private int _count;
    private bool _hasStale;

    /// <summary>Volumes registered, stale ones included until the next <see cref="Refresh"/>.</summary>
    public int Count => _count;

    /// <summary>The volume at a place of the list, with the registration it was added under.</summary>
    public TriggerVolume VolumeAt(int index, out int registrationId)
    {
        int slot = _order[index];
        registrationId = contacts.RegistrationIn(slot);
        return contacts.VolumeIn(slot)!;
    }

    /// <summary>Adds a freshly registered volume; it finds its place in the order at the next pass.</summary>
    public void Add(TriggerVolume volume)
    {
        // Without physics steps (time scale 0) left slots are never dropped by a pass; drop them
        // here before growing, so switching volumes on and off while paused stays bounded.
        if (contacts.IsFull && _hasStale) DropStale();
        if (_count == _order.Length)
        {
            Array.Resize(ref _order, _count * 2);
            Array.Resize(ref _lowX, _count * 2);
            Array.Resize(ref _boxes, _count * 2);
        }
        int slot = contacts.Acquire(volume, volume.RegistrationId);
        if (slot >= _slotOwners.Length)
        {
            Array.Resize(ref _slotOwners, contacts.Capacity);
            Array.Resize(ref _slotBoxes, contacts.Capacity);
        }
        _slotOwners[slot] = volume.Owner;
        _order[_count++] = slot;
    }

    /// <summary>Notes that some volume left; its slot is dropped at the next pass, not searched for now.</summary>
    public void MarkStale() => _hasStale = true;

    /// <summary>Drops left volumes, reads every world box and puts the slots back in order of low x.</summary>
    public void Refresh()
    {
        if (_hasStale) DropStale();
        // Boxes are read in slot order, not in the sorted one: volumes registered one after another
        // were mostly made together and sit together in memory, while neighbours on the lane do not.
        var boxes = _slotBoxes;
        for (int slot = 0, slots = contacts.SlotCount; slot < slots; slot++)
            if (contacts.VolumeIn(slot) is { } volume) boxes[slot] = volume.WorldBounds;

        var order = _order;
        var lowX = _lowX;
        for (int i = 0; i < _count; i++) lowX[i] = boxes[order[i]].Min.X;
        for (int i = 1; i < _count; i++)
        {
            float x = lowX[i];
            if (lowX[i - 1] <= x) continue;
            int moving = order[i];
            int j = i - 1;
            while (j >= 0 && lowX[j] > x)
            {
                lowX[j + 1] = lowX[j];
                order[j + 1] = order[j];
                j--;
            }
            lowX[j + 1] = x;
            order[j + 1] = moving;
        }
        for (int i = 0; i < _count; i++) _boxes[i] = boxes[order[i]];
    }

    /// <summary>Marks every overlapping pair of volumes on different objects in the contacts. Call after <see cref="Refresh"/>.</summary>
    public void FindPairs()
    {
        var order = _order;
        var owners = _slotOwners;
        var boxes = _boxes;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var a = ref boxes[i];
            float maxX = a.Max.X;
            int slotA = order[i];
            var ownerA = owners[slotA];
            // Sorted by low x: once a box starts beyond this one's high x, so do all after it.
            for (int j = i + 1; j < _count && boxes[j].Min.X <= maxX; j++)
            {
                if (!a.Overlaps(boxes[j])) continue;
                int slotB = order[j];
                if (ReferenceEquals(ownerA, owners[slotB])) continue;
                contacts.Mark(slotA, slotB);
            }
        }
    }

    private void DropStale()
    {
        _hasStale = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            int slot = _order[i];
            if (contacts.VolumeIn(slot)!.RegistrationId != contacts.RegistrationIn(slot))
            {
                contacts.Release(slot);
                _slotOwners[slot] = null;
                continue;
            }
            _order[kept++] = slot;
        }
        _count = kept;
    }
}
