/*
 * Checks the game's architecture by reading its source text. SourceFiles yields the C# files with
 * their top folder, References pulls the game namespaces out of a file with a regular expression,
 * and the Folders table says which layer each belongs to. One test compares layers file by file;
 * another gathers the references into a graph and hands it to FindCycle, which has a test of its
 * own. A new folder needs an entry in Folders and its namespace in the pattern for qualified
 * names.
 */
using System.Text.RegularExpressions;

namespace LaneSiege.Game.Tests.Architecture;

/// <summary>
/// The game's folders are layers: each folder is one namespace, and a folder names only folders
/// of its own layer or below, never in a circle. Read from the source, so a reference in a comment
/// or a cref counts as much as one in code.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>Folder under src/Game → its namespace and layer (0 at the bottom).</summary>
    private static readonly Dictionary<string, (string Namespace, int Layer)> Folders = new()
    {
        ["foundation"] = ("Foundation", 0),
        ["combat"] = ("Combat", 1),
        ["battle"] = ("Battle", 2),
        ["progression"] = ("Progression", 3),
        ["stagemap"] = ("StageMap", 3),
        ["menus"] = ("Menus", 3),
        ["devtools"] = ("DevTools", 3),
        ["scenes"] = ("Scenes", 4),
        ["boot"] = ("Boot", 5),
    };

    /// <summary>
    /// Matches a file-scoped namespace with a single name after LaneSiege.Game. A deeper one such
    /// as LaneSiege.Game.Battle.Units, or one with braces, doesn't match and is reported as no game
    /// namespace.
    /// </summary>
    [GeneratedRegex(@"^namespace LaneSiege\.Game\.(\w+);", RegexOptions.Multiline)]
    private static partial Regex DeclaredNamespace();

    /// <summary>A using of a game namespace, or a name qualified by one (e.g. "Menus.MenuWidgets", "LaneSiege.Game.Battle.Base").</summary>
    [GeneratedRegex(@"(?:using\s+(?:static\s+)?LaneSiege\.Game\.(\w+)\b|(?<![\w.])(?:LaneSiege\.Game\.)?(Foundation|Combat|Battle|Progression|StageMap|Menus|DevTools|Scenes|Boot)\.[A-Z])")]
    private static partial Regex NamespaceReference();

    /// <summary>
    /// Naming the same layer passes: Menus (3) may name Progression (3), while Battle (2) naming
    /// Scenes (4) is a problem. Circles within a layer are left to the cycle test.
    /// </summary>
    [Fact]
    public void Every_folder_is_one_namespace_and_names_no_higher_layer()
    {
        var problems = new List<string>();
        foreach (var (file, folder) in SourceFiles())
        {
            // The lookup can't miss, because SourceFiles asserts that the folder is in the table
            // before it yields a file.
            var (own, layer) = Folders[folder];
            var text = File.ReadAllText(file);
            var declared = DeclaredNamespace().Match(text);
            if (!declared.Success || declared.Groups[1].Value != own)
                problems.Add($"{Relative(file)}: declares {(declared.Success ? declared.Groups[1].Value : "no game namespace")}, not {own}");
            foreach (var named in References(text))
            {
                // With no match FirstOrDefault gives a default tuple, whose null Namespace marks
                // the unknown name.
                var target = Folders.Values.FirstOrDefault(f => f.Namespace == named);
                if (target.Namespace is null)
                    problems.Add($"{Relative(file)}: names LaneSiege.Game.{named}, which is no folder's namespace");
                else if (target.Layer > layer)
                    problems.Add($"{Relative(file)}: {own} (layer {layer}) names {named} (layer {target.Layer})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_namespaces_reference_each_other_without_a_cycle()
    {
        // Namespaces without references get an empty set too, so edges[own] below exists for each
        // folder.
        var edges = Folders.Values.ToDictionary(f => f.Namespace, _ => new HashSet<string>());
        var witness = new Dictionary<(string, string), string>();
        foreach (var (file, folder) in SourceFiles())
        {
            var own = Folders[folder].Namespace;
            foreach (var named in References(File.ReadAllText(file)))
            {
                // A file naming its own namespace is no edge. Unknown names are skipped here
                // because the layer test reports them.
                if (named == own || !edges.ContainsKey(named)) continue;
                // Add is true just the first time, so the witness is the first file found to make
                // that reference.
                if (edges[own].Add(named)) witness[(own, named)] = Relative(file);
            }
        }
        var cycle = FindCycle(edges);
        // Zipping the path with itself shifted by one gives its steps: A, B, C, A becomes A → B, B
        // → C, C → A, each with its witness file.
        Assert.True(cycle is null, cycle is null ? "" :
            "cycle: " + string.Join(" → ", cycle) + "\n" +
            string.Join("\n", cycle.Zip(cycle.Skip(1)).Select(e => $"{e.First} → {e.Second} in {witness[(e.First, e.Second)]}")));
    }

    /// <summary>The cycle check itself finds a circle of three and passes a chain.</summary>
    [Fact]
    public void The_cycle_check_finds_a_circle_and_passes_a_chain()
    {
        var circle = new Dictionary<string, HashSet<string>> { ["A"] = ["B"], ["B"] = ["C"], ["C"] = ["A"] };
        var chain = new Dictionary<string, HashSet<string>> { ["A"] = ["B", "C"], ["B"] = ["C"], ["C"] = [] };
        // Four, because the start is repeated at the end: A, B, C, A. In the chain C is reached
        // twice, from B and from A, which must not count as a circle.
        Assert.Equal(4, FindCycle(circle)!.Count);
        Assert.Null(FindCycle(chain));
    }

    /// <summary>
    /// Group 1 is filled by a using directive, group 2 by a qualified name. "using
    /// LaneSiege.Game.Battle;" and "Battle.Base" both give "Battle", and Distinct keeps one of them
    /// per file.
    /// </summary>
    private static IEnumerable<string> References(string text) =>
        NamespaceReference().Matches(text)
            .Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value)
            .Distinct();

    /// <summary>A path that starts and ends at the same namespace, or null when the graph has none.</summary>
    private static List<string>? FindCycle(Dictionary<string, HashSet<string>> edges)
    {
        // A node missing from the dictionary reads as 0, not visited yet.
        var state = new Dictionary<string, int>(); // 1 on the path, 2 done
        var path = new List<string>();
        List<string>? Visit(string node)
        {
            state[node] = 1;
            path.Add(node);
            foreach (var next in edges.GetValueOrDefault(node) ?? [])
            {
                // Meeting a node still on the path closes a circle. The lead-in is cut off: with
                // path X, A, B and next A the result is A, B, A.
                if (state.GetValueOrDefault(next) == 1) return [.. path.Skip(path.IndexOf(next)), next];
                if (state.GetValueOrDefault(next) == 0 && Visit(next) is { } found) return found;
            }
            // Reached when nothing below the node led to a circle. Marking it done keeps later
            // visits from searching it again or taking it for part of the path.
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
            return null;
        }
        // One start may not reach the whole graph, so each unvisited node is tried. Sorting makes
        // the starting order the same on each run.
        foreach (var node in edges.Keys.Order())
            if (state.GetValueOrDefault(node) == 0 && Visit(node) is { } found) return found;
        return null;
    }

    private static IEnumerable<(string File, string Folder)> SourceFiles()
    {
        // An iterator, so its asserts run while the caller enumerates; the last one is reached
        // when the loop goes to the end.
        var root = Path.Combine(RepoRoot(), "src", "Game");
        foreach (var dir in Directory.GetDirectories(root))
        {
            var folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            Assert.True(Folders.ContainsKey(folder), $"src/Game/{folder}/ has no place among the layers");
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
                yield return (file, folder);
        }
        // A file directly under src/Game would belong to no layer and escape both tests.
        Assert.Empty(Directory.GetFiles(root, "*.cs"));
    }

    private static string Relative(string file) => Path.GetRelativePath(RepoRoot(), file);

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file, so the
    /// tests don't depend on the working directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LaneSiege.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no LaneSiege.slnx above " + AppContext.BaseDirectory);
    }
}
