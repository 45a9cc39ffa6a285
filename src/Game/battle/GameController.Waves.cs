using System.Numerics;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

// The stage's spawn rules and the routines that bring the enemies onto the lane.
public sealed partial class GameController
{
    /// <summary>Seconds after a boss arrives until the paused music plays on.</summary>
    private const float BossMusicPauseSeconds = 3f;

    /// <summary>Time rules fire on the first frame at which the battle time is past their Time.</summary>
    private void FireTimeRules()
    {
        float battleTime = Time.Time - _triggerTimer;
        foreach (var rule in Data.TimeTrigger)
        {
            if (rule.Trigger || !(rule.Time < battleTime)) continue;
            rule.Trigger = true;
            if (rule.Number == 1)
                StartRoutine(SpawnEnemy(rule.ID, Random.Range(rule.SpawnIntervalMin, rule.SpawnIntervalMax), rule.IsBoss));
            else
                StartRoutine(SpawnEnemy(rule.ID, rule.Number, rule.SpawnIntervalMin, rule.SpawnIntervalMax, 0f));
        }
    }

    /// <summary>Base rules fire on the first frame at which the enemy base is down to their share of its hit points.</summary>
    private void FireBaseRules()
    {
        foreach (var rule in Data.BaseTrigger)
        {
            if (rule.Trigger || !(rule.Hp / 100f * EnemyBase.HP >= EnemyBase.CurrentHP)) continue;
            rule.Trigger = true;
            if (rule.Number == 1)
                StartRoutine(SpawnEnemy(rule.ID, Random.Range(rule.SpawnIntervalMin, rule.SpawnIntervalMax), rule.IsBoss));
            else
                StartRoutine(SpawnEnemy(rule.ID, rule.Number, rule.SpawnIntervalMin, rule.SpawnIntervalMax, rule.Delay));
        }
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
        while (EnemiesList.Count >= Data.MaxEnemy) yield return Wait.Seconds(delay);
        if (IsGameEnd) yield break;

        var template = i >= 0 && i < EnemyData.Enemies.Count ? EnemyData.Enemies[i] : null;
        if (template is null || _enemySpawnPoint is null)
        {
            Debug.LogError($"GameController: enemy {i} is not in the enemy roster; nothing spawns.");
            yield break;
        }

        var copy = Runtime.Instantiate(template.Owner, _enemySpawnPoint.Placement);
        var p = copy.Placement;
        p.Position = p.Position with { Z = _enemySpawnPoint.Placement.Position.Z + Random.Range(0f, 1f) };
        if (isBoss)
        {
            p.LocalScale *= 1.5f;
            p.LocalPosition += 0.7f * Vector3.UnitY;
        }
        copy.SetActive(true);
        var enemy = copy.GetComponent<Character>()!;
        if (!EnemiesList.Contains(enemy)) EnemiesList.Add(enemy);
        if (isBoss) BossArrival(enemy);
    }

    /// <summary>The boss announces itself over paused music and its arrival strikes every player unit with its raw damage.</summary>
    private void BossArrival(Character boss)
    {
        StartRoutine(ResumeMusicAfterBoss());
        BGMManager.Instance?.Pause();
        PlaySE("SE_Boss");
        foreach (var unit in FriendlyList.ToArray())
            if (unit.IsAlive) unit.GotHit(boss.Data.Damage, true, true);
    }

    private IEnumerator<Wait> ResumeMusicAfterBoss()
    {
        yield return Wait.Seconds(BossMusicPauseSeconds);
        BGMManager.Instance?.Resume();
    }
}
