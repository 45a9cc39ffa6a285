using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The battle's cannon and special beam, on the battle controller's object: the row of blast
/// markers laid out at set-up, the shot that lights them, and the volley of beam strikes. The
/// weapon buttons start its routines here, so the battle's endings stop them with the rest.
/// </summary>
public sealed class Weapons : SingletonComponent<Weapons>
{
    /// <summary>Units beyond the far marker that the cannon still reaches.</summary>
    private const float CannonOverreach = 2f;

    // Set by the scene's designer (through the battle controller's fields of the same names).
    /// <summary>The cannon's shot line; hidden when idle.</summary>
    public LineRenderer? Laser;
    /// <summary>Blast marker template, hidden; its copies form the cannon's row.</summary>
    public SceneObject? ExplostionTemplate;
    /// <summary>The cannon zone marker, shown while a weapon button is ready.</summary>
    public SceneObject? Indicator;
    /// <summary>Template of one beam strike.</summary>
    public SpecialBeam? BeamTemplate;

    private List<SceneObject> _bomb = new();
    private int _canonDamage;

    /// <summary>The blast markers, from the template outward.</summary>
    public IReadOnlyList<SceneObject> Bombs => _bomb;

    /// <summary>Arms the cannon for this battle from the stored laser levels; <paramref name="x"/> is not used.</summary>
    public void InitCanon(float x = 0f)
    {
        _canonDamage = CannonLevels.Damage(UserData.LaserAttackLevel);
        float span = CannonLevels.RowSpan(UserData.LaserRangeLevel);
        int markers = CannonLevels.MarkerCount(span);
        if (ExplostionTemplate is null)
        {
            Debug.LogWarning("Weapons: no ExplostionTemplate; the cannon has no row.");
            return;
        }

        var origin = ExplostionTemplate.Placement.LocalPosition;
        for (int i = 0; i < markers; i++)
        {
            var marker = Runtime.Instantiate(ExplostionTemplate, ExplostionTemplate.Placement.Parent);
            marker.Placement.LocalPosition = origin + new Vector3(-CannonLevels.MarkerSpacing * i, 0f, 0f);
            _bomb.Add(marker);
        }
        if (Indicator is not null)
            Indicator.Placement.LocalPosition = Indicator.Placement.LocalPosition with { X = origin.X - span + CannonLevels.MarkerSpacing };
    }

    public int GetCanonDamage() => _canonDamage;

    /// <summary>
    /// One cannon shot: the line stretches to the far marker, the markers light one by one, every
    /// enemy from just beyond the far marker to the player's end takes the damage once, and the
    /// markers go out again five seconds later.
    /// </summary>
    public IEnumerator<Wait> ActiveCanon()
    {
        if (_bomb.Count == 0) yield break;
        StretchShotLine(_bomb[^1].Placement.LocalPosition.X);
        yield return Wait.Seconds(0.5f);

        foreach (var marker in _bomb)
        {
            marker.SetActive(true);
            yield return Wait.Seconds(0.1f);
        }

        float edge = _bomb[^1].Placement.Position.X - CannonOverreach;
        foreach (var unit in Enemies().ToArray())
            if (unit.Placement.Position.X >= edge)
            {
                unit.GotHit(_canonDamage, false, true);
                DamageNumbers.Show(unit, _canonDamage);
            }

        yield return Wait.Seconds(5f);
        foreach (var marker in _bomb)
        {
            marker.SetActive(false);
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>The shot line shows and its end runs out to local x <paramref name="farX"/> in 0.5 s, then it hides and its end goes back.</summary>
    private void StretchShotLine(float farX)
    {
        if (Laser is not { } line) return;
        line.Owner.SetActive(true);
        var rest = line.EndPoint;
        Runtime.Tweens.To(() => line.EndPoint, p => line.EndPoint = p, rest with { X = farX }, 0.5f)
            .SetTarget(line)
            .OnComplete(() =>
            {
                line.Owner.SetActive(false);
                line.EndPoint = rest;
            });
    }

    /// <summary>
    /// The volley: one beam strike over each enemy on the lane when it was fired, in list order,
    /// 0.05 s apart. One that has left the lane since (fallen, removed) is passed over without a
    /// pause; one arriving during the volley is not struck. The strikes' own kills no longer cut the
    /// volley short for the enemies behind them.
    /// </summary>
    public IEnumerator<Wait> ActiveSpecialBeam()
    {
        if (BeamTemplate is null) yield break;
        var enemies = Enemies();
        foreach (var unit in enemies.ToArray())
        {
            if (!enemies.Contains(unit)) continue;
            Strike(BeamTemplate, unit);
            yield return Wait.Seconds(0.05f);
        }
    }

    private static List<Character> Enemies() => Battlefield.Instance?.EnemiesList ?? [];

    private void Strike(SpecialBeam template, Character unit)
    {
        var copy = Runtime.Instantiate(template.Owner, template.Owner.Placement.Parent);
        var at = unit.Placement.Position;
        copy.Placement.Position = new Vector3(at.X, copy.Placement.Position.Y, at.Z);
        copy.GetComponent<SpecialBeam>()!.Target = unit;
        copy.SetActive(true);
    }
}
