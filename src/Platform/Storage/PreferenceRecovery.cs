namespace LaneSiege.Platform;

/// <summary>
/// Moves a damaged preference file (or a folder standing in its place) out of the way, together with its WAL and shared-memory files,
/// so the game can start afresh while the old bytes stay on disk for anyone who wants to look.
/// </summary>
internal static class PreferenceRecovery
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// Renames <paramref name="path"/> to <c>{name}.corrupt-yyyyMMdd-HHmmss</c> (with a counter if
    /// that name is taken) and its companions alike; returns the new file name. Throws an
    /// <see cref="IOException"/> when the folder refuses the rename.
    /// </summary>
    public static string SetAside(string path, DateTime now)
    {
        var stamp = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        var target = stamp;
        for (int n = 2; Taken(target); n++) target = $"{stamp}-{n}";

        if (Directory.Exists(path)) Directory.Move(path, target);
        else if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return Path.GetFileName(target);
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || Companions.Any(suffix => File.Exists(target + suffix));
}
