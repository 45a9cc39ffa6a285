using System.Diagnostics;
using System.Globalization;
using LaneSiege.Tools.FontSubset;

// Cuts the game's text font down to the characters its texts use. See README.md.
const string DefaultSource = "/usr/share/fonts/opentype/mplus/Mplus1-ExtraBold.otf";
const string ShippedFont = "content/Fonts/GameText.otf";

string? source = null, output = null;
bool listOnly = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--source" when i + 1 < args.Length: source = args[++i]; break;
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--list": listOnly = true; break;
        default:
            Console.Error.WriteLine("usage: fontsubset [--source FONT] [--out FILE] [--list]");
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

source ??= DefaultSource;
output ??= Path.Combine(root, ShippedFont);
if (!File.Exists(source))
{
    Console.Error.WriteLine($"fontsubset: no font at {source} (apt-get install fonts-mplus, or pass --source)");
    return 1;
}

var unicodes = Path.GetTempFileName();
try
{
    File.WriteAllLines(unicodes, codepoints.Select(c => c.ToString("X4", CultureInfo.InvariantCulture)));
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

int nonAscii = codepoints.Count(c => c > 0x7E);
Console.WriteLine($"{output}: {codepoints.Count} characters ({nonAscii} beyond ASCII) from {texts.Count} texts, " +
    $"{new FileInfo(output).Length / 1024.0:F1} KiB (source {new FileInfo(source).Length / 1024.0:F0} KiB)");
return 0;
