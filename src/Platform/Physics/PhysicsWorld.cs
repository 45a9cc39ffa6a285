using System.Numerics;

namespace LaneSiege.Platform;

/// <summary>
/// The runtime's physics: box trigger volumes, bodies and raycasts. Each physics step (every
/// 0.02 s of scaled time, after the physics-step updates) first moves the bodies, then tests the
/// volumes and reports enter and leave, once per pair of volumes, to the
/// <see cref="ITriggerHandler"/> components of both objects. Two volumes of one object never pair.
/// A volume switched off (its object deactivated or destroyed, or the component disabled) drops
/// its pairs without any leave report; switched on again it enters afresh.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    private readonly TriggerContacts _contacts = new();
    private readonly TriggerSweep _sweep;
    private readonly List<Body> _bodies = new();
    private int _lastRegistrationId;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _sweep = new TriggerSweep(_contacts);
    }

    /// <summary>Called when a volume becomes active and enabled; it is tested from the next trigger pass on.</summary>
    internal void Register(TriggerVolume volume)
    {
        volume.RegistrationId = ++_lastRegistrationId;
        _sweep.Add(volume);
    }

    /// <summary>Called when a volume is switched off; its pairs are forgotten, nobody hears a leave.</summary>
    internal void Unregister(TriggerVolume volume)
    {
        if (volume.RegistrationId == 0) return;
        volume.RegistrationId = 0;
        _sweep.MarkStale();
    }

    internal void AddBody(Body body)
    {
        if (body.Listed) return;
        body.Listed = true;
        _bodies.Add(body);
    }

    internal void RemoveBody(Body body)
    {
        if (!body.Listed) return;
        body.Listed = false;
        _bodies.Remove(body);
    }

    /// <summary>
    /// How many objects carrying a trigger volume have been destroyed so far. A destroyed object
    /// never reports leaving, so a list of the objects met by trigger need look for destroyed ones
    /// only when this has moved (effects and the like, destroyed every frame, do not move it).
    /// </summary>
    public long DestroyedVolumeOwners { get; private set; }

    internal void NoteDestroyed(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is TriggerVolume)
            {
                DestroyedVolumeOwners++;
                return;
            }
    }

    /// <summary>How many pairs of volumes overlapped at the last physics step (benchmarks).</summary>
    public int OverlappingPairs => _contacts.PairCount;

    /// <summary>The body moves of one physics step, in the order the bodies became active.</summary>
    internal void MoveBodies()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Advance(GameTime.FixedDeltaTime);
    }

    /// <summary>The trigger pass of one physics step: find this step's pairs, then report the changes.</summary>
    internal void TestTriggers()
    {
        _sweep.Refresh();
        _sweep.FindPairs();
        _contacts.Update();
    }

    /// <summary>
    /// The nearest active volume whose world box the ray enters within <paramref name="maxDistance"/>,
    /// among the layers set in <paramref name="layerMask"/> (bit <c>1 &lt;&lt; layer</c>); null when none.
    /// Boxes are read as they stand now. A ray starting inside a box does not hit that box.
    /// Equal distances go to the volume activated first.
    /// </summary>
    public RaycastHit? Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = ~0)
    {
        RaycastHit? best = null;
        int bestId = 0;
        if (!TryUnit(direction, out var dir)) return null;
        for (int i = 0; i < _sweep.Count; i++)
        {
            var volume = _sweep.VolumeAt(i, out int id);
            if (!TryHit(volume, id, origin, dir, maxDistance, layerMask, out var hit)) continue;
            if (best is { } b && (b.Distance < hit.Distance || (b.Distance == hit.Distance && bestId < id))) continue;
            best = hit;
            bestId = id;
        }
        return best;
    }

    /// <summary>Every hit <see cref="Raycast"/> would consider, nearest first (ties: activated first).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = ~0)
    {
        if (!TryUnit(direction, out var dir)) return Array.Empty<RaycastHit>();
        var hits = new List<(RaycastHit Hit, int Id)>();
        for (int i = 0; i < _sweep.Count; i++)
        {
            var volume = _sweep.VolumeAt(i, out int id);
            if (TryHit(volume, id, origin, dir, maxDistance, layerMask, out var hit)) hits.Add((hit, id));
        }
        hits.Sort(static (x, y) => x.Hit.Distance != y.Hit.Distance ? x.Hit.Distance.CompareTo(y.Hit.Distance) : x.Id.CompareTo(y.Id));
        return hits.Select(h => h.Hit).ToArray();
    }

    private static bool TryUnit(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 0f && float.IsFinite(length) ? direction / length : default;
        return length > 0f && float.IsFinite(length);
    }

    private static bool TryHit(TriggerVolume volume, int id, Vector3 origin, Vector3 dir, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // A slot whose volume left since the last trigger pass is skipped until the pass drops it.
        if (volume.RegistrationId != id) return false;
        int layer = volume.Layer;
        if (layer is < 0 or > 31 || (layerMask & (1 << layer)) == 0) return false;
        if (!volume.WorldBounds.TryEnter(origin, dir, maxDistance, out float distance)) return false;
        hit = new RaycastHit(volume, origin + dir * distance, distance);
        return true;
    }
}
