using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Pictures of small picture groups (a unit's parts, see <see cref="PictureGroup"/>): each drawn
/// once from its parts into a cell of a texture page and shown as one camera-facing quad wherever
/// a group looks the same, in place of its parts and their outline hulls (a crowd of units is most
/// of the world's triangles). A picture is keyed on everything the parts show, measured from the
/// group's feet (shapes, placements rounded to a quarter of a picture's texel, colours, outlines),
/// and on how the camera sees it: the side it is seen from, in steps of a few degrees, and its
/// scale on screen, in steps of a sixteenth of an octave. It is drawn at its step's scale looking
/// along its step's line of sight and shown in the plane it was drawn in, through the group's
/// middle, so it covers what the parts would to a fraction of a pixel; each texel writes the depth
/// of the part it shows, so pictures and parts hide one another as the parts would.
/// A group too big for the largest cell, with a see-through part, or one more than a frame's share
/// of new pictures, is drawn part by part.
/// </summary>
internal sealed class UnitPictures : IDisposable
{
    private const int PageSize = 2048;

    /// <summary>The cell sizes, in texels, one page each; a picture takes the smallest it fits.</summary>
    private static readonly int[] CellSizes = [64, 128];

    /// <summary>New pictures drawn in one frame at most; the rest wait a frame, drawn part by part.</summary>
    public const int MostNewAFrame = 24;

    /// <summary>The step of the side a picture is seen from, in radians (the azimuth and the height of the line of sight).</summary>
    private const float AngleStep = 8f * MathF.PI / 180f;

    /// <summary>Steps of a picture's scale per octave.</summary>
    private const float ScaleSteps = 16f;

    /// <summary>Spare texels round a picture, so no edge of it is cut and no neighbour's texel is read.</summary>
    private const int Margin = 1;

    private const int IntsPerPart = 16, IntsHead = 4;

    /// <summary>
    /// How far back from a group's middle its picture is drawn from; the picture's depth runs from
    /// <see cref="Near"/> to twice this less that, as finely as the depth buffer holds.
    /// </summary>
    private const float Back = 10f, Near = 0.5f;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        // The world camera's near and far planes, and 1 when it is orthographic.
        uniform vec3 world;
        out vec4 finalColor;
        const float back = 10.0, near = 0.5;
        void main()
        {
            // Cells are cleared to nothing, so a filtered texel holds its colour times its cover:
            // half covered or more it shows, in its own colour.
            vec4 c = texture(texture0, fragTexCoord);
            if (c.a < 0.5) discard;
            finalColor = vec4(c.rgb / c.a, 1.0);
            // Its depth is the part's, not the quad's: the picture's own depth (linear from near to
            // twice back less near) says how far before or behind the middle the part lies along the
            // picture's line of sight, which runs fragColor.r of the camera's way.
            float d = texture(texture1, fragTexCoord).r;
            float offset = d >= 1.0 ? 0.0 : (near + d * (2.0 * (back - near)) - back) * fragColor.r;
            float n = world.x, f = world.y;
            if (world.z > 0.5) { gl_FragDepth = gl_FragCoord.z + offset / (f - n); return; }
            float z = 2.0 * f * n / ((f + n) - (gl_FragCoord.z * 2.0 - 1.0) * (f - n));
            z = max(n, z + offset);
            gl_FragDepth = 0.5 + 0.5 * ((f + n) - 2.0 * f * n / z) / (f - n);
        }
        """;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>One cell of a page: the key of the picture it holds (null when empty), and where the picture lies about its group's middle.</summary>
    private sealed class Cell
    {
        public ulong Hash;
        public int[]? Key;
        public int KeyLength;
        public long LastUsed = -1;
        public float Left, Bottom, Width, Height;
        public int Texels, TexelsHigh;
    }

    private sealed class Page(int cellSize)
    {
        public readonly int CellSize = cellSize;
        public readonly int PerRow = PageSize / cellSize;
        public readonly Cell[] Cells = Enumerable.Range(0, (PageSize / cellSize) * (PageSize / cellSize)).Select(_ => new Cell()).ToArray();
        public uint Framebuffer, Colour, Depth;
        public bool Loaded;
        public int Next;
    }

    /// <summary>What a group does this frame.</summary>
    private struct Plan
    {
        public int First, Last;
        public bool Usable;
        public bool Shown, Hidden;
        public int Page, Cell;
        public Vector3 Centre, Right, Up, Sight;
    }

    private readonly Page[] _pages = CellSizes.Select(s => new Page(s)).ToArray();
    private readonly Dictionary<ulong, (int Page, int Cell)> _index = new();
    private Plan[] _plans = new Plan[64];
    private int[] _next = new int[1024];
    private int[] _key = new int[256];
    private readonly List<int> _new = new();
    private Shader _shader;
    private int _depthAt, _worldAt;
    private bool _shaderLoaded;
    private long _frame;

    /// <summary>False draws every group part by part.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>The groups shown from pictures (or left out unseen), the pictures drawn anew among them, and the groups drawn part by part in the last frame.</summary>
    public (int Shown, int New, int Parts) Counts { get; private set; }

    /// <summary>Whether group <paramref name="group"/> is drawn from its picture this frame (or left out, unseen): its parts are not drawn.</summary>
    public bool Covers(int group) => group >= 0 && group < _count && (_plans[group].Shown || _plans[group].Hidden);

    private int _count;

    /// <summary>No group is drawn from a picture until the next <see cref="Prepare"/>.</summary>
    public void Forget() => _count = 0;

    /// <summary>
    /// Works out this frame's pictures for <paramref name="list"/> and draws the new ones into their
    /// cells. <paramref name="pass"/> gives this frame's camera and queues parts for drawing. Runs
    /// before anything of the frame is drawn.
    /// </summary>
    public int Prepare(DrawList list, WorldPass pass, MeshBatches batches)
    {
        _frame++;
        Forget();
        _new.Clear();
        Counts = default;
        var groups = list.Groups;
        if (groups.Count == 0 || !Enabled) return 0;
        _count = groups.Count;
        if (_plans.Length < _count) _plans = new Plan[Math.Max(_count, _plans.Length * 2)];
        if (_next.Length < list.World.Count) _next = new int[Math.Max(list.World.Count, _next.Length * 2)];
        for (int g = 0; g < _count; g++) _plans[g] = new Plan { First = -1, Last = -1, Usable = true };

        // Each group's parts, in the list's order.
        var items = list.World;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not MeshItem { Group: >= 0 } m || m.Group >= _count) continue;
            ref var plan = ref _plans[m.Group];
            _next[i] = -1;
            if (plan.Last < 0) plan.First = i; else _next[plan.Last] = i;
            plan.Last = i;
            if (m.Color.A < 0.999f) plan.Usable = false;
        }

        int shown = 0, parts = 0;
        for (int g = 0; g < _count; g++)
        {
            ref var plan = ref _plans[g];
            if (plan.First < 0) continue;
            if (plan.Usable && Place(g, ref plan, groups[g], items, pass)) shown++;
            else parts++;
        }
        Counts = (shown, _new.Count, parts);
        return _new.Count == 0 ? 0 : DrawNew(items, pass, batches);
    }

    /// <summary>Finds or makes the group's picture; false when it is drawn part by part.</summary>
    private bool Place(int g, ref Plan plan, PictureGroupItem group, List<WorldItem> items, WorldPass pass)
    {
        var centreWorld = group.Anchor + new Vector3(0f, group.Height / 2f, 0f);
        var centre = RaylibSpace.Point(centreWorld);
        float scale = pass.PixelsPerUnit(centreWorld);
        if (!(scale > 0f) || float.IsInfinity(scale)) return false;
        int scaleStep = (int)MathF.Round(MathF.Log2(scale) * ScaleSteps);
        float stepScale = MathF.Pow(2f, scaleStep / ScaleSteps);
        float quantum = 0.25f / stepScale;

        // The line of sight, in steps: azimuth about y, then its height.
        var toward = centre - pass.Eye;
        if (toward.LengthSquared() < 1e-8f) return false;
        toward = Vector3.Normalize(toward);
        int azimuthStep = (int)MathF.Round(MathF.Atan2(toward.X, -toward.Z) / AngleStep);
        int heightStep = (int)MathF.Round(MathF.Asin(Math.Clamp(toward.Y, -1f, 1f)) / AngleStep);
        float azimuth = azimuthStep * AngleStep, height = heightStep * AngleStep;
        var sight = new Vector3(MathF.Sin(azimuth) * MathF.Cos(height), MathF.Sin(height), -MathF.Cos(azimuth) * MathF.Cos(height));
        var right = Vector3.Cross(sight, Vector3.UnitY);
        if (right.LengthSquared() < 1e-6f) return false;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(right, sight);
        var rightGame = RaylibSpace.Point(right);
        var upGame = RaylibSpace.Point(up);

        // The key, and the picture's extent across the line of sight.
        int count = 0;
        for (int i = plan.First; i >= 0; i = _next[i]) count++;
        int length = IntsHead + count * IntsPerPart;
        if (_key.Length < length) _key = new int[Math.Max(length, _key.Length * 2)];
        _key[0] = azimuthStep;
        _key[1] = heightStep;
        _key[2] = scaleStep;
        _key[3] = count;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, reach = 0f;
        int at = IntsHead;
        for (int i = plan.First; i >= 0; i = _next[i])
        {
            var m = (MeshItem)items[i];
            var w = m.World;
            bool outline = m.Outline > 0f && PrimitiveMeshes.IsSolid(m.Shape);
            // The detail the part would be drawn at: a coarser band or ball shows in the outline.
            _key[at++] = (int)m.Shape | (outline ? 16 : 0) | pass.LevelOf(m) << 5;
            _key[at++] = Q(w.M11); _key[at++] = Q(w.M12); _key[at++] = Q(w.M13);
            _key[at++] = Q(w.M21); _key[at++] = Q(w.M22); _key[at++] = Q(w.M23);
            _key[at++] = Q(w.M31); _key[at++] = Q(w.M32); _key[at++] = Q(w.M33);
            _key[at++] = Q(w.M41 - group.Anchor.X); _key[at++] = Q(w.M42 - group.Anchor.Y); _key[at++] = Q(w.M43 - group.Anchor.Z);
            _key[at++] = Packed(m.Color);
            _key[at++] = outline ? Q(m.Outline) : m.Shape == MeshShape.Ring ? (int)MathF.Round(m.ArcDegrees * 16f) : 0;
            _key[at++] = outline ? Packed(m.OutlineColor) : 0;

            // The box round the part (its hull's, when outlined) seen across the line of sight,
            // measured in the game's space, where the mirrored axes give the same lengths.
            var middle = w.Translation - centreWorld;
            var ax = new Vector3(w.M11, w.M12, w.M13);
            var ay = new Vector3(w.M21, w.M22, w.M23);
            var az = new Vector3(w.M31, w.M32, w.M33);
            float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
            float grow = outline ? 2f * m.Outline : 0f;
            float gx = 1f + grow / MathF.Max(1e-4f, lx), gy = 1f + grow / MathF.Max(1e-4f, ly), gz = 1f + grow / MathF.Max(1e-4f, lz);
            float halfX = 0.5f * (MathF.Abs(Vector3.Dot(ax, rightGame)) * gx + MathF.Abs(Vector3.Dot(ay, rightGame)) * gy + MathF.Abs(Vector3.Dot(az, rightGame)) * gz);
            float halfY = 0.5f * (MathF.Abs(Vector3.Dot(ax, upGame)) * gx + MathF.Abs(Vector3.Dot(ay, upGame)) * gy + MathF.Abs(Vector3.Dot(az, upGame)) * gz);
            float x = Vector3.Dot(middle, rightGame), y = Vector3.Dot(middle, upGame);
            minX = MathF.Min(minX, x - halfX); maxX = MathF.Max(maxX, x + halfX);
            minY = MathF.Min(minY, y - halfY); maxY = MathF.Max(maxY, y + halfY);
            reach = MathF.Max(reach, middle.Length() + 0.5f * (lx * gx + ly * gy + lz * gz));
        }

        plan.Centre = centre;
        plan.Right = right;
        plan.Up = up;
        plan.Sight = sight;
        if (!pass.Sees(centreWorld, reach))
        {
            plan.Hidden = true;
            return true;
        }

        // Parts beyond the picture's depth would be cut off.
        if (reach >= Back - Near) return false;
        int texels = (int)MathF.Ceiling((maxX - minX) * stepScale) + 2 * Margin;
        int texelsHigh = (int)MathF.Ceiling((maxY - minY) * stepScale) + 2 * Margin;
        int pageIndex = 0;
        while (pageIndex < _pages.Length && _pages[pageIndex].CellSize < Math.Max(texels, texelsHigh)) pageIndex++;
        if (pageIndex == _pages.Length) return false;

        var key = _key.AsSpan(0, length);
        ulong hash = Hash(key);
        if (_index.TryGetValue(hash, out var found) && _pages[found.Page].Cells[found.Cell] is var held
            && held.Key is not null && key.SequenceEqual(held.Key.AsSpan(0, held.KeyLength)))
        {
            held.LastUsed = _frame;
            (plan.Page, plan.Cell, plan.Shown) = (found.Page, found.Cell, true);
            return true;
        }
        if (_new.Count >= MostNewAFrame) return false;
        var page = _pages[pageIndex];
        int cellIndex = FreeCell(page);
        if (cellIndex < 0) return false;
        var cell = page.Cells[cellIndex];
        if (cell.Key is not null && _index.TryGetValue(cell.Hash, out var was) && was == (pageIndex, cellIndex)) _index.Remove(cell.Hash);
        if (cell.Key is null || cell.Key.Length < length) cell.Key = new int[length];
        key.CopyTo(cell.Key);
        cell.KeyLength = length;
        cell.Hash = hash;
        cell.LastUsed = _frame;
        cell.Left = minX - Margin / stepScale;
        cell.Bottom = minY - Margin / stepScale;
        cell.Texels = texels;
        cell.TexelsHigh = texelsHigh;
        cell.Width = texels / stepScale;
        cell.Height = texelsHigh / stepScale;
        _index[hash] = (pageIndex, cellIndex);
        (plan.Page, plan.Cell, plan.Shown) = (pageIndex, cellIndex, true);
        _new.Add(g);
        return true;

        int Q(float v) => (int)MathF.Round(v / quantum);
    }

    /// <summary>An empty cell, else the one least lately shown (never one shown this frame); −1 when every cell is in use now.</summary>
    private int FreeCell(Page page)
    {
        if (page.Next < page.Cells.Length) return page.Next++;
        int oldest = -1;
        long when = _frame;
        for (int i = 0; i < page.Cells.Length; i++)
            if (page.Cells[i].LastUsed < when) (oldest, when) = (i, page.Cells[i].LastUsed);
        return oldest;
    }

    private static int Packed(Color c)
    {
        var b = Rgba.Of(c);
        return b.R | b.G << 8 | b.B << 16 | b.A << 24;
    }

    private static ulong Hash(ReadOnlySpan<int> key)
    {
        ulong h = 14695981039346656037UL;
        foreach (int v in key) h = (h ^ (uint)v) * 1099511628211UL;
        return h;
    }

    /// <summary>Draws this frame's new pictures into their cells; the triangles drawn.</summary>
    private int DrawNew(List<WorldItem> items, WorldPass pass, MeshBatches batches)
    {
        int triangles = 0;
        Rlgl.DrawRenderBatchActive();
        // Only the projection is pushed: pushing rlgl's model-view sends later changes to its
        // transform of immediate vertices instead, which the instanced draws never see.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableScissorTest();
        for (int p = 0; p < _pages.Length; p++)
        {
            var page = _pages[p];
            bool bound = false;
            foreach (int g in _new)
            {
                ref var plan = ref _plans[g];
                if (plan.Page != p) continue;
                if (!bound)
                {
                    Load(page);
                    Rlgl.EnableFramebuffer(page.Framebuffer);
                    bound = true;
                }
                var cell = page.Cells[plan.Cell];
                int x = plan.Cell % page.PerRow * page.CellSize, y = plan.Cell / page.PerRow * page.CellSize;
                Rlgl.Viewport(x, y, cell.Texels, cell.TexelsHigh);
                Rlgl.Scissor(x, y, cell.Texels, cell.TexelsHigh);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
                // Looking along the step's line of sight from far enough back that every part lies between the planes.
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(Raymath.MatrixOrtho(cell.Left, cell.Left + cell.Width, cell.Bottom, cell.Bottom + cell.Height, Near, 2.0 * Back - Near));
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.LoadIdentity();
                Rlgl.MultMatrixf(Raymath.MatrixLookAt(plan.Centre - plan.Sight * Back, plan.Centre, plan.Up));
                for (int i = plan.First; i >= 0; i = _next[i])
                    if (items[i] is MeshItem { Shape: not MeshShape.Ring } m) pass.Queue(m, pass.PixelsPerUnit(m.World.Translation));
                triangles += batches.Draw();
                // Rings last and seen from both sides, as the world draws them over the solid parts.
                Rlgl.DisableBackfaceCulling();
                for (int i = plan.First; i >= 0; i = _next[i])
                    if (items[i] is MeshItem { Shape: MeshShape.Ring } ring) triangles += pass.DrawRing(ring);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
            }
            if (bound) Rlgl.DisableFramebuffer();
        }
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        return triangles;
    }

    // As a render texture, but with its depth in a texture the pictures read back.
    private static unsafe void Load(Page page)
    {
        if (page.Loaded) return;
        page.Framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(page.Framebuffer);
        page.Colour = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        page.Depth = Rlgl.LoadTextureDepth(PageSize, PageSize, false);
        Rlgl.FramebufferAttach(page.Framebuffer, page.Colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(page.Framebuffer, page.Depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(page.Framebuffer)) throw new InvalidOperationException("the unit pictures' texture page could not be made");
        Rlgl.DisableFramebuffer();
        RL.SetTextureFilter(Texture(page.Colour), TextureFilter.Point);
        page.Loaded = true;
    }

    private static Texture2D Texture(uint id) => new() { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Draws this frame's pictures as quads, depth-tested and writing depth, with rlgl's view
    /// and projection set for the world; the triangles drawn.
    /// </summary>
    public int DrawShown(Vector3 forward, CameraView view)
    {
        int shown = 0;
        for (int g = 0; g < _count; g++) if (_plans[g].Shown) shown++;
        if (shown == 0) return 0;
        if (!_shaderLoaded)
        {
            _shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
            _depthAt = RL.GetShaderLocation(_shader, "texture1");
            _worldAt = RL.GetShaderLocation(_shader, "world");
            _shaderLoaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(_shader);
        RL.SetShaderValue(_shader, _worldAt, new Vector3(MathF.Max(1e-3f, view.Near), MathF.Max(view.Near + 1e-3f, view.Far), view.Orthographic ? 1f : 0f),
            ShaderUniformDataType.Vec3);
        Rlgl.DisableBackfaceCulling();
        for (int p = 0; p < _pages.Length; p++)
        {
            var page = _pages[p];
            if (!page.Loaded) continue;
            // The page's depth rides along as a second texture, which rlgl binds for its next run of quads.
            Rlgl.DrawRenderBatchActive();
            RL.SetShaderValueTexture(_shader, _depthAt, Texture(page.Depth));
            for (int g = 0; g < _count; g++)
                if (_plans[g].Shown && _plans[g].Page == p) DrawQuad(ref _plans[g], page, forward);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        RL.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        return 2 * shown;
    }

    private static void DrawQuad(ref Plan plan, Page page, Vector3 forward)
    {
        var cell = page.Cells[plan.Cell];
        float x = plan.Cell % page.PerRow * page.CellSize, y = plan.Cell / page.PerRow * page.CellSize;
        float u0 = x / PageSize, u1 = (x + cell.Texels) / PageSize, v0 = y / PageSize, v1 = (y + cell.TexelsHigh) / PageSize;
        // In the plane it was drawn in, across its step's line of sight: each texel's depth then
        // puts its part where the part stands (turned to face the true line of sight, a part off
        // the middle would come out up to a tenth of a unit before or behind its place).
        var left = plan.Centre + plan.Right * cell.Left;
        var bottom = plan.Up * cell.Bottom;
        var across = plan.Right * cell.Width;
        var high = plan.Up * cell.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(page.Colour);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub((byte)(Math.Clamp(Vector3.Dot(plan.Sight, forward), 0f, 1f) * 255f + 0.5f), 255, 255, 255);
        WorldPass.Vertex(left + bottom + high, u0, v1);
        WorldPass.Vertex(left + bottom, u0, v0);
        WorldPass.Vertex(left + bottom + across, u1, v0);
        WorldPass.Vertex(left + bottom + across + high, u1, v1);
        Rlgl.End();
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            if (!page.Loaded) continue;
            Rlgl.UnloadFramebuffer(page.Framebuffer);
            Rlgl.UnloadTexture(page.Colour);
        }
        if (_shaderLoaded) RL.UnloadShader(_shader);
    }
}
