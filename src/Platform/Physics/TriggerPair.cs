namespace LaneSiege.Platform;

/// <summary>Two overlapping volumes, keyed by their registrations (the earlier one first).</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(TriggerVolume a, TriggerVolume b, long key)
    {
        A = a;
        B = b;
        Key = key;
    }

    /// <summary>The key of the pair of registrations <paramref name="idA"/> (the earlier) and <paramref name="idB"/>.</summary>
    public static long KeyOf(int idA, int idB) => ((long)idA << 32) | (uint)idB;

    public TriggerVolume A { get; }
    public TriggerVolume B { get; }

    /// <summary>Both registration ids in one number; ordering by it orders by the earlier volume first.</summary>
    public long Key { get; }

    public int IdA => EarlierOf(Key);
    public int IdB => LaterOf(Key);

    public static int EarlierOf(long key) => (int)(key >> 32);
    public static int LaterOf(long key) => (int)key;

    /// <summary>True while both volumes are still registered as they were when the pair was found.</summary>
    public bool BothStillRegistered => A.RegistrationId == IdA && B.RegistrationId == IdB;
}
