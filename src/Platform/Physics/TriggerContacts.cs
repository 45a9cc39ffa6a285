using System.Runtime.InteropServices;

namespace LaneSiege.Platform;

/// <summary>
/// The pairs of volumes that overlapped at the last physics step, and the enter and leave reports
/// that follow from this step's pairs. Each known pair carries the number of the step that last
/// found it, so a step costs one look-up per pair and one walk over the known pairs.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly Dictionary<long, Contact> _known = new(new PairKeyHash());
    private readonly TriggerPairList _entered = new();
    private readonly TriggerPairList _left = new();
    private int _step;

    /// <summary>
    /// Compares this step's pairs with the known ones and sends the reports: an enter for each new
    /// pair, a leave for each pair that stopped overlapping while both volumes stayed registered.
    /// A pair that lost a volume to deactivation or destruction is dropped without a word.
    /// </summary>
    public void Update(TriggerPairList found)
    {
        _step++;
        for (int i = 0; i < found.Count; i++)
        {
            ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_known, found.KeyAt(i), out bool known);
            if (!known)
            {
                contact.Pair = found[i];
                _entered.Add(found[i]);
            }
            contact.Step = _step;
        }
        foreach (var (key, contact) in _known)
        {
            if (contact.Step == _step) continue;
            if (contact.Pair.BothStillRegistered) _left.Add(contact.Pair);
            _known.Remove(key);
        }

        // Handlers may switch volumes off, destroy objects or add volumes while the reports go out;
        // the known pairs are settled first, so nothing here is read while it changes.
        // Each kind goes out in the order the volumes were registered, whatever their places.
        _left.SortByKey();
        _entered.SortByKey();
        Send(_left, entered: false);
        Send(_entered, entered: true);
    }

    private static void Send(TriggerPairList reports, bool entered)
    {
        for (int r = 0; r < reports.Count; r++)
        {
            var pair = reports[r];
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

    /// <summary>
    /// Keys join two small ids, whose plain long hash (high half xor low half) would put thousands
    /// of pairs on a few hundred codes; a multiplicative mix spreads them.
    /// </summary>
    private sealed class PairKeyHash : IEqualityComparer<long>
    {
        public bool Equals(long x, long y) => x == y;
        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    private struct Contact
    {
        public TriggerPair Pair;
        public int Step;
    }
}
