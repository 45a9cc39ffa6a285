/*
 * Pins the arithmetic behind a unit's numbers at three depths. The first three tests call
 * CharacterUpgradeFormula directly with made-up values for growth, upgrade gain and price; the
 * fourth spawns units in a battle and expects the same growth from stored levels; the last reads
 * the shipped rosters. Levels and statuses live in UserData under the unit's ID, so they are
 * written under a test runtime or in the battle's set-up callback.
 */
using LaneSiege.Game.Battle;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Tests.Battle;
using LaneSiege.Game.Tests.Foundation;

namespace LaneSiege.Game.Tests.Combat;

public sealed class UnitFormulaTests
{
    /// <summary>
    /// The value is base × (1 + 0.2 × (level − 1)) × rarity, rounded once at the end and not
    /// truncated: 12 at level 3 is 16.8, which gives 17.
    /// </summary>
    [Theory]
    [InlineData(12, 1, 1f, 12)]
    [InlineData(12, 2, 1f, 14)]    // 14.4
    [InlineData(12, 3, 1f, 17)]    // 16.8
    [InlineData(95, 2, 1f, 114)]
    [InlineData(10, 1, 1f, 10)]
    [InlineData(15, 1, 1.5f, 22)]  // 22.5: the tie goes to the even neighbour
    [InlineData(17, 1, 1.5f, 26)]  // 25.5
    public void A_level_adds_a_fifth_of_the_base_value_and_the_rarity_scales_the_whole(int baseValue, int level, float rare, int expected)
    {
        var formula = new CharacterUpgradeFormula { RareMultiple = rare };
        Assert.Equal(expected, formula.LevelValue(baseValue, level));
    }

    /// <summary>
    /// The gain is the difference of two rounded values. With rarity 2 at level 1 it is 29 − 24 =
    /// 5, where doubling the unscaled gain of 2 would give 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 2)]     // 12 → 14
    [InlineData(1f, 2, 3)]     // 14 → 17
    [InlineData(2f, 1, 5)]     // 24 → 29 (28.8): the gain shown is the gain the unit gets
    [InlineData(2f, 2, 5)]     // 29 → 34 (33.6)
    [InlineData(1.5f, 1, 4)]   // 18 → 22 (21.6)
    public void The_upgrade_gain_is_the_real_change_of_the_level_value_rarity_included(float rare, int level, int gain)
    {
        var formula = new CharacterUpgradeFormula { Damage = 12, HP = 12, RareMultiple = rare };
        Assert.Equal(gain, formula.CalculateUpgradeAtkValue(level));
        Assert.Equal(gain, formula.CalculateUpgradeHPValue(level));
    }

    [Theory]
    [InlineData(2, 3, 180)]   // 10 × 9 + 20 × 3 + 30
    [InlineData(1, 3, 777)]   // obtained but locked: the unlock price at any level
    public void The_price_is_the_unlock_while_locked_and_the_polynomial_once_unlocked(int status, int level, int price)
    {
        using var rt = TestRuntime.Create();
        // The status is stored under ID 4 and the formula carries the same ID, which ties the two
        // together.
        UserData.SetCharacterStatus(4, status);
        var formula = new CharacterUpgradeFormula { ID = 4, A = 10, B = 20, C = 30, UnlockCost = 777 };
        Assert.Equal(price, formula.CalculateCost(level));
    }

    [Fact]
    public void Player_units_grow_with_their_stored_level_and_enemies_never_do()
    {
        using var game = BattleGame.Start(1, () =>
        {
            UserData.SetCharacterLevel(0, 2);
            UserData.SetCharacterStatus(1, 2);
            UserData.SetCharacterLevel(1, 3);
        });
        game.ClearSpawnRules();
        var scout = game.Controller.SpawnFriendly(game.Friendly(0))!;
        var archer = game.Controller.SpawnFriendly(game.Friendly(1))!;
        var grunt = game.SpawnEnemy(0);

        // Bases 95 and 12 at level 2 grow as in the first test: to 114, and to 14.4, rounded to
        // 14.
        Assert.Equal((114, 14), (scout.CurrentHP, scout.CalculateDamage()));
        Assert.Equal((98, 25), (archer.CurrentHP, archer.CalculateDamage()));  // 70 → 98, 18 → 25.2
        Assert.Equal((80, 10), (grunt.CurrentHP, grunt.CalculateDamage()));
    }

    [Fact]
    public void The_shipped_rosters_carry_their_own_ids_sides_and_a_first_unit_under_the_smallest_cap()
    {
        using var game = BattleGame.Start(1);
        var friendly = game.Runtime.Resources.Load<FriendlyList>("StageData/FriendlyData").Friendly;
        var enemies = game.Runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies;

        Assert.True(friendly.Count >= 10);
        Assert.True(enemies.Count >= 8);
        Assert.All(friendly.Select((unit, i) => (unit, i)), e => Assert.Equal((e.i, false, TagName.FRIENDLY), (e.unit!.Data.ID, e.unit.Data.IsEnemy, e.unit.Tag)));
        Assert.All(enemies, e => Assert.Equal((true, TagName.ENEMY), (e!.Data.IsEnemy, e.Tag)));
        Assert.All(enemies, e => Assert.IsType<Enemy>(e));
        Assert.InRange(friendly[0]!.Data.Cost, 1, 100);
        // An exact set: each KB from 1 to 5 occurs in some enemy, and no other value does.
        Assert.Equal(Enumerable.Range(1, 5), enemies.Select(e => e!.Data.KB).Distinct().Order());
    }
}
