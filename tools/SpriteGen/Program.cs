/*
 * Parses the command line, renders the chosen sprites from Catalogue.All, or the whole list when
 * no name is given, and writes each through PngFile. The bitmaps stay alive until the contact
 * sheet, if requested, is built from them, and are disposed afterwards. The exit code is 2 for bad
 * arguments, 1 when a sprite that doesn't fill its frame has visible pixels on its edge, and 0
 * otherwise.
 */
using LaneSiege.Tools.SpriteGen;
using LaneSiege.Tools.SpriteGen.Sprites;
using SkiaSharp;

// Draws every sprite of the game into <out> as <name>.png; with --sheet, also a contact sheet.
// Usage: dotnet run --project tools/SpriteGen -- content/Sprites [--sheet FILE.png] [name ...]
var rest = new List<string>();
string? sheet = null;
for (int i = 0; i < args.Length; i++)
{
    // A trailing --sheet with no file lands in rest, so after a folder it is reported as an
    // unknown sprite name.
    if (args[i] == "--sheet" && i + 1 < args.Length) sheet = args[++i];
    else rest.Add(args[i]);
}
if (rest.Count < 1)
{
    Console.Error.WriteLine("usage: spritegen <sprite folder> [--sheet FILE.png] [name ...]");
    return 2;
}

string root = Path.GetFullPath(rest[0]);
var only = rest.Skip(1).ToHashSet(StringComparer.Ordinal);
var sprites = Catalogue.All.Where(s => only.Count == 0 || only.Contains(s.Name)).ToList();
// Comparing counts suffices because catalogue names are unique and the set drops repeated
// arguments.
if (only.Count > 0 && sprites.Count != only.Count)
{
    Console.Error.WriteLine("unknown sprite names: " + string.Join(", ", only.Except(sprites.Select(s => s.Name))));
    return 2;
}
Directory.CreateDirectory(root);

long total = 0;
int cutOff = 0;
var rendered = new List<(Sprite Sprite, SKBitmap Bitmap)>();
foreach (var sprite in sprites)
{
    var bitmap = sprite.Render();
    long bytes = PngFile.Write(bitmap, Path.Combine(root, sprite.Name + ".png"));
    total += bytes;
    Console.WriteLine($"{sprite.Name,-22} {sprite.Width,4} × {sprite.Height,-4} {bytes / 1024.0,7:F1} KB");
    rendered.Add((sprite, bitmap));
    if (!sprite.FillsFrame && EdgeCheck.TouchesEdge(bitmap) is { } at)
    {
        Console.Error.WriteLine($"  {sprite.Name}: drawn up to its edge at ({at.X}, {at.Y}); part of it is cut off");
        cutOff++;
    }
}
Console.WriteLine($"{rendered.Count} sprites, {total / 1024.0 / 1024.0:F2} MB");

if (sheet is not null)
{
    using var contact = ContactSheet.Build(rendered);
    PngFile.Write(contact, Path.GetFullPath(sheet));
    Console.WriteLine($"contact sheet: {sheet}");
}
foreach (var (_, bitmap) in rendered) bitmap.Dispose();
return cutOff == 0 ? 0 : 1;
