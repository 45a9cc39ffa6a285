using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// Draws UI items (sprites with fill amounts, flat and rounded rectangles, labels, clip rectangles)
/// from the reference space into the letterbox, at the window's own resolution so text stays crisp.
/// Everything is clipped to the letterbox; a turn is counter-clockwise about the item's pivot.
/// </summary>
internal sealed class UiPass
{
    private static readonly RlColor Placeholder = new(255, 0, 255, 255);
    private readonly TextureCache _textures;
    private readonly TextRenderer _text;
    private readonly Stack<RectF> _clips = new();
    private readonly List<Vector2> _fan = new();
    private readonly uint _white = Rlgl.GetTextureIdDefault();

    public UiPass(TextureCache textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>
    /// Draws one layer (UI or overlay) in order, within <paramref name="bounds"/> (window pixels,
    /// inside the letterbox); unbalanced clips are closed at the end. Only the quads and labels
    /// <paramref name="shows"/> accepts are drawn, when it is given.
    /// </summary>
    public void Draw(List<UiItem> items, Letterbox box, RectF bounds, Func<UiItem, bool>? shows = null)
    {
        if (items.Count == 0) return;
        _clips.Clear();
        _clips.Push(bounds);
        Scissor(bounds);
        Rlgl.DisableBackfaceCulling();
        foreach (var item in items)
        {
            switch (item)
            {
                case UiQuadItem q when shows is null || shows(q): DrawQuad(q, box); break;
                case UiTextItem t when shows is null || shows(t): _text.DrawUi(t, box); break;
                case UiClipPush push:
                    var clip = Intersect(_clips.Peek(), box.ToScreen(push.Rect));
                    _clips.Push(clip);
                    Scissor(clip);
                    break;
                case UiClipPop:
                    if (_clips.Count > 1) _clips.Pop();
                    Scissor(_clips.Peek());
                    break;
            }
        }
        RL.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Scissor(RectF r)
    {
        RL.EndScissorMode();
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    private void DrawQuad(UiQuadItem item, Letterbox box)
    {
        if (item.Color.A <= 0f) return;
        float fill = item.FillMode == FillMode.None ? 1f : Math.Clamp(item.Fill, 0f, 1f);
        if (fill <= 0f) return;
        var r = box.ToScreen(item.Rect);
        bool turned = item.RotationDegrees != 0f;
        if (turned)
        {
            var pivot = new Vector2(r.X + item.Pivot.X * r.Width, r.Y + item.Pivot.Y * r.Height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            // The screen's y points down, so a counter-clockwise turn is a negative angle here.
            Rlgl.Rotatef(-item.RotationDegrees, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }
        var color = Rgba.Of(item.Color);
        if (item.Sprite is null) DrawFlat(r, item.CornerRadius * box.Scale, color, fill, item.FillMode);
        else if (_textures.TryGet(item.Sprite, out var texture)) DrawSprite(texture, r, color, fill, item.FillMode);
        else DrawFlat(r, 0f, Placeholder, 1f, FillMode.None);
        if (turned) Rlgl.PopMatrix();
    }

    private void DrawFlat(RectF r, float radius, RlColor color, float fill, FillMode mode)
    {
        if (mode == FillMode.Radial && fill < 1f) { Fan(_white, r, fill, color); return; }
        r = Cut(r, fill, mode);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (radius > 0.5f)
        {
            float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
            RL.DrawRectangleRounded(rect, roundness, 8, color);
        }
        else RL.DrawRectangleRec(rect, color);
    }

    private void DrawSprite(Texture2D texture, RectF r, RlColor color, float fill, FillMode mode)
    {
        _textures.FitFilter(texture, MathF.Min(r.Width / texture.Width, r.Height / texture.Height));
        if (mode == FillMode.Radial && fill < 1f) { Fan(texture.Id, r, fill, color); return; }
        var dest = Cut(r, fill, mode);
        float tw = texture.Width, th = texture.Height;
        var source = mode switch
        {
            FillMode.Horizontal => new Rectangle(0f, 0f, tw * fill, th),
            FillMode.Vertical => new Rectangle(0f, th * (1f - fill), tw, th * fill),
            _ => new Rectangle(0f, 0f, tw, th),
        };
        RL.DrawTexturePro(texture, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// A picture stretched to cover the whole window (cropped, never squashed), tinted: what a
    /// screen without a world shows beside the portrait column. Only its middle is magnified, so
    /// it reads as a soft, out-of-focus echo of the screen.
    /// </summary>
    public void DrawBackdrop(string sprite, Color tint, int windowWidth, int windowHeight)
    {
        if (!_textures.TryGet(sprite, out var texture)) return;
        float tw = texture.Width, th = texture.Height;
        // The middle half of the picture, cut to the window's shape.
        float windowAspect = windowWidth / (float)Math.Max(1, windowHeight);
        float sw = tw * 0.5f, sh = sw / windowAspect;
        if (sh > th) { sh = th; sw = sh * windowAspect; }
        var source = new Rectangle((tw - sw) / 2f, (th - sh) / 2f, sw, sh);
        RL.DrawTexturePro(texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Rgba.Of(tint));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A horizontal fill keeps the left part, a vertical one the bottom part.</summary>
    private static RectF Cut(RectF r, float fill, FillMode mode) => mode switch
    {
        FillMode.Horizontal => r with { Width = r.Width * fill },
        FillMode.Vertical => new RectF(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill),
        _ => r,
    };

    // The sweep's sample angles, filled again by each fan drawn (a cooling weapon button draws one a frame).
    private readonly List<float> _angles = new();

    private static void AddIfSwept(List<float> angles, float corner, float sweep)
    {
        if (corner < sweep) angles.Add(corner);
    }

    /// <summary>A radial fill: the part of the rect swept clockwise from twelve o'clock by fill × 360°.</summary>
    private void Fan(uint texture, RectF r, float fill, RlColor color)
    {
        var c = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float sweep = fill * MathF.Tau;
        _fan.Clear();
        // Sample the sweep finely, and always at the rect's corners so its edges stay straight.
        float cornerA = MathF.Atan2(hw, hh);
        var angles = _angles;
        angles.Clear();
        angles.Add(0f);
        angles.Add(sweep);
        for (float a = 0f; a < sweep; a += MathF.Tau / 96f) angles.Add(a);
        AddIfSwept(angles, cornerA, sweep);
        AddIfSwept(angles, MathF.PI - cornerA, sweep);
        AddIfSwept(angles, MathF.PI + cornerA, sweep);
        AddIfSwept(angles, MathF.Tau - cornerA, sweep);
        angles.Sort();
        foreach (var a in angles)
        {
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            _fan.Add(c + d * t);
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < _fan.Count; i++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Vertex(c, r);
            Vertex(_fan[i + 1], r);
            Vertex(_fan[i], r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, RectF r)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
