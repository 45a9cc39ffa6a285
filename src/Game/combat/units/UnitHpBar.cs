using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// A small hit-point bar over a unit's head, shown only once it has been hurt (a full lane stays
/// uncluttered; a boss's from its arrival): a dark back and a fill in the side's colour (see <see cref="TeamPalette"/>) that
/// shrinks from the right. With the colour-blind-safe palette the sides are told apart without
/// colour too: every unit carries its side's marker over the bar's place, a ball ringed in white
/// for the player and a block ringed in black for the enemy, and the enemy's fill is broken by
/// notches. Lines and a marker of a child object, placed in world space late each frame.
/// </summary>
public sealed class UnitHpBar : Component, ILateUpdate
{
    public static readonly Color Back = Color.FromHex(0x0B1020, 0.8f);

    /// <summary>Height of the bar over the unit's feet and its width, world units.</summary>
    public float Height = 1.55f;
    public float Width = 0.7f;
    private const float Thickness = 0.09f;
    private const float MarkerSize = 0.34f;
    private const int Notches = 3;

    private Character? _unit;
    private LineRenderer? _back, _fill;
    private readonly LineRenderer?[] _notches = new LineRenderer?[Notches];
    private ModelRenderer? _marker;
    private int _max;
    private bool _safe;

    /// <summary>The bar shows from the unit's arrival, hurt or not (a boss's).</summary>
    public bool FromArrival;

    /// <summary>Whether the bar shows now.</summary>
    public bool IsShown => _fill is { Enabled: true };

    /// <summary>The side marker drawn now, or null (usual palette, or the unit is off the lane).</summary>
    public ModelRenderer? Marker => _marker is { Enabled: true } ? _marker : null;

    /// <summary>Whether the fill is broken by notches now (a hurt enemy in the colour-blind-safe palette).</summary>
    public bool IsNotched => _notches[0] is { Enabled: true };

    protected override void OnCreate()
    {
        var bar = Owner.Find("HpBar") ?? Owner.CreateChild("HpBar");
        var lines = bar.GetComponents<LineRenderer>().ToArray();
        LineRenderer Line(int i) => lines.Length > i ? lines[i] : bar.AddComponent<LineRenderer>();
        _back = Line(0);
        _fill = Line(1);
        for (int i = 0; i < Notches; i++)
        {
            var notch = Line(2 + i);
            notch.UseWorldSpace = true;
            notch.Width = Thickness + 0.02f;
            notch.Color = Back;
            _notches[i] = notch;
        }
        _back.UseWorldSpace = _fill.UseWorldSpace = true;
        _back.Width = Thickness + 0.05f;
        _fill.Width = Thickness;
        _back.Color = Back;
        _marker = bar.GetComponent<ModelRenderer>() ?? bar.AddComponent<ModelRenderer>();
    }

    protected override void OnActivate()
    {
        _unit = GetComponent<Character>();
        _max = 0;
        // The palette is chosen on the title or the map, never during a battle; a unit reads it as it comes on.
        _safe = TeamPalette.ColourBlindSafe;
        if (_marker is not null && _unit is not null)
        {
            bool enemy = _unit.IsEnemySide;
            _marker.Shape = enemy ? MeshShape.Cube : MeshShape.Sphere;
            _marker.Color = TeamPalette.Side(enemy);
            _marker.Material.SetFloat(Material.OutlineThickness, 0.045f);
            _marker.Material.SetColor(Material.OutlineColor, enemy ? TeamPalette.EnemyRing : TeamPalette.PlayerRing);
        }
        Show(false, false);
    }

    public void LateUpdate()
    {
        if (_unit is not { } unit || _back is null || _fill is null) return;
        int hp = unit.CurrentHP;
        // A unit comes onto the lane whole, so the most it has been seen with is its maximum.
        if (hp > _max) _max = hp;
        bool alive = hp > 0 && unit.Owner.ActiveInHierarchy;
        bool hurt = alive && (hp < _max || FromArrival);
        Show(hurt, _safe && alive);
        if (!alive) return;
        float scale = MathF.Abs(Placement.LossyScale.Y);
        var centre = Placement.Position + new Vector3(0f, Height * scale, 0f);
        var left = centre - new Vector3(Width / 2f, 0f, 0f);
        if (_safe && _marker is not null)
        {
            // Over the bar's middle, the same size whatever the unit's scale.
            var bar = _marker.Owner.Placement;
            bar.Position = centre + new Vector3(0f, MarkerSize * 0.9f, 0f);
            var lossy = bar.LossyScale;
            _marker.LocalScale = new Vector3(MarkerSize / MathF.Max(1e-4f, MathF.Abs(lossy.X)),
                MarkerSize / MathF.Max(1e-4f, MathF.Abs(lossy.Y)), MarkerSize / MathF.Max(1e-4f, MathF.Abs(lossy.Z)));
        }
        if (!hurt) return;
        _back.StartPoint = left;
        _back.EndPoint = left + new Vector3(Width, 0f, 0f);
        // A hair nearer the camera than the back, so the fill draws over it.
        var front = left + new Vector3(0f, 0f, -0.02f);
        _fill.StartPoint = front;
        _fill.EndPoint = front + new Vector3(Width * hp / _max, 0f, 0f);
        _fill.Color = TeamPalette.Side(unit.IsEnemySide);
        if (!IsNotched) return;
        for (int i = 0; i < Notches; i++)
        {
            var at = front + new Vector3(Width * (i + 1) / (Notches + 1), 0f, -0.02f);
            _notches[i]!.StartPoint = at - new Vector3(0.025f, 0f, 0f);
            _notches[i]!.EndPoint = at + new Vector3(0.025f, 0f, 0f);
        }
    }

    private void Show(bool bar, bool marker)
    {
        if (_back is not null) _back.Enabled = bar;
        if (_fill is not null) _fill.Enabled = bar;
        bool notched = bar && _safe && _unit is { IsEnemySide: true };
        foreach (var notch in _notches)
            if (notch is not null) notch.Enabled = notched;
        if (_marker is not null) _marker.Enabled = marker;
    }
}
