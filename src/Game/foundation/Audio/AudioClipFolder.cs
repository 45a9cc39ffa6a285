using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Every sound clip of one content folder, for the audio services' clip tables.</summary>
internal static class AudioClipFolder
{
    /// <summary>
    /// The folder's clips in file-name order. A clip that fails to load is left out with a warning
    /// naming its file, so one damaged sound costs only itself; a missing folder gives no clips and
    /// one warning. Files that are not sounds are not looked at.
    /// </summary>
    public static IReadOnlyList<AudioClip> Load(ResourceLoader resources, string folder)
    {
        try
        {
            return resources.LoadAll<AudioClip>(folder);
        }
        catch (ContentException) when (Directory.Exists(FullPath(resources, folder)))
        {
            // The folder load stops at its first bad file; load the rest one by one.
        }
        catch (ContentException e)
        {
            Debug.LogWarning(e.Message);
            return [];
        }
        return LoadOneByOne(resources, folder);
    }

    // Clips loaded before the failure come back from the loader's cache.
    private static List<AudioClip> LoadOneByOne(ResourceLoader resources, string folder)
    {
        var names = Directory.EnumerateFiles(FullPath(resources, folder))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Distinct()
            .Order(StringComparer.Ordinal);
        var clips = new List<AudioClip>();
        foreach (var name in names)
        {
            var path = folder + "/" + name;
            if (!resources.Exists<AudioClip>(path)) continue;
            try
            {
                clips.Add(resources.Load<AudioClip>(path));
            }
            catch (ContentException e)
            {
                Debug.LogWarning(e.Message);
            }
        }
        return clips;
    }

    private static string FullPath(ResourceLoader resources, string folder) =>
        resources.ContentRoot is null ? "" : Path.Combine(resources.ContentRoot, folder);
}
