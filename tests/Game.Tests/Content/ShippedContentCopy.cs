using LaneSiege.Game.Tests.Battle;

namespace LaneSiege.Game.Tests.Content;

/// <summary>The whole shipped content folder copied to a temporary folder of its own, to be broken on purpose.</summary>
internal sealed class ShippedContentCopy : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lane-siege-content-").FullName;

    public ShippedContentCopy()
    {
        Root = Path.Combine(_folder, "content");
        foreach (var file in Directory.EnumerateFiles(BattleGame.ShippedContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(BattleGame.ShippedContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The copy's content folder.</summary>
    public string Root { get; }

    /// <summary>Deletes a file of the copy, given relative to the content folder ("Audio/SE/SE_Button.wav").</summary>
    public void Delete(string file)
    {
        var path = Path.Combine(Root, file);
        Assert.True(File.Exists(path), $"the shipped content has no {file}");
        File.Delete(path);
    }

    /// <summary>Replaces the first <paramref name="find"/> in a file of the copy; the line it stood on.</summary>
    public int Replace(string file, string find, string replace)
    {
        var path = Path.Combine(Root, file);
        var text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        return text[..at].Count(c => c == '\n') + 1;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
