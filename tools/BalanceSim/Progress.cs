using LaneSiege.Game.Foundation;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>
/// What the hub has sold a player by the time they start a stage: the stored levels and the unit
/// statuses. Written into the progress store before the battle scene loads, as the hub would have.
/// </summary>
internal sealed class Progress
{
    public const int Units = 10;

    public int WorkerLevel { get; set; } = 1;
    public int WalletLevel { get; set; } = 1;
    public int TowerLevel { get; set; } = 1;
    public int LaserAttackLevel { get; set; } = 1;
    public int LaserRangeLevel { get; set; } = 1;
    public int LaserCooldownLevel { get; set; } = 1;

    /// <summary>Unit levels by ID, 1 to the cap.</summary>
    public int[] UnitLevel { get; } = Enumerable.Repeat(1, Units).ToArray();

    /// <summary>Unit statuses by ID: 0 not obtained, 1 obtained but locked, 2 unlocked.</summary>
    public int[] UnitStatus { get; } = NewPlayerStatuses();

    /// <summary>EXP left over after the plan's purchases.</summary>
    public int UnspentExp { get; set; }

    /// <summary>Unit 0 comes unlocked and unit 9 obtained, as the progress store reads them for a new player.</summary>
    private static int[] NewPlayerStatuses()
    {
        var status = new int[Units];
        status[0] = 2;
        status[9] = 1;
        return status;
    }

    public void WriteToStore()
    {
        UserData.WorkerLevel = WorkerLevel;
        UserData.WalletLevel = WalletLevel;
        UserData.TowerLevel = TowerLevel;
        UserData.LaserAttackLevel = LaserAttackLevel;
        UserData.LaserRangeLevel = LaserRangeLevel;
        UserData.LaserCooldownLevel = LaserCooldownLevel;
        for (int id = 0; id < Units; id++)
        {
            UserData.SetCharacterStatus(id, UnitStatus[id]);
            UserData.SetCharacterLevel(id, UnitLevel[id]);
        }
        UserData.TotalEXP = UnspentExp;
    }

    /// <summary>The levels, statuses and balance the progress store holds now.</summary>
    public static Progress FromStore()
    {
        var p = new Progress
        {
            WorkerLevel = UserData.WorkerLevel,
            WalletLevel = UserData.WalletLevel,
            TowerLevel = UserData.TowerLevel,
            LaserAttackLevel = UserData.LaserAttackLevel,
            LaserRangeLevel = UserData.LaserRangeLevel,
            LaserCooldownLevel = UserData.LaserCooldownLevel,
            UnspentExp = UserData.TotalEXP,
        };
        for (int id = 0; id < Units; id++)
        {
            p.UnitLevel[id] = UserData.GetCharacterLevel(id);
            p.UnitStatus[id] = UserData.GetCharacterStatus(id);
        }
        return p;
    }

    /// <summary>A short line for the report: levels of worker, wallet, tower and the three laser upgrades, then the unit levels of unlocked units.</summary>
    public string Summary()
    {
        var units = Enumerable.Range(0, Units).Where(i => UnitStatus[i] == 2).Select(i => $"{i}:{UnitLevel[i]}");
        return $"W{WorkerLevel} $ {WalletLevel} T{TowerLevel} L{LaserAttackLevel}/{LaserRangeLevel}/{LaserCooldownLevel} u[{string.Join(' ', units)}]";
    }

    /// <summary>The levels and statuses as whole numbers, the form a job line carries them in.</summary>
    public IEnumerable<int> ToNumbers() =>
        new[] { WorkerLevel, WalletLevel, TowerLevel, LaserAttackLevel, LaserRangeLevel, LaserCooldownLevel, UnspentExp }
            .Concat(UnitLevel).Concat(UnitStatus);

    public static Progress FromNumbers(IReadOnlyList<int> n)
    {
        var p = new Progress
        {
            WorkerLevel = n[0], WalletLevel = n[1], TowerLevel = n[2],
            LaserAttackLevel = n[3], LaserRangeLevel = n[4], LaserCooldownLevel = n[5], UnspentExp = n[6],
        };
        for (int id = 0; id < Units; id++)
        {
            p.UnitLevel[id] = n[7 + id];
            p.UnitStatus[id] = n[7 + Units + id];
        }
        return p;
    }
}
