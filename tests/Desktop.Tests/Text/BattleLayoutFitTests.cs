using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;
using LaneSiege.Platform.Raylib;
using static LaneSiege.Desktop.Tests.HeadlessPlay;

namespace LaneSiege.Desktop.Tests;

/// <summary>
/// The battle's HUD and every screen laid over it (pause, the leave question, stage clear, the new
/// units' greeting, defeat, the special beam's offer, the lesson's panels and tip cards, a versus
/// match and its end card), reached by
/// playing at each UI size in both languages and measured in the shipped font as windows from tall
/// phones to short wide desktops draw them: no text is cut, each fits its box (growing to the 14 px
/// floor where the window is small), and no label, text or control runs into another.
/// </summary>
public sealed class BattleLayoutFitTests : IDisposable
{
    // Portrait phones, the reference screen, small and common desktop windows, and short wide ones.
    // A window 600 pixels tall draws the UI at its smallest here (0.53 px a unit): the 14 px floor
    // makes its smallest words half as large again as drawn at 1280 × 720.
    // Shorter windows draw the floor smaller with them, so they keep the same layout.
    private static readonly (int W, int H)[] Windows = [(540, 960), (640, 1136), (360, 640), (800, 600), (1600, 600), (1280, 720), (1920, 1080), (2560, 720),
        (1024, 576), (960, 540), (800, 480), (200, 356)];

    private readonly string _dir = Directory.CreateTempSubdirectory("lane-siege-layout-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A label or a control as the screen holds it: its path, its box in reference units and, for a label, what it draws.</summary>
    private sealed record Piece(string Path, SceneObject Object, RectF Box, UiTextItem? Text);

    /// <summary>What one moment of play shows: the pieces of the layer on top (or the whole HUD).</summary>
    private sealed record Moment(string Name, List<Piece> Pieces);

    /// <summary>Ways through a battle, each stopping at the moments worth measuring.</summary>
    private static readonly Dictionary<string, Func<Runtime, IEnumerable<Moment>>> Plays = new()
    {
        ["hud with its hints, pause, leave question"] = HudAndPause,
        ["stage clear"] = r => End(r, enemy: true),
        ["defeat"] = r => End(r, enemy: false),
        ["lesson"] = LessonPanels,
        ["tip cards, beam offer"] = TipCards,
        ["versus match"] = Match,
    };

    public static TheoryData<string, int, string> Cases()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var play in Plays.Keys)
            foreach (int percent in new[] { 100, 125, 150 })
                foreach (var language in new[] { "English", "Japanese" })
                    data.Add(play, percent, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_and_nothing_runs_into_anything_else_at_every_window_size(string play, int percent, string language)
    {
        using var runtime = Boot(play == "versus match" ? "Pvp" : "Game", percent, language, tutorial: play == "lesson",
            tips: play.StartsWith("tip", StringComparison.Ordinal), everyUnit: play.StartsWith("hud", StringComparison.Ordinal));
        var moments = Plays[play](runtime).ToList();
        Assert.NotEmpty(moments);
        // The words are the language's own (the Japanese ones are the widest).
        Assert.All(moments, m => Assert.Equal(language == "Japanese", m.Pieces.Any(p => p.Text?.Text.Any(c => c > 0x3000) == true)));
        using var text = new TextRenderer(RaylibHostOptions.DefaultFontFiles, upload: false);
        var problems = new List<string>();
        foreach (var moment in moments)
        {
            Assert.True(moment.Pieces.Any(p => p.Text is not null), $"{moment.Name}: nothing to measure");
            foreach (var (w, h) in Windows)
                problems.AddRange(Measure(text, moment, w, h).Select(p => $"{moment.Name} at {w}x{h}, {percent} %, {language}: {p}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }

    /// <summary>What is wrong with the moment in a window of that size.</summary>
    private static IEnumerable<string> Measure(TextRenderer text, Moment moment, int w, int h)
    {
        float scale = Platform.Raylib.Letterbox.Fit(w, h).Scale;
        var extents = new List<(Piece Piece, RectF Box)>();
        foreach (var piece in moment.Pieces)
        {
            if (piece.Text is not { } item)
            {
                extents.Add((piece, piece.Box));
                continue;
            }
            text.FitUi(item, scale);
            text.EndFrame();
            var fitted = text.FitUi(item, scale);
            var (layout, k) = text.LayoutUi(fitted, fitted.FontSize * scale, item.Rect.Width * scale);
            float width = layout.Width * k / scale, height = layout.Height * k / scale;
            if (fitted.Text != item.Text) yield return $"{piece.Path} \"{item.Text}\" is cut to \"{fitted.Text}\"";
            else if (width > item.Rect.Width + 1f) yield return $"{piece.Path} \"{item.Text}\" is {width:F0} wide in {item.Rect.Width:F0}";
            if (item.Wrap && height > item.Rect.Height + 1f) yield return $"{piece.Path} \"{item.Text}\" is {height:F0} high in {item.Rect.Height:F0}";
            // The letters' own box: a label's rect is often roomier than its words, and at the floor the words can outgrow it.
            var ink = Ink(layout, k / scale, item.Rect, item.Align);
            extents.Add((piece, ink));
        }
        for (int i = 0; i < extents.Count; i++)
            for (int j = i + 1; j < extents.Count; j++)
            {
                var (a, b) = (extents[i], extents[j]);
                if (Under(a.Piece, b.Piece) || Under(b.Piece, a.Piece) || RestsOn(a.Piece, b.Piece) || RestsOn(b.Piece, a.Piece)) continue;
                if (Overlap(a.Box, b.Box)) yield return $"{a.Piece.Path} {Show(a.Box)} runs into {b.Piece.Path} {Show(b.Box)}";
            }
    }

    /// <summary>Where the glyphs of a layout land, in reference units, as the renderer places it in <paramref name="rect"/> (<paramref name="k"/> units a face pixel).</summary>
    private static RectF Ink(TextLayout layout, float k, RectF rect, TextAlign alignment)
    {
        float align = alignment switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        var origin = new Vector2(rect.X + (rect.Width - layout.Width * k) * align, rect.Y + (rect.Height - layout.Height * k) / 2f);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var line in layout.Lines)
        {
            float shift = (layout.Width - line.Width) * align;
            for (int i = line.First; i < line.First + line.Count; i++)
            {
                var (glyph, at) = layout.Glyphs[i];
                var min = origin + (at + new Vector2(shift, 0f)) * k;
                lo = Vector2.Min(lo, min);
                hi = Vector2.Max(hi, min + glyph.Size * k);
            }
        }
        return lo.X > hi.X ? new RectF(rect.Center.X, rect.Center.Y, 0f, 0f) : new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>A piece that belongs to another, under it in the scene (a button's word, its key cap at the corner).</summary>
    private static bool Under(Piece inner, Piece outer)
    {
        for (var p = inner.Object.Parent; p is not null; p = p.Parent)
            if (p == outer.Object) return true;
        return false;
    }

    /// <summary>A guide hand may rest on its own panel's card (never on the card's words or any control).</summary>
    private static bool RestsOn(Piece hand, Piece card) =>
        hand.Object.GetComponent<UiSprite>() is not null && hand.Object.Parent?.GetComponent<GuideHand>() is not null
        && card.Object.Name == "Card" && hand.Object.Parent.Parent == card.Object.Parent;

    // ---- plays ----

    private static IEnumerable<Moment> HudAndPause(Runtime r)
    {
        Step(r, 30);
        var hud = Take(r, "hud", null);
        yield return hud;
        yield return Longest(hud);
        // The second page up, with its hint under it.
        Press(r, Key.Space);
        Step(r, 40);
        Assert.True(Active(r, "PageHint"), "no page hint with two pages");
        yield return Take(r, "hud, second page", null);
        // Each weapon's tip while the pointer rests on it.
        foreach (var weapon in new[] { "CannonButton", "SpecialBeamButton", "TowerGunButton" })
        {
            var at = r.Ui.ReferenceToScreen(r.Scenes.AllObjects().First(o => o.Name == weapon).GetComponent<UiWidget>()!.ReferenceCenter);
            for (int i = 0; i < 60; i++) r.Step(Frame, new InputFrame { PointerPosition = at });
            yield return Take(r, $"{weapon}'s tip", "HintBubble");
        }
        // A drag along the lane takes the camera, and the bubble says how to give it back.
        var from = r.Ui.ReferenceToScreen(new Vector2(DrawList.ReferenceWidth / 2f, DrawList.ReferenceHeight * 0.55f));
        r.Step(Frame, new InputFrame { PointerPosition = from, PointerPressed = true, PointerHeld = true });
        for (int i = 1; i <= 12; i++) r.Step(Frame, new InputFrame { PointerPosition = from + new Vector2(12f * i, 0f), PointerHeld = true });
        r.Step(Frame, new InputFrame { PointerPosition = from + new Vector2(144f, 0f), PointerReleased = true });
        Step(r, 10);
        var camera = Take(r, "camera hint", "HintBubble");
        Assert.Contains(camera.Pieces, p => p.Text?.Text is { } t && (t.Contains("fight") || t.Contains("カメラ")));
        yield return camera;
        Press(r, Key.P);
        Step(r, 40);
        yield return Take(r, "pause", "PausePopup");
        Press(r, Key.M);
        Step(r, 40);
        yield return Take(r, "leave question", "LeaveBattlePopup");
    }

    private static IEnumerable<Moment> End(Runtime r, bool enemy)
    {
        Step(r, 30);
        var controller = GameController.Instance!;
        (enemy ? controller.EnemyBase : controller.PlayerBase).GotHit(1_000_000);
        Step(r, 600);
        yield return Take(r, enemy ? "stage clear" : "defeat", enemy ? "ClearUI" : "OverUI");
        if (!enemy) yield break;
        // The first clear hands out units: their greeting comes over the clear screen once the reward is claimed.
        Press(r, Key.Enter);
        Assert.True(StepUntil(r, () => Active(r, "NewUnitPopup"), 10f), "no new-unit greeting after the first clear");
        Step(r, 60);
        yield return Take(r, "new units", "NewUnitPopup");
    }

    private static IEnumerable<Moment> Match(Runtime r)
    {
        Step(r, 30);
        yield return Take(r, "versus hud", null);
        GameController.Instance!.EnemyBase.GotHit(1_000_000);
        Step(r, 600);
        yield return Take(r, "versus won", "MatchEndUI");
    }

    private static IEnumerable<Moment> LessonPanels(Runtime r)
    {
        Assert.True(StepUntil(r, () => Active(r, "Tutorial0"), 5f), "the lesson did not start");
        Step(r, 30);
        // The first two panels leave the battle running: the card keeps clear of the top rows.
        yield return Take(r, "lesson 1/5", "Tutorial", TopRows);
        Assert.True(StepUntil(r, () => Active(r, "Tutorial1"), 20f), "the lesson's second panel never came");
        Step(r, 30);
        yield return Take(r, "lesson 2/5", "Tutorial", TopRows);
        Tap(r, r.Scenes.AllObjects().First(o => o.Name == "SpawnButton" && o.ActiveInHierarchy && o.Parent?.Name != "ButtonTemplates"));
        for (int panel = 2; panel <= 4; panel++)
        {
            Assert.True(StepUntil(r, () => Active(r, $"Tutorial{panel}"), 20f), $"lesson panel {panel + 1} never came");
            Step(r, 30);
            yield return Take(r, $"lesson {panel + 1}/5", "Tutorial");
            Press(r, Key.Enter);
        }
    }

    private static IEnumerable<Moment> TipCards(Runtime r)
    {
        var tips = r.Scenes.FindActive<LessonTips>()!;
        var seen = new HashSet<string>();
        // The speed card comes after a while, the cannon's and the beam's once they are charged.
        while (seen.Count < 3 && StepUntil(r, () => tips.Shown is { } card && !seen.Contains(card.Name), 60f))
        {
            var card = tips.Shown!;
            seen.Add(card.Name);
            Step(r, 40);
            // The card and its hand leave the control they are about in sight, and the other top-row controls too.
            yield return Take(r, $"tip card {card.Name}", "LessonTips", TopRows);
            Press(r, Key.Enter);
        }
        Assert.True(seen.Count >= 3, $"only {string.Join(", ", seen)} came up");
        Press(r, Key.B);
        Step(r, 40);
        Assert.True(Active(r, "SpecialBeamOffer"), "the beam's offer did not open");
        yield return Take(r, "beam offer", "SpecialBeamOffer");
    }

    // ---- the screen ----

    /// <summary>The HUD's top rows: pause, the weapons, speed-up and auto-play.</summary>
    private static readonly string[] TopRows = ["PauseButton", "CannonButton", "SpecialBeamButton", "TowerGunButton", "SpeedUpButton", "AutoPlayButton"];

    /// <summary>
    /// The labels with words and the controls of <paramref name="layer"/> (the whole HUD when null)
    /// that lie on the screen; with <paramref name="inSight"/>, also the layer's card and those HUD
    /// controls with their words, which the card must leave in sight.
    /// </summary>
    private static Moment Take(Runtime r, string name, string? layer, string[]? inSight = null)
    {
        var top = layer is null ? null : r.Scenes.AllObjects().FirstOrDefault(o => o.Name == layer && o.ActiveInHierarchy);
        Assert.True(layer is null || top is not null, $"{name}: {layer} is not up");
        var screen = new RectF(0f, 0f, DrawList.ReferenceWidth, DrawList.ReferenceHeight);
        var pieces = new List<Piece>();
        var objects = (top?.SelfAndDescendants() ?? r.Scenes.AllObjects()).Where(o => o.ActiveInHierarchy).ToList();
        if (inSight is not null)
        {
            var cards = objects.Where(o => o.Name == "Card" && o.GetComponent<UiWidget>() is not null).ToList();
            Assert.NotEmpty(cards);
            pieces.AddRange(cards.Select(c => new Piece(PathOf(c), c, c.GetComponent<UiWidget>()!.ReferenceRect, null)));
            // A pointing hand, over the whole way it nudges.
            foreach (var guide in objects.Select(o => o.GetComponent<GuideHand>()).OfType<GuideHand>())
                pieces.Add(new Piece(PathOf(guide.Hand!), guide.Hand!, Nudged(guide), null));
            objects.AddRange(r.Scenes.AllObjects().Where(o => inSight.Contains(o.Name) && o.ActiveInHierarchy).SelectMany(o => o.SelfAndDescendants()));
        }
        foreach (var o in objects.Where(o => o.ActiveInHierarchy))
        {
            if (o.GetComponent<UiLabel>() is { Text.Length: > 0 } label && label.Color.A > 0f)
            {
                var box = label.ReferenceRect;
                if (!Overlap(box, screen)) continue;
                float size = label.FontSize * box.Height / MathF.Max(label.Height, 1e-3f);
                pieces.Add(new Piece(PathOf(o), o, box, new UiTextItem(box, label.Text, size, Color.White, label.Alignment, label.Wrap)
                {
                    FitScale = label.FitToWidth && !label.Wrap ? label.MinFitScale : null,
                }));
            }
            else if (o.GetComponent<UiButton>() is not null && o.GetComponent<UiWidget>() is { } widget && Overlap(widget.ReferenceRect, screen))
                pieces.Add(new Piece(PathOf(o), o, widget.ReferenceRect, null));
        }
        return new Moment(name, pieces);
    }

    /// <summary>The box a guide hand covers along its path, in reference units.</summary>
    private static RectF Nudged(GuideHand guide)
    {
        var hand = guide.Hand!.GetComponent<UiWidget>()!;
        var root = hand.GetComponentInParent<UiRoot>()!.Placement;
        Vector2 Seen(Placement p) { var ui = root.InverseTransformPoint(p.Position); return UiSpace.ToReference(new Vector2(ui.X, ui.Y)); }
        var rest = hand.ReferenceRect;
        var now = Seen(guide.Hand.Placement);
        float x0 = rest.X, y0 = rest.Y, x1 = rest.Right, y1 = rest.Bottom;
        foreach (var point in guide.GuidePath!.Placement.Children)
        {
            var d = Seen(point) - now;
            (x0, y0, x1, y1) = (MathF.Min(x0, rest.X + d.X), MathF.Min(y0, rest.Y + d.Y), MathF.Max(x1, rest.Right + d.X), MathF.Max(y1, rest.Bottom + d.Y));
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The moment with each label showing the longest text it can (the label-fit table's).</summary>
    private static Moment Longest(Moment moment)
    {
        var longest = LabelFitTests.Longest.Select(row => (Path: (string)row[1], Text: (string)row[2])).ToList();
        var pieces = moment.Pieces.Select(p =>
            p.Text is { } item && longest.FirstOrDefault(l => p.Path.EndsWith(l.Path, StringComparison.Ordinal)) is { Text: { } text }
                ? p with { Text = item with { Text = text } }
                : p).ToList();
        Assert.NotEqual(moment.Pieces, pieces);
        return new Moment(moment.Name + " with the longest texts", pieces);
    }

    /// <summary>A battle at that UI size and language; <paramref name="everyUnit"/>: both pages of spawn buttons full.</summary>
    private Runtime Boot(string scene, int percent, string language, bool tutorial, bool tips, bool everyUnit)
    {
        var options = new LaunchOptions { Headless = true, DataDirectory = _dir, Seed = 1, Language = language };
        var runtime = Launcher.CreateRuntime(options, null, (540, 960));
        runtime.MakeCurrent();
        runtime.Preferences.SetInt(UiScale.Key, percent);
        if (!tips) LessonTips.MarkAllSeen(runtime.Preferences);
        UserData.GameTutorial = tutorial ? 0 : 1;
        if (everyUnit)
            for (int id = 1; id <= 9; id++) UserData.SetCharacterStatus(id, 2);
        runtime.Start(scene);
        return runtime;
    }

    private static bool Active(Runtime r, string name) => r.Scenes.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy);

    private static void Step(Runtime r, int frames)
    {
        for (int i = 0; i < frames; i++) r.Step(Frame);
    }

    private static bool StepUntil(Runtime r, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (done()) return true;
            r.Step(Frame);
        }
        return done();
    }


    private static string PathOf(SceneObject o) => o.Parent is { } p ? $"{PathOf(p)}/{o.Name}" : o.Name;

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 1f;

    private static string Show(RectF r) => $"({r.X:F0},{r.Y:F0} {r.Width:F0}×{r.Height:F0})";
}
