/*
 * Collects the sprites of each group once, when the type is first used, into the list that Program
 * filters, renders and writes.
 */
namespace LaneSiege.Tools.SpriteGen.Sprites;

/// <summary>Every sprite the game names, in the order the generator writes them.</summary>
internal static class Catalogue
{
    public static IReadOnlyList<Sprite> All { get; } = Build();

    private static List<Sprite> Build()
    {
        var all = new List<Sprite>();
        all.AddRange(Icons.All());
        all.AddRange(Panels.All());
        all.AddRange(MapSprites.All());
        all.AddRange(Backgrounds.All());
        all.Add(Logo.Sprite());
        all.AddRange(Tokens.All());
        all.AddRange(Units.UnitSprites.All());
        // Names must differ by exact case, because Program selects sprites by them and builds file
        // names from them.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in all)
            if (!names.Add(s.Name)) throw new InvalidOperationException($"sprite '{s.Name}' is drawn twice");
        return all;
    }
}
