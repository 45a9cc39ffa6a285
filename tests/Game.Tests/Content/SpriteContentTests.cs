/*
 * Tests the shipped sprites against one table, Groups, which lists the names together with the
 * sizes and solidity each may have. The two theories run once per name from that table, while the
 * facts compare the folder, the map, the unit pictures and the sprites registered by SpriteSetup
 * with it or with each other. Pixel checks go through the nested Png record, which finds the
 * repository's sprite folder, decodes an image on first request and keeps it in a shared cache.
 * Colour checks compare hues, worked out by Hue for a unit's body colour and by DominantHue for a
 * picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Combat;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Content;

/// <summary>
/// The shipped sprite images, read from the repository's content folder: every name the screens
/// use is there as an 8-bit RGBA PNG of a size that suits the 640 × 1136 layout; free-standing art
/// is see-through around its edges with nothing cut off; backdrops are solid; the map backdrop
/// repeats without a seam; each friendly unit has pictures of its own in player colours; and
/// <see cref="SpriteSetup"/> registers what is there.
/// </summary>
public sealed class SpriteContentTests
{
    private static readonly string[] Icons =
    [
        "icon_pause", "icon_play", "icon_speed", "icon_auto", "icon_wallet", "icon_cannon", "icon_beam",
        "icon_tower_gun", "icon_settings", "icon_sound", "icon_music", "icon_vibrate", "icon_frame_rate", "icon_back",
        "icon_upgrade", "icon_home", "icon_retry", "icon_close",
    ];

    private static readonly string[] Tokens =
        ["ui_coin", "ui_gem", "ui_lock", "ui_star", "ui_check", "ui_hand", "ui_frame_disabled", "bg_monster_empty", "thumb_upgrade", "thumb_upgrade_empty"];

    private static readonly string[] MapMarkers =
        ["map_pin_off", "map_pin_get", "map_pin_clear", "map_pin_boss", "map_node_locked", "map_node_open", "map_node_clear", "map_player"];

    private static readonly string[] Backdrops = ["bg_title_phone", "bg_title_tablet", "bg_map"];

    /// <summary>
    /// Spawn icons and portraits are numbered from 1 but avatars from 0. The lane colour test
    /// relies on this: the unit with ID 0 is matched with img_chara_1, the one with ID 9 with
    /// img_chara_10.
    /// </summary>
    private static readonly string[] SpawnIcons = Enumerable.Range(1, 10).Select(n => $"img_chara_{n}").ToArray();
    private static readonly string[] Portraits = Enumerable.Range(1, 10).Select(n => $"pop_chara_{n}").ToArray();
    private static readonly string[] Avatars = Enumerable.Range(0, 10).Select(n => $"Friendly_{n}").ToArray();

    /// <summary>Each group of names with the pixel sizes it may have (inclusive) and whether it is a solid backdrop.</summary>
    private static readonly (string[] Names, int MinW, int MaxW, int MinH, int MaxH, bool Solid)[] Groups =
    [
        (Icons, 96, 160, 96, 160, false),
        (Tokens, 96, 160, 96, 160, false),
        (SpawnIcons, 96, 160, 96, 160, false),
        (Avatars, 96, 160, 96, 160, false),
        (Portraits, 192, 320, 192, 320, false),
        (MapMarkers, 80, 160, 80, 176, false),
        (["btn_on", "btn_off"], 96, 200, 48, 120, false),
        (["title_logo"], 400, 640, 160, 400, false),
        (Backdrops, 640, 640, 1136, 1136, true),
    ];

    // Sprites meant to be stretched over a button edge to edge.
    private static readonly HashSet<string> EdgeToEdge = ["ui_frame_disabled"];

    /// <summary>
    /// Gives both theories one case per name, so a failure points at a single sprite. A name must
    /// stand in one group only, because the theories look its group up with Single, which throws on
    /// a second match.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var g in Groups) foreach (var n in g.Names) data.Add(n);
        return data;
    }

    [Fact]
    public void Sprite_folder_holds_exactly_the_named_sprites()
    {
        var expected = Groups.SelectMany(g => g.Names).Order(StringComparer.Ordinal);
        // Only a lower-case ".png" ending is cut off and the relative folder is kept, so a stray
        // text file, a "X.PNG" or an image in a subfolder stays in the list under a name the table
        // lacks and fails the comparison. Both sides are sorted ordinally because the file system
        // promises no order.
        var shipped = Directory.EnumerateFiles(Png.Root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Png.Root, p))
            .Select(p => p.EndsWith(".png", StringComparison.Ordinal) ? p[..^4] : p)
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected, shipped);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Sprite_is_an_rgba_png_of_a_size_that_fits_the_layout(string name)
    {
        var png = Png.Get(name);
        var g = Groups.Single(g => g.Names.Contains(name));
        Assert.InRange(png.Width, g.MinW, g.MaxW);
        Assert.InRange(png.Height, g.MinH, g.MaxH);
        // The catalogue's header reader agrees with a full decode.
        Assert.Equal((png.Width, png.Height), PngHeader.ReadSize(Png.PathOf(name)));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Free_standing_art_is_clear_at_its_edges_and_solid_art_has_no_holes(string name)
    {
        var png = Png.Get(name);
        if (Groups.Single(g => g.Names.Contains(name)).Solid)
        {
            // A lowest alpha of 255 means no pixel is even slightly see-through. Solid art stops
            // here, since the border check below demands the opposite of it.
            Assert.Equal(255, png.MinAlpha());
            return;
        }
        // A drawing that went astray leaves the picture nearly empty.
        double covered = png.Coverage();
        // At 96 × 96 there are 9216 pixels, so at least 1106 of them must be half opaque or more.
        Assert.True(covered > 0.12, $"{name}: only {covered:P0} of the pixels are drawn");
        // Something drawn past the edge would leave opaque pixels on the border.
        if (!EdgeToEdge.Contains(name))
            Assert.True(png.BorderMaxAlpha() <= 8, $"{name}: border alpha {png.BorderMaxAlpha()}, art is cut off at the edge");
    }

    [Fact]
    public void Map_backdrop_bottom_row_runs_on_into_its_top_row()
    {
        var map = Png.Get("bg_map");
        double seam = map.RowDifference(map.Height - 1, 0);
        // Samples 40 pairs of neighbouring rows, from 0 and 1 down to 1092 and 1093, which needs a
        // map at least 1094 rows high; Groups fixes it at 1136.
        double typical = Enumerable.Range(0, 40).Select(i => map.RowDifference(i * 28, i * 28 + 1)).Average();
        // The limit scales with how busy the picture is: a typical difference of 1.5 allows a seam
        // below 6.5. The added 2 keeps the limit above zero where neighbouring rows are identical.
        Assert.True(seam < typical * 3 + 2, $"seam differs by {seam:F1} a channel; neighbouring rows by {typical:F1}");
    }

    [Fact]
    public void Every_friendly_unit_has_its_own_pictures_in_player_colours()
    {
        foreach (var set in new[] { SpawnIcons, Portraits, Avatars })
        {
            // Hashes the decoded pixels, not the file bytes, so a copy that was merely compressed
            // differently still counts as the same picture. Names are compared within one set, not
            // across sets.
            var hashes = set.Select(n => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Png.Get(n).Rgba)));
            Assert.Equal(set.Length, hashes.Distinct().Count());
        }
        foreach (var name in SpawnIcons)
        {
            // DominantHue answers with bucket centres, so 90 to 290 admits hues from 80° up to
            // 300°. A picture with no vivid pixels yields 10 and fails here too.
            double hue = Png.Get(name).DominantHue();
            // Cool colours: greens through blues to violets. Warm hues belong to the enemy.
            Assert.True(hue is >= 90 and <= 290, $"{name}: its main colour has hue {hue:F0}°, a warm colour");
        }
    }

    [Fact]
    public void Each_spawn_icon_is_drawn_in_the_colour_its_unit_wears_on_the_lane()
    {
        // The content folder is the parent of the sprite folder. Roster entries are paths relative
        // to it without their extension, which Read adds.
        string content = Path.GetDirectoryName(Png.Root)!;
        string Read(string path) => File.ReadAllText(Path.Combine(content, path + ".json"));
        var roster = JsonSerializer.Deserialize(Read("StageData/FriendlyData"), ContentJson.Default.FriendlyRosterFile)!;
        Assert.Equal(SpawnIcons.Length, roster.Friendly.Count);
        foreach (var path in roster.Friendly)
        {
            var unit = JsonSerializer.Deserialize(Read(path), ContentJson.Default.UnitFile)!;
            // The body is the biggest part that moves with the body.
            var body = unit.Look.Where(p => p.Bone == UnitBone.Body).MaxBy(p => p.Size.X * p.Size.Y * p.Size.Z)!;
            double onLane = Hue(body.Color);
            string icon = $"img_chara_{unit.Formula.ID + 1}";
            double drawn = Png.Get(icon).DominantHue();
            // Hue is a circle, so the shorter way round counts: 350° against 10° gives 340 here,
            // and 360 - 340 = 20 just passes. A bucket centre lies up to 10° from the true hue,
            // which leaves about 10° for a real difference in shade.
            double apart = Math.Abs(onLane - drawn) % 360;
            // The icon's hue is read in 20° buckets.
            Assert.True(Math.Min(apart, 360 - apart) <= 20, $"{path} wears hue {onLane:F0}° on the lane, but {icon} is drawn in {drawn:F0}°");
        }
    }

    /// <summary>
    /// Returns degrees from 0 up to 360, and 0 for greys, which have no hue. Dividing by d cancels
    /// the scale of the channels. Pure blue gives 60 * (0 + 4) = 240; the + 6 and % 6 turn a red
    /// that leans to blue, such as -0.5, into 5.5, or 330°. DominantHue uses the same formula, and
    /// the two must agree for the lane test to mean anything.
    /// </summary>
    private static double Hue(Color c)
    {
        double max = Math.Max(c.R, Math.Max(c.G, c.B)), d = max - Math.Min(c.R, Math.Min(c.G, c.B));
        if (d == 0) return 0;
        return max == c.R ? 60 * (((c.G - c.B) / d + 6) % 6) : max == c.G ? 60 * ((c.B - c.R) / d + 2) : 60 * ((c.R - c.G) / d + 4);
    }

    [Fact]
    public void RegisterAll_registers_every_shipped_png_at_its_native_size()
    {
        // The content root handed over is the parent of the sprite folder, as SpriteSetup.Folder
        // is a folder below it.
        using var rt = new Runtime(new RuntimeOptions { ContentRoot = Path.GetDirectoryName(Png.Root) });
        int count = SpriteSetup.RegisterAll(rt);

        var names = Groups.SelectMany(g => g.Names).ToArray();
        Assert.Equal(names.Length, count);
        Assert.Equal(names.Order(StringComparer.Ordinal), rt.Sprites.Names.Order(StringComparer.Ordinal));
        foreach (var name in names)
        {
            var png = Png.Get(name);
            Assert.Equal(new System.Numerics.Vector2(png.Width, png.Height), rt.Sprites.NativeSize(name));
        }
    }

    [Fact]
    public void RegisterAll_takes_pngs_from_subfolders_skips_other_files_and_reports_broken_ones()
    {
        string root = Directory.CreateTempSubdirectory("sprites-").FullName;
        try
        {
            // Builds a small content folder with one image at the top, one in a subfolder, one
            // file of another type and one PNG in name only. The two real images are copied from
            // the shipped set.
            string sprites = Path.Combine(root, SpriteSetup.Folder);
            Directory.CreateDirectory(Path.Combine(sprites, "Icons"));
            File.Copy(Png.PathOf("ui_star"), Path.Combine(sprites, "ui_star.png"));
            File.Copy(Png.PathOf("icon_play"), Path.Combine(sprites, "Icons", "icon_play.png"));
            File.WriteAllText(Path.Combine(sprites, "notes.txt"), "not an image");
            File.WriteAllText(Path.Combine(sprites, "broken.png"), "not a png either");

            // Capture starts before the runtime exists, so registration is logged into it. Both
            // usings end with the try block, so the runtime is disposed before the finally deletes
            // its folder.
            using var log = Debug.Capture();
            using var rt = new Runtime(new RuntimeOptions { ContentRoot = root });
            Assert.Equal(2, SpriteSetup.RegisterAll(rt));
            // The image from the subfolder is registered under its bare file name, without
            // "Icons".
            Assert.Equal(["icon_play", "ui_star"], rt.Sprites.Names.Order(StringComparer.Ordinal));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'broken'"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void RegisterAll_without_a_sprite_folder_registers_nothing_and_says_so()
    {
        using var log = Debug.Capture();
        using var rt = new Runtime(new RuntimeOptions { ContentRoot = null });
        Assert.Equal(0, SpriteSetup.RegisterAll(rt));
        Assert.Equal(0, rt.Sprites.Count);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("sprite folder"));
    }

    /// <summary>A decoded 8-bit RGBA PNG; decoding walks and checks its chunk structure.</summary>
    private sealed record Png(string Name, int Width, int Height, byte[] Rgba)
    {
        /// <summary>
        /// Shared by all callers, so the Rgba array of a cached image must not be written to.
        /// </summary>
        private static readonly Dictionary<string, Png> Cache = [];

        /// <summary>
        /// Worked out once, when the type is first used; if FindRoot throws, every use of Png fails
        /// with a type initialisation error.
        /// </summary>
        public static string Root { get; } = FindRoot();

        public static string PathOf(string name) => System.IO.Path.Combine(Root, name + ".png");

        public static Png Get(string name)
        {
            // The lock is held during decoding, so overlapping callers don't decode the same image
            // twice. A failed decode throws before anything is stored, and the next caller tries
            // again.
            lock (Cache)
            {
                if (!Cache.TryGetValue(name, out var png)) Cache[name] = png = Decode(name);
                return png;
            }
        }

        /// <summary>
        /// Pixels lie row by row, four bytes each in the order R, G, B, A. In an image 100 wide,
        /// pixel (2, 1) has its alpha at (100 + 2) * 4 + 3 = 411.
        /// </summary>
        public byte Alpha(int x, int y) => Rgba[(y * Width + x) * 4 + 3];

        public int MinAlpha()
        {
            int min = 255;
            for (int i = 3; i < Rgba.Length; i += 4) min = Math.Min(min, Rgba[i]);
            return min;
        }

        public int BorderMaxAlpha()
        {
            int max = 0;
            for (int x = 0; x < Width; x++) max = Math.Max(max, Math.Max(Alpha(x, 0), Alpha(x, Height - 1)));
            for (int y = 0; y < Height; y++) max = Math.Max(max, Math.Max(Alpha(0, y), Alpha(Width - 1, y)));
            return max;
        }

        /// <summary>Share of pixels at least half opaque.</summary>
        public double Coverage()
        {
            int n = 0;
            for (int i = 3; i < Rgba.Length; i += 4) if (Rgba[i] >= 128) n++;
            return n / (double)(Width * Height);
        }

        /// <summary>Mean absolute difference per colour channel between two rows.</summary>
        public double RowDifference(int a, int b)
        {
            long sum = 0;
            // Every fourth byte is alpha and is left out, hence the division by three channels per
            // pixel rather than four.
            for (int i = 0; i < Width * 4; i++)
                if (i % 4 != 3) sum += Math.Abs(Rgba[a * Width * 4 + i] - Rgba[b * Width * 4 + i]);
            return sum / (Width * 3.0);
        }

        /// <summary>The hue (degrees) that the most opaque, saturated pixels share, in 20° buckets.</summary>
        public double DominantHue()
        {
            var buckets = new double[18];
            for (int i = 0; i < Rgba.Length; i += 4)
            {
                if (Rgba[i + 3] < 200) continue;
                double r = Rgba[i] / 255.0, g = Rgba[i + 1] / 255.0, b = Rgba[i + 2] / 255.0;
                double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), d = max - min;
                // Skips dark and greyish pixels, whose hue means little. Testing max first keeps a
                // black pixel from dividing by zero, and whatever passes has d above zero for the
                // hue formula.
                if (max < 0.25 || d / max < 0.35) continue;
                double h = max == r ? 60 * (((g - b) / d + 6) % 6) : max == g ? 60 * ((b - r) / d + 2) : 60 * ((r - g) / d + 4);
                // Each pixel votes with its colour strength d, so vivid areas outweigh pale ones
                // of equal size. The % 18 keeps an h rounded up to 360 inside the array.
                buckets[(int)(h / 20) % 18] += d;
            }
            // Gives the centre of the winning bucket: hues around 205° fall in bucket 10 and
            // return 210. A tie goes to the lower hue, and with no votes at all the result is 10.
            return Array.IndexOf(buckets, buckets.Max()) * 20 + 10;
        }

        /// <summary>
        /// Climbs from the test binaries' folder to the first one holding the solution file, so the
        /// tests read the repository's own content wherever they are run from.
        /// </summary>
        private static string FindRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(System.IO.Path.Combine(dir.FullName, "LaneSiege.slnx")))
                    return System.IO.Path.Combine(dir.FullName, "content", "Sprites");
            throw new DirectoryNotFoundException("no LaneSiege.slnx above " + AppContext.BaseDirectory);
        }

        private static Png Decode(string name)
        {
            string path = PathOf(name);
            Assert.True(File.Exists(path), $"missing {path}");
            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), $"{name}: no PNG signature");

            int width = 0, height = 0, pos = 8;
            bool ended = false;
            using var idat = new MemoryStream();
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, so 12
            // bytes is the smallest possible. Types the switch doesn't name are stepped over.
            while (pos + 12 <= bytes.Length && !ended)
            {
                int size = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
                string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
                // Must come before the slice: a negative length or one that runs past the file
                // fails here as a test failure.
                Assert.InRange(size, 0, bytes.Length - pos - 12);
                var body = bytes.AsSpan(pos + 8, size);
                if (pos == 8) Assert.Equal("IHDR", type);
                switch (type)
                {
                    case "IHDR":
                        width = BinaryPrimitives.ReadInt32BigEndian(body);
                        height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                        Assert.True(body[8] == 8 && body[9] == 6, $"{name}: bit depth {body[8]}, colour type {body[9]}; 8-bit RGBA expected");
                        Assert.True(body[12] == 0, $"{name}: interlaced");
                        break;
                    // The compressed data may be split over several IDAT chunks that form a single
                    // stream, so they are joined before being unpacked.
                    case "IDAT": idat.Write(body); break;
                    case "IEND": ended = true; break;
                }
                pos += 12 + size;
            }
            Assert.True(ended && width > 0 && height > 0 && idat.Length > 0, $"{name}: truncated PNG");

            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int stride = width * 4;
            // Each row is stored as one filter byte followed by its pixels: 96 pixels make 385
            // bytes, and 96 such rows 36960.
            var raw = new byte[(stride + 1) * height];
            // A single Read may return fewer bytes than asked for, so reading goes on until the
            // buffer is full or the stream ends; a short image then fails the length check.
            int read = 0;
            while (read < raw.Length && z.Read(raw, read, raw.Length - read) is var n and > 0) read += n;
            Assert.Equal(raw.Length, read);

            var rgba = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                byte filter = raw[y * (stride + 1)];
                for (int i = 0; i < stride; i++)
                {
                    int x = raw[y * (stride + 1) + 1 + i];
                    // Neighbours to the left, above and above left, counted as 0 outside the
                    // image. They are read from the finished output, so rows must be decoded top
                    // to bottom and bytes left to right.
                    int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                    int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                    int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                    // Filters add modulo 256, which the cast does by keeping the low byte: 200 +
                    // 100 = 300 becomes 44. The average in filter 3 is taken on ints, so its sum
                    // doesn't wrap before halving.
                    rgba[y * stride + i] = (byte)(filter switch
                    {
                        0 => x,
                        1 => x + a,
                        2 => x + b,
                        3 => x + (a + b) / 2,
                        4 => x + Paeth(a, b, c),
                        _ => throw new InvalidDataException($"{name}: unknown row filter {filter}"),
                    });
                }
            }
            return new Png(name, width, height, rgba);
        }

        /// <summary>
        /// Picks the neighbour closest to a + b - c. With a = 10, b = 20, c = 12, p is 18 and the
        /// distances are 8, 2 and 6, so b wins. Ties must go to a, then b, as the PNG format lays
        /// down; another order would corrupt the decoded colours.
        /// </summary>
        private static int Paeth(int a, int b, int c)
        {
            int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}
