using System.Numerics;

namespace LaneSiege.Bench;

/// <summary>
/// The lane's frame written as plain loops over arrays: the same walking, bobbing (each unit on its
/// own clock, started when the unit's bob starts), attack timers and trigger pass (boxes sorted by
/// low x, swept for overlaps, pairs remembered, enters and leaves told to both units) with none of
/// the runtime around it. The yardstick the runtime's frame is held to.
/// </summary>
internal sealed class BareLane
{
    private readonly int _count;
    private readonly float _half;
    private readonly Vector3[] _position;
    private readonly float[] _speed;
    private readonly float[] _attackTimer;
    private readonly float[] _bobClock;
    private readonly int[] _inReach;
    private readonly int[] _order;
    private readonly Dictionary<long, int> _contacts = new();
    private readonly List<long> _left = new();
    private float _physicsSeconds;
    private int _step;

    public BareLane(int count)
    {
        _count = count;
        _half = Lane.Length(count) / 2f;
        var units = Lane.Units(count);
        _position = units.Select(u => u.Position).ToArray();
        _speed = units.Select(u => u.Speed).ToArray();
        _attackTimer = new float[count];
        // A unit's bob clock runs from minus its delay; it bobs once the clock passes 0.
        _bobClock = units.Select(u => -u.BobDelay).ToArray();
        _inReach = new int[count];
        _order = Enumerable.Range(0, count).ToArray();
    }

    public int Attacks { get; private set; }
    public int Enters { get; private set; }
    public int Leaves { get; private set; }

    public void Frame()
    {
        const float dt = Lane.FrameSeconds;
        _physicsSeconds += dt;
        while (_physicsSeconds >= 0.02f)
        {
            _physicsSeconds -= 0.02f;
            TriggerPass();
        }
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _position[i];
            p.X = Lane.Wrap(p.X + _speed[i] * dt, _half);
            float clock = _bobClock[i] += dt;
            if (clock > 0f)
            {
                // Up in one pass, down in the next, eased in and out (a floor, not a float
                // remainder, which is a library call).
                float pass = clock * (1f / Lane.BobSeconds);
                float phase = pass - 2f * MathF.Floor(pass * 0.5f);
                float t = phase > 1f ? 2f - phase : phase;
                p.Y = Lane.BobHeight * 0.5f * (1f - MathF.Cos(MathF.PI * t));
            }
            _attackTimer[i] += dt;
            if (_attackTimer[i] >= Lane.AttackSeconds)
            {
                _attackTimer[i] -= Lane.AttackSeconds;
                Attacks++;
            }
        }
    }

    private void TriggerPass()
    {
        _step++;
        var half = Lane.Reach / 2f;
        var order = _order;
        for (int i = 1; i < _count; i++)
        {
            int moving = order[i];
            float x = _position[moving].X;
            int j = i - 1;
            while (j >= 0 && _position[order[j]].X > x)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = moving;
        }
        for (int i = 0; i < _count; i++)
        {
            var a = _position[order[i]];
            for (int j = i + 1; j < _count; j++)
            {
                var b = _position[order[j]];
                if (b.X - a.X > 2f * half.X) break;
                if (MathF.Abs(b.Y - a.Y) > 2f * half.Y || MathF.Abs(b.Z - a.Z) > 2f * half.Z) continue;
                int low = Math.Min(order[i], order[j]), high = Math.Max(order[i], order[j]);
                long key = (long)low * _count + high;
                if (!_contacts.ContainsKey(key))
                {
                    Enters++;
                    _inReach[low]++;
                    _inReach[high]++;
                }
                _contacts[key] = _step;
            }
        }
        _left.Clear();
        foreach (var (key, step) in _contacts)
            if (step != _step) _left.Add(key);
        foreach (var key in _left)
        {
            _contacts.Remove(key);
            _inReach[key / _count]--;
            _inReach[key % _count]--;
        }
        Leaves += _left.Count;
    }
}
