namespace LaneSiege.Tools.BalanceSim;

/// <summary>The repository the simulator is run from: the folder above it that holds LaneSiege.slnx.</summary>
internal static class Repository
{
    public static string Root()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LaneSiege.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no LaneSiege.slnx above the working folder; pass --content and --out");
    }
}
