using System.Text;
using System.Text.Json;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace LaneSiege.Tools.FontSubset;

/// <summary>
/// Every text the game can put on screen, gathered from its sources: the string and character
/// literals of the game's code under <c>src/Game/</c> (the screens' labels, both languages, and the
/// formats of the numbers they show) and every string value of the JSON content under
/// <c>content/</c>. The runtime, the host and the launcher draw no text of their own beyond ASCII.
/// Diagnostic lines (the arguments of <c>Debug.*</c> calls) are never drawn and are left out.
/// </summary>
public static class ShownTexts
{
    /// <summary>One text and where it was found ("src/Game/scenes/TitleScene.cs:45").</summary>
    public readonly record struct Text(string Origin, string Value);

    /// <summary>Printable ASCII: numbers, names and formats built at run time draw from it.</summary>
    public static IEnumerable<int> AlwaysIncluded => Enumerable.Range(0x20, 0x7F - 0x20);

    /// <summary>The texts of the repository whose root is <paramref name="root"/>.</summary>
    public static List<Text> Collect(string root)
    {
        var texts = new List<Text>();
        foreach (var file in Files(Path.Combine(root, "src", "Game"), "*.cs")) texts.AddRange(FromCode(root, file));
        foreach (var file in Files(Path.Combine(root, "content"), "*.json")) texts.AddRange(FromJson(root, file));
        return texts;
    }

    /// <summary>The characters of <paramref name="texts"/> that need a glyph (not line breaks, other controls or invisible format marks), with printable ASCII.</summary>
    public static SortedSet<int> Codepoints(IEnumerable<Text> texts)
    {
        var set = new SortedSet<int>(AlwaysIncluded);
        foreach (var t in texts)
            foreach (var rune in t.Value.EnumerateRunes())
                if (!Rune.IsControl(rune) && Rune.GetUnicodeCategory(rune) != System.Globalization.UnicodeCategory.Format) set.Add(rune.Value);
        return set;
    }

    /// <summary>The repository's root: the nearest folder at or above <paramref name="start"/> holding LaneSiege.slnx.</summary>
    public static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LaneSiege.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no LaneSiege.slnx at or above {start}");
    }

    private static IEnumerable<string> Files(string dir, string pattern) =>
        !Directory.Exists(dir) ? [] :
        Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static IEnumerable<Text> FromCode(string root, string file)
    {
        var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: file);
        var rel = Path.GetRelativePath(root, file);
        foreach (var token in tree.GetRoot().DescendantTokens())
        {
            if (!IsText(token) || InDiagnostic(token)) continue;
            var line = token.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
            yield return new Text($"{rel}:{line}", token.ValueText);
        }
    }

    private static bool IsText(SyntaxToken token) => token.Kind() is SyntaxKind.StringLiteralToken or SyntaxKind.CharacterLiteralToken
        or SyntaxKind.InterpolatedStringTextToken or SyntaxKind.SingleLineRawStringLiteralToken
        or SyntaxKind.MultiLineRawStringLiteralToken or SyntaxKind.Utf8StringLiteralToken;

    private static bool InDiagnostic(SyntaxToken token) =>
        token.Parent?.AncestorsAndSelf().OfType<InvocationExpressionSyntax>()
            .Any(call => call.Expression is MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.ValueText: "Debug" } }) == true;

    private static IEnumerable<Text> FromJson(string root, string file)
    {
        var rel = Path.GetRelativePath(root, file);
        // Content files may carry comments and trailing commas, as the game's reader allows.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var found = new List<Text>();
        Walk(doc.RootElement, "", rel, found);
        return found;
    }

    private static void Walk(JsonElement e, string path, string file, List<Text> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: found.Add(new Text($"{file} {path}", e.GetString()!)); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Walk(p.Value, $"{path}.{p.Name}", file, found); break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{path}[{i++}]", file, found);
                break;
        }
    }
}
