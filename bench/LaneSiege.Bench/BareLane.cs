using System.Numerics;

namespace LaneSiege.Bench;

/// <summary>
/// The lane's frame written as plain loops over arrays: the same walking, bobbing, attack timers
/// and trigger pass (boxes sorted by low x, swept for overlaps, pairs remembered to report enters
/// and leaves) with none of the runtime around it. The yardstick the runtime's frame is held to.
/// </summary>
internal sealed class BareLane
{
    private readonly int _count;
    private readonly float _half;
    private readonly Vector3[] _position;
    private readonly float[] _speed;
    private readonly float[] _attackTimer;
    private readonly int[] _order;
    private readonly Dictionary<long, int> _contacts = new();
    private readonly List<long> _left = new();
    private float _physicsSeconds;
    private float _bobSeconds;
    private int _step;

    public BareLane(int count)
    {
        _count = count;
        _half = Lane.Length(count) / 2f;
        var units = Lane.Units(count);
        _position = units.Select(u => u.Position).ToArray();
        _speed = units.Select(u => u.Speed).ToArray();
        _attackTimer = new float[count];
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
        _bobSeconds += dt;
        float pass = _bobSeconds / Lane.BobSeconds;
        float t = pass % 2f > 1f ? 2f - pass % 2f : pass % 1f;
        float bob = Lane.BobHeight * -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _position[i];
            p.X = Lane.Wrap(p.X + _speed[i] * dt, _half);
            p.Y = bob;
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
                long key = (long)Math.Min(order[i], order[j]) * _count + Math.Max(order[i], order[j]);
                if (!_contacts.ContainsKey(key)) Enters++;
                _contacts[key] = _step;
            }
        }
        _left.Clear();
        foreach (var (key, step) in _contacts)
            if (step != _step) _left.Add(key);
        foreach (var key in _left) _contacts.Remove(key);
        Leaves += _left.Count;
    }
}
