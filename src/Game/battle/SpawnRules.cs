using System.Numerics;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The stage's enemy spawn rules and the routines that bring the enemies onto the lane, on the
/// battle controller's object. The controller arms it at set-up, starts its clock and fires its
/// two kinds of rule once a frame; the endings stop its routines.
/// </summary>
public sealed class SpawnRules : Component
{
    /// <summary>Seconds after a boss arrives until the paused music plays on.</summary>
    private const float BossMusicPauseSeconds = 3f;

    /// <summary>
    /// A boss stands this much larger than its kind. A unit's root is at its feet, so the bigger
    /// body grows upward from the ground and needs no lift (one floated it above the lane).
    /// </summary>
    private const float BossScale = 1.5f;

    private StageData _data = new();
    private EnemyList _roster = new();
    private Base? _enemyBase;
    private SceneObject? _enemySpawnPoint;
    private float _triggerTimer;

    private Battlefield? Battlefield => Owner.GetComponent<Battlefield>();

    private bool IsGameEnd => Battlefield?.IsGameEnd ?? true;

    private List<Character> EnemiesList => Battlefield?.EnemiesList ?? [];

    /// <summary>Set-up: the stage whose rules fire, the roster they name and the base whose damage fires them.</summary>
    public void Arm(StageData data, EnemyList roster, Base enemyBase)
    {
        _data = data;
        _roster = roster;
        _enemyBase = enemyBase;
        _enemySpawnPoint = enemyBase.SpawnPoint;
    }

    /// <summary>Battle time starts now, in scaled game time.</summary>
    public void StartClock() => _triggerTimer = Time.Time;

    /// <summary>Time rules fire on the first frame at which the battle time is past their Time.</summary>
    public void FireTimeRules()
    {
        float battleTime = Time.Time - _triggerTimer;
        foreach (var rule in _data.TimeTrigger)
            if (!rule.Trigger && rule.Time < battleTime) Fire(rule);
    }

    /// <summary>Base rules fire on the first frame at which the enemy base is down to their share of its hit points.</summary>
    public void FireBaseRules()
    {
        if (_enemyBase is not { } enemyBase) return;
        foreach (var rule in _data.BaseTrigger)
            if (!rule.Trigger && rule.Hp / 100f * enemyBase.HP >= enemyBase.CurrentHP) Fire(rule);
    }

    /// <summary>A rule fires once: a single unit after one drawn interval, or a wave.</summary>
    private void Fire(SpawnRule rule)
    {
        rule.Trigger = true;
        if (rule.Number == 1)
            StartRoutine(SpawnEnemy(rule.ID, Random.Range(rule.SpawnIntervalMin, rule.SpawnIntervalMax), rule.IsBoss));
        else
            StartRoutine(SpawnEnemy(rule.ID, rule.Number, rule.SpawnIntervalMin, rule.SpawnIntervalMax, rule.WaveDelay));
    }

    /// <summary>
    /// A wave: <paramref name="number"/> single spawns one drawn interval apart, or an endless
    /// stream (−1) until the battle ends. Wave units are never bosses.
    /// </summary>
    public IEnumerator<Wait> SpawnEnemy(int id, int number, float min, float max, float waveDelay)
    {
        if (waveDelay != 0f) yield return Wait.Seconds(waveDelay);
        if (number == -1)
        {
            while (!IsGameEnd)
            {
                float d = Random.Range(min, max);
                StartRoutine(SpawnEnemy(id, d, false));
                yield return Wait.Seconds(d);
            }
            yield break;
        }
        for (int n = 0; n < number; n++)
        {
            float d = Random.Range(min, max);
            StartRoutine(SpawnEnemy(id, d, false));
            yield return Wait.Seconds(d);
        }
    }

    /// <summary>
    /// One enemy: it waits <paramref name="delay"/> when the lane is already occupied, and keeps
    /// waiting while the lane holds the stage's most enemies; then it appears at the enemy base.
    /// </summary>
    public IEnumerator<Wait> SpawnEnemy(int i, float delay, bool isBoss)
    {
        if (EnemiesList.Count > 0) yield return Wait.Seconds(delay);
        while (EnemiesList.Count >= _data.MaxEnemy) yield return Wait.Seconds(delay);
        if (IsGameEnd) yield break;

        var template = i >= 0 && i < _roster.Enemies.Count ? _roster.Enemies[i] : null;
        if (template is null || _enemySpawnPoint is null)
        {
            Debug.LogError($"SpawnRules: enemy {i} is not in the enemy roster; nothing spawns.");
            yield break;
        }

        var copy = Runtime.Instantiate(template.Owner, _enemySpawnPoint.Placement);
        var p = copy.Placement;
        p.Position = p.Position with { Z = _enemySpawnPoint.Placement.Position.Z + Random.Range(0f, 1f) };
        if (isBoss) p.LocalScale *= BossScale;
        copy.SetActive(true);
        var enemy = copy.GetComponent<Character>()!;
        if (!EnemiesList.Contains(enemy)) EnemiesList.Add(enemy);
        if (isBoss) BossArrival(enemy);
    }

    /// <summary>The boss announces itself over paused music and its arrival strikes every player unit with its raw damage.</summary>
    private void BossArrival(Character boss)
    {
        StartRoutine(ResumeMusicAfterBoss());
        BGMManager.Instance?.Hold();
        // The boss's hit points show from its arrival: it is the fight's measure.
        if (boss.GetComponent<UnitHpBar>() is { } bar) bar.FromArrival = true;
        SEManager.Instance?.PlaySE(GameSounds.BossArrives);
        foreach (var unit in Battlefield?.FriendlyList.ToArray() ?? [])
            if (unit.IsAlive) unit.GotHit(boss.Data.Damage, true, true);
    }

    private IEnumerator<Wait> ResumeMusicAfterBoss()
    {
        yield return Wait.Seconds(BossMusicPauseSeconds);
        BGMManager.Instance?.EndHold();
    }
}
