namespace LaneSiege.Platform;

/// <summary>Two overlapping volumes, keyed by their registrations (the earlier one first).</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(TriggerVolume a, int idA, TriggerVolume b, int idB)
    {
        A = a;
        B = b;
        Key = ((long)idA << 32) | (uint)idB;
    }

    public TriggerVolume A { get; }
    public TriggerVolume B { get; }

    /// <summary>Both registration ids in one number; ordering by it orders by the earlier volume first.</summary>
    public long Key { get; }

    public int IdA => (int)(Key >> 32);
    public int IdB => (int)Key;

    /// <summary>True while both volumes are still registered as they were when the pair was found.</summary>
    public bool BothStillRegistered => A.RegistrationId == IdA && B.RegistrationId == IdB;
}
