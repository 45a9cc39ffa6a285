using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace LaneSiege.Game.Tests.Architecture;

/// <summary>
/// Constants and static read-only fields are named in PascalCase. Upper case with underscores is
/// kept for the static constant tables (AudioName.SE_BUTTON, SceneNo.GAME, ...) and for the few
/// names the game's rules give outside them; a preference key keeps its upper-case text as the
/// constant's value, never as its name.
/// </summary>
public sealed class NamingTests
{
    /// <summary>The static constant tables: every member keeps its upper-case name.</summary>
    private static readonly HashSet<string> ConstantTables =
    [
        "AudioName", "SceneName", "SceneNo", "TagName", "LayerNo", "LayerMaskNo", "SortingLayerName",
        "ResourcesDirectoryPath", "ResourcesFilePath", "RecyclingObjectName",
    ];

    /// <summary>Upper-case names the rules give to members of ordinary classes.</summary>
    private static readonly HashSet<string> GivenNames = ["ANDROIND_CLASS_NAME_FORMAT", "FPS_COUNT", "SCREEN_SIZE"];

    [Fact]
    public void Constants_outside_the_tables_are_in_pascal_case()
    {
        var root = RepoRoot();
        var problems = new List<string>();
        foreach (var folder in new[] { "src", "tests", "bench", "tools" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file);
                if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj")) continue;
                problems.AddRange(UpperCaseConstants(File.ReadAllText(file)).Select(name => $"{relative}: {name}"));
            }
        Assert.True(problems.Count == 0, "upper-case constants outside the constant tables:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_check_finds_a_new_upper_case_constant_and_nothing_else()
    {
        const string probe = """
            static class SceneNo { public const int GAME = 1; }
            class Panel
            {
                public const int PANEL_DEPTH = 50;
                private static readonly string[] BOSS_STAGES = ["A_B"];
                public static readonly int Width = 3, MAX_WIDTH = 4;
                private const string PlayCountKey = "PLAY_COUNT_KEY";
                public const string FPS_COUNT = "given";
                public static int LOOSE_STATIC = 1;
                public readonly int INSTANCE_FIELD = 2;
                void Run() { const int LOCAL_LIMIT = 3; }
                class Inner { public const float SHOW_SECONDS = 1f; }
            }
            """;
        Assert.Equal(["Panel.PANEL_DEPTH", "Panel.BOSS_STAGES", "Panel.MAX_WIDTH", "Panel.LOCAL_LIMIT", "Inner.SHOW_SECONDS"],
            UpperCaseConstants(probe));
    }

    /// <summary>Type.Name of each const (field or local) and static read-only field named in upper case.</summary>
    private static List<string> UpperCaseConstants(string source)
    {
        var found = new List<string>();
        foreach (var declarator in CSharpSyntaxTree.ParseText(source).GetRoot().DescendantNodes().OfType<VariableDeclaratorSyntax>())
        {
            var name = declarator.Identifier.ValueText;
            if (!IsUpperCase(name) || GivenNames.Contains(name)) continue;
            var modifiers = declarator.Parent?.Parent switch
            {
                FieldDeclarationSyntax field => field.Modifiers,
                LocalDeclarationStatementSyntax local => local.Modifiers,
                _ => default,
            };
            bool constant = modifiers.Any(SyntaxKind.ConstKeyword)
                || (modifiers.Any(SyntaxKind.StaticKeyword) && modifiers.Any(SyntaxKind.ReadOnlyKeyword));
            if (!constant) continue;
            var type = declarator.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault()?.Identifier.ValueText ?? "";
            if (ConstantTables.Contains(type)) continue;
            found.Add($"{type}.{name}");
        }
        return found;
    }

    /// <summary>Two or more characters, capitals, digits and underscores only, starting with a capital.</summary>
    private static bool IsUpperCase(string name) =>
        name.Length >= 2 && char.IsAsciiLetterUpper(name[0]) && name.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '_');

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LaneSiege.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no LaneSiege.slnx above " + AppContext.BaseDirectory);
    }
}
