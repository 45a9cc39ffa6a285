using System.Diagnostics;
using System.Globalization;
using LaneSiege.Tools.FontSubset;

// Cuts the game's text fonts down to the characters its texts use. See README.md.
string textSource = "/usr/share/fonts/opentype/mplus/Mplus1-ExtraBold.otf";
string symbolSource = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
string? outDir = null;
bool listOnly = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--text-source" when i + 1 < args.Length: textSource = args[++i]; break;
        case "--symbol-source" when i + 1 < args.Length: symbolSource = args[++i]; break;
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--list": listOnly = true; break;
        default:
            Console.Error.WriteLine("usage: fontsubset [--text-source FONT] [--symbol-source FONT] [--out DIR] [--list]");
            return 2;
    }
}

var root = ShownTexts.FindRoot(Directory.GetCurrentDirectory());
var texts = ShownTexts.Collect(root);
var codepoints = ShownTexts.Codepoints(texts);
if (listOnly)
{
    foreach (var c in codepoints) Console.WriteLine($"U+{c:X4} {char.ConvertFromUtf32(c)}");
    return 0;
}

outDir ??= Path.Combine(root, "content", "Fonts");
// The text font carries Latin and Japanese; arrows, stars and other symbols it lacks come from the
// symbol font, which is cut to the characters beyond ASCII that are not Japanese, and a capital H:
// the host sizes every font by its capitals.
int code = Subset(textSource, Path.Combine(outDir, "GameText.otf"), codepoints);
if (code == 0) code = Subset(symbolSource, Path.Combine(outDir, "GameSymbols.ttf"), codepoints.Where(c => c > 0x7E && c < 0x3000).Prepend('H').ToList());
return code;

int Subset(string source, string output, IReadOnlyCollection<int> characters)
{
    if (!File.Exists(source))
    {
        Console.Error.WriteLine($"fontsubset: no font at {source} (apt-get install fonts-mplus fonts-dejavu-core, or pass the source)");
        return 1;
    }
    var unicodes = Path.GetTempFileName();
    try
    {
        File.WriteAllLines(unicodes, characters.Select(c => c.ToString("X4", CultureInfo.InvariantCulture)));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        var psi = new ProcessStartInfo("pyftsubset") { UseShellExecute = false };
        foreach (var a in new[]
        {
            source, $"--unicodes-file={unicodes}", $"--output-file={output}",
            // The host lays text out glyph by glyph: no substitutions, positioning or hinting needed.
            "--layout-features=", "--no-hinting", "--notdef-outline",
            // Keep the names, among them the copyright and licence the font carries.
            "--name-IDs=*",
        }) psi.ArgumentList.Add(a);
        Process? run;
        try { run = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("fontsubset: pyftsubset not found (apt-get install fonttools)");
            return 1;
        }
        run!.WaitForExit();
        if (run.ExitCode != 0) return run.ExitCode;
    }
    finally { File.Delete(unicodes); }
    Console.WriteLine($"{output}: {characters.Count} characters asked for from {texts.Count} texts, " +
        $"{new FileInfo(output).Length / 1024.0:F1} KiB (source {new FileInfo(source).Length / 1024.0:F0} KiB)");
    return 0;
}
