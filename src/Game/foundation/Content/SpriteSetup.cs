using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Makes the shipped sprite images known to the runtime's sprite catalogue.</summary>
public static class SpriteSetup
{
    /// <summary>The folder under the content root that holds the sprite images.</summary>
    public const string Folder = "Sprites";

    /// <summary>
    /// Registers every PNG under <c>content/Sprites</c> (subfolders included) under its file name
    /// without the extension, in ordinal name order so a clash resolves the same way every run.
    /// Returns how many were registered. With no content folder, or no sprite folder in it, nothing
    /// is registered and a warning is logged, so every sprite then draws as a placeholder.
    /// </summary>
    public static int RegisterAll(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = runtime.Resources.ContentRoot;
        var folder = root is null ? null : Path.Combine(root, Folder);
        if (folder is null || !Directory.Exists(folder))
        {
            Debug.LogWarning($"no sprite folder at '{folder ?? "(no content folder)"}'; sprites will draw as placeholders");
            return 0;
        }

        int registered = 0;
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(p => p.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            .OrderBy(p => p, StringComparer.Ordinal);
        foreach (var path in files)
            if (runtime.Sprites.RegisterFile(Path.GetFileNameWithoutExtension(path), path)) registered++;
        return registered;
    }
}
