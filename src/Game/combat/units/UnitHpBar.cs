using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// A small hit-point bar over a unit's head, shown only once it has been hurt (a full lane stays
/// uncluttered): a dark back and a fill in the side's colour that shrinks from the right. Two
/// lines of a child object, placed in world space late each frame.
/// </summary>
public sealed class UnitHpBar : Component, ILateUpdate
{
    public static readonly Color Back = Color.FromHex(0x0B1020, 0.8f);
    public static readonly Color FriendlyFill = Color.FromHex(0x4CC9F0);
    public static readonly Color EnemyFill = Color.FromHex(0xFF5A4E);

    /// <summary>Height of the bar over the unit's feet and its width, world units.</summary>
    public float Height = 1.55f;
    public float Width = 0.7f;
    private const float Thickness = 0.09f;

    private Character? _unit;
    private LineRenderer? _back, _fill;
    private int _max;

    /// <summary>Whether the bar shows now.</summary>
    public bool IsShown => _fill is { Enabled: true };

    protected override void OnCreate()
    {
        var bar = Owner.Find("HpBar") ?? Owner.CreateChild("HpBar");
        var lines = bar.GetComponents<LineRenderer>().ToArray();
        _back = lines.Length > 0 ? lines[0] : bar.AddComponent<LineRenderer>();
        _fill = lines.Length > 1 ? lines[1] : bar.AddComponent<LineRenderer>();
        _back.UseWorldSpace = _fill.UseWorldSpace = true;
        _back.Width = Thickness + 0.05f;
        _fill.Width = Thickness;
        _back.Color = Back;
    }

    protected override void OnActivate()
    {
        _unit = GetComponent<Character>();
        _max = 0;
        Show(false);
    }

    public void LateUpdate()
    {
        if (_unit is not { } unit || _back is null || _fill is null) return;
        int hp = unit.CurrentHP;
        // A unit comes onto the lane whole, so the most it has been seen with is its maximum.
        if (hp > _max) _max = hp;
        bool hurt = hp > 0 && hp < _max && unit.Owner.ActiveInHierarchy;
        Show(hurt);
        if (!hurt) return;
        var centre = Placement.Position + new Vector3(0f, Height * MathF.Abs(Placement.LossyScale.Y), 0f);
        var left = centre - new Vector3(Width / 2f, 0f, 0f);
        _back.StartPoint = left;
        _back.EndPoint = left + new Vector3(Width, 0f, 0f);
        // A hair nearer the camera than the back, so the fill draws over it.
        var front = left + new Vector3(0f, 0f, -0.02f);
        _fill.StartPoint = front;
        _fill.EndPoint = front + new Vector3(Width * hp / _max, 0f, 0f);
        _fill.Color = unit.IsEnemySide ? EnemyFill : FriendlyFill;
    }

    private void Show(bool shown)
    {
        if (_back is not null) _back.Enabled = shown;
        if (_fill is not null) _fill.Enabled = shown;
    }
}
