namespace LaneSiege.Platform;

/// <summary>
/// The pairs of volumes that overlapped at the last physics step, and the enter and leave reports
/// that follow from comparing them with this step's pairs. Both pair lists are kept sorted by key,
/// so the comparison is one merge and the reports come in the order the volumes were registered.
/// </summary>
internal sealed class TriggerContacts
{
    private TriggerPairList _previous = new();
    private TriggerPairList _current = new();
    private readonly List<Report> _reports = new();

    /// <summary>The list the sweep fills with this step's pairs; emptied here.</summary>
    public TriggerPairList BeginStep()
    {
        _current.Clear();
        return _current;
    }

    /// <summary>
    /// Compares this step's pairs with the last step's and sends the reports: an enter for each new
    /// pair, a leave for each pair that stopped overlapping while both volumes stayed registered. A pair
    /// that lost a volume to deactivation or destruction is dropped without a word.
    /// </summary>
    public void EndStep()
    {
        _current.SortByKey();
        _reports.Clear();
        int i = 0, j = 0;
        while (i < _previous.Count || j < _current.Count)
        {
            long oldKey = i < _previous.Count ? _previous.KeyAt(i) : long.MaxValue;
            long newKey = j < _current.Count ? _current.KeyAt(j) : long.MaxValue;
            if (oldKey == newKey) { i++; j++; }
            else if (newKey < oldKey) _reports.Add(new Report(_current[j++], entered: true));
            else
            {
                var gone = _previous[i++];
                if (gone.BothStillRegistered) _reports.Add(new Report(gone, entered: false));
            }
        }
        (_previous, _current) = (_current, _previous);

        // Handlers may switch volumes off, destroy objects or add volumes while the reports go out;
        // the lists above are settled first, so nothing here is read while it changes.
        for (int r = 0; r < _reports.Count; r++)
        {
            var report = _reports[r];
            Notify(report.Pair, report.Pair.A.Owner, report.Pair.B, report.Entered);
            Notify(report.Pair, report.Pair.B.Owner, report.Pair.A, report.Entered);
        }
        _reports.Clear();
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

    private readonly struct Report(TriggerPair pair, bool entered)
    {
        public TriggerPair Pair { get; } = pair;
        public bool Entered { get; } = entered;
    }
}
