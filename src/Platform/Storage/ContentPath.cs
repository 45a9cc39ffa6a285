namespace LaneSiege.Platform;

/// <summary>
/// Asset paths as the game writes them ("StageData/Stage_3"): '/'-separated names relative to
/// the content folder. They come from data, so anything that could reach outside the folder is
/// refused: rooted paths, "..", backslashes, drive letters, and symbolic links leading out.
/// </summary>
internal static class ContentPath
{
    private static readonly StringComparison FileNameComparison =
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// The path in its one canonical form (empty and "." segments dropped), which is also its cache
    /// key. An empty result is allowed only for a folder (the content folder itself).
    /// </summary>
    public static string Normalise(string? path, bool isFolder)
    {
        if (path is null) throw Refused("(null)", "no path was given");
        if (path.Contains('\\')) throw Refused(path, "use '/' between names, not '\\'");
        if (path.Contains(':')) throw Refused(path, "':' (a drive or stream name) is not allowed");
        if (path.Any(char.IsControl)) throw Refused(path, "control characters are not allowed");
        if (path.StartsWith('/') || Path.IsPathRooted(path)) throw Refused(path, "it must be relative to the content folder");

        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != ".").ToArray();
        if (segments.Contains("..")) throw Refused(path, "'..' is not allowed");
        if (segments.Length == 0 && !isFolder) throw Refused(path, "it names no asset");
        return string.Join('/', segments);
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> (already normalised) under the content folder,
    /// after checking that it still lies inside once symbolic links are followed.
    /// </summary>
    public static string Resolve(string contentRoot, string relative)
    {
        var full = relative.Length == 0 ? contentRoot : Path.Combine(contentRoot, relative);
        var realRoot = RealPath(contentRoot);
        var real = RealPath(full);
        if (!IsInside(realRoot, real)) throw Refused(relative, "it leads outside the content folder through a link");
        return full;
    }

    /// <summary>How messages name a file: relative to the content folder's parent, e.g. "content/StageData/Stage_3.json".</summary>
    public static string Display(string contentRoot, string fullPath)
    {
        var parent = Path.GetDirectoryName(contentRoot) ?? contentRoot;
        return Path.GetRelativePath(parent, fullPath).Replace('\\', '/');
    }

    private static bool IsInside(string root, string path) =>
        path.Equals(root, FileNameComparison) ||
        path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, FileNameComparison);

    // The path with every symbolic link along it followed, like realpath(3); parts that do not
    // exist are kept as written, so a missing file still gets its "file not found".
    private static string RealPath(string fullPath, int depth = 0)
    {
        if (depth > 40) throw new ContentException($"{fullPath}: too many levels of symbolic links");
        var root = Path.GetPathRoot(fullPath) ?? "";
        var current = root;
        foreach (var segment in fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, segment);
            string? link;
            try { link = new FileInfo(current).LinkTarget; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { link = null; }
            if (link is not null)
                current = RealPath(Path.GetFullPath(link, Path.GetDirectoryName(current) ?? root), depth + 1);
        }
        return current;
    }

    private static ContentException Refused(string path, string why) =>
        new($"Content path '{path}' is refused: {why}.");
}
