using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Boot;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Tests.Menus;

/// <summary>
/// The main screens in a 540 × 960 window at each UI size, reached through the player's taps and
/// keys: every button a tap can reach lies whole on the screen and clear of every other, every
/// text shown on the screen stays whole on it, and the screens that have room grow.
/// </summary>
public sealed class UiScaleLayoutTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A screen: where the game starts, what the player does to reach it, and what the save holds first.</summary>
    private sealed record Screen(string Start, Action<Runtime> Reach, float GrowthAt125, float GrowthAt150, Action? Prepare = null);

    /// <summary>Every unit bought: both pages of spawn buttons full.</summary>
    private static void AllUnits()
    {
        for (int id = 1; id <= 9; id++) UserData.SetCharacterStatus(id, 2);
    }

    private static readonly Dictionary<string, Screen> Screens = new()
    {
        ["title"] = new(SceneName.TITLE, _ => { }, 1.24f, 1.45f),
        ["settings, general"] = new(SceneName.TITLE, r => Tap(r, "SettingsButton"), 1.1f, 1.1f),
        ["settings, display"] = new(SceneName.TITLE, r => { Tap(r, "SettingsButton"); Press(r, Key.Tab); }, 1.1f, 1.1f),
        ["settings, keys"] = new(SceneName.TITLE, r => { Tap(r, "SettingsButton"); Press(r, Key.Tab); Press(r, Key.Tab); }, 1.1f, 1.1f),
        ["quit question"] = new(SceneName.TITLE, r => Press(r, Key.Escape), 1.2f, 1.25f),
        ["map"] = new(SceneName.SELECT, _ => { }, 1.05f, 1.05f),
        ["versus setup"] = new(SceneName.PVP_SELECT, _ => { }, 1.24f, 1.48f),
        // At 100 % both armies share the screen; larger, the bot's is behind its tab.
        ["versus setup, bot army"] = new(SceneName.PVP_SELECT, r =>
        {
            TapIfShown(r, "BotTab");
            Assert.Contains(r.Scenes.AllObjects(), o => o.Name == "WalletLevel" && o.ActiveInHierarchy);
        }, 1.24f, 1.48f),
        ["battle"] = new(SceneName.GAME, _ => { }, 1.24f, 1.49f),
        ["battle, every unit, second page"] = new(SceneName.GAME, r => { Press(r, Key.Space); Step(r, 20); }, 1.24f, 1.49f, AllUnits),
        ["battle, paused"] = new(SceneName.GAME, r => Press(r, Key.P), 1.2f, 1.25f),
        // Asked over the pause card, the question's card covers it whole at every size.
        ["battle, leave question"] = new(SceneName.GAME, r =>
        {
            Press(r, Key.P);
            Press(r, Key.M);
            var cards = new[] { "PausePopup", "LeaveBattlePopup" }.Select(popup => r.Scenes.AllObjects()
                .Single(o => o.Name == "Card" && o.Parent?.Name == popup).GetComponent<UiWidget>()!.ReferenceRect).ToArray();
            Assert.True(cards[1].X <= cards[0].X + 1f && cards[1].Y <= cards[0].Y + 1f && cards[1].Right >= cards[0].Right - 1f
                && cards[1].Bottom >= cards[0].Bottom - 1f, $"the leave question {cards[1]} leaves the pause card {cards[0]} showing");
        }, 1.2f, 1.25f),
        // The beam charges for half a minute; its offer's card grows until it meets the screen's sides.
        ["battle, beam offer"] = new(SceneName.GAME, r => { Step(r, 31 * 60); Press(r, Key.B); }, 1.24f, 1.24f),
        ["upgrade hub"] = new(SceneName.UPGRADE, _ => { }, 1.24f, 1.43f),
        ["rare upgrade hub"] = new(SceneName.UPGRADE_RARE, _ => { }, 1.24f, 1.37f),
        ["battle, lesson tip card"] = new(SceneName.GAME, r => UntilTipCard(r), 1.1f, 1.1f, () => Runtime.Current.Preferences.SetInt(LessonTips.SpeedKey, 0)),
    };

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in Screens.Keys)
            foreach (int percent in new[] { 100, 125, 150 })
                data.Add(name, percent);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_reachable_button_and_shown_text_stays_whole_on_screen_and_clear_of_the_others_and_the_screen_grows(string screen, int percent)
    {
        var normal = Layout(screen, 100);
        var grown = Layout(screen, percent);
        var problems = new List<string>();
        foreach (var (name, rect) in grown.Buttons.Concat(grown.Texts))
            if (!Inside(rect)) problems.Add($"{name} reaches off the screen: {rect}");
        for (int i = 0; i < grown.Buttons.Count; i++)
        for (int j = i + 1; j < grown.Buttons.Count; j++)
            if (!Nested(grown.Buttons[i].Name, grown.Buttons[j].Name) && Overlap(grown.Buttons[i].Rect, grown.Buttons[j].Rect))
                problems.Add($"{grown.Buttons[i].Name} {grown.Buttons[i].Rect} and {grown.Buttons[j].Name} {grown.Buttons[j].Rect} overlap");
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // The same buttons, on average as much taller as the screen was asked to grow them.
        var heights = normal.Buttons.ToDictionary(b => b.Name, b => b.Rect.Height);
        var ratios = grown.Buttons.Where(b => heights.ContainsKey(b.Name)).Select(b => b.Rect.Height / heights[b.Name]).ToList();
        Assert.NotEmpty(ratios);
        float expected = percent switch { 100 => 1f, 125 => Screens[screen].GrowthAt125, _ => Screens[screen].GrowthAt150 };
        Assert.True(ratios.Average() >= expected - 0.01f && ratios.Average() <= percent / 100f + 0.01f,
            $"buttons grew {ratios.Average():0.00} on average, {expected:0.00} to {percent / 100f:0.00} wanted");
    }

    private sealed record Found(List<(string Name, RectF Rect)> Buttons, List<(string Name, RectF Rect)> Texts);

    private static Found Layout(string screenName, int percent)
    {
        var screen = Screens[screenName];
        using var runtime = GameBoot.Create(new RuntimeOptions
        {
            ContentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content"),
            Device = new DeviceProfile { ScreenWidth = 540, ScreenHeight = 960 },
        });
        runtime.MakeCurrent();
        runtime.Preferences.SetInt(UiScale.Key, percent);
        LessonTips.MarkAllSeen(runtime.Preferences);
        UserData.GameTutorial = 1;
        screen.Prepare?.Invoke();
        runtime.Start(screen.Start);
        Step(runtime, 30);
        screen.Reach(runtime);
        Step(runtime, 10);

        var buttons = new List<(string, RectF)>();
        var texts = new List<(string, RectF)>();
        foreach (var o in runtime.Scenes.AllObjects().Where(o => o.ActiveInHierarchy))
        {
            if (o.GetComponent<UiButton>() is { IsAlive: true } && o.GetComponent<UiWidget>() is { } widget
                && runtime.Ui.WidgetAt(widget.ReferenceCenter) == o)
                buttons.Add((PathOf(o), widget.ReferenceRect));
            if (o.GetComponent<UiLabel>() is { Text.Length: > 0 } label && Inside(label.ReferenceCenter) && !Covered(runtime, label))
                texts.Add((PathOf(o), label.ReferenceRect));
        }
        return new Found(buttons, texts);
    }

    /// <summary>A text under a popup in front (its centre lands on another panel's widget) is not what the screen shows.</summary>
    private static bool Covered(Runtime runtime, UiLabel label)
    {
        var top = runtime.Ui.WidgetAt(label.ReferenceCenter);
        if (top is null) return false;
        for (var p = label.Owner; p is not null; p = p.Parent)
            if (p == top) return false;
        var topPanel = top.GetComponentInParent<UiPanel>();
        return topPanel is not null && topPanel != label.Owner.GetComponentInParent<UiPanel>();
    }

    /// <summary>A button inside another (a stepper's minus on its card) is part of it.</summary>
    private static bool Nested(string a, string b) => a.StartsWith(b + "/", StringComparison.Ordinal) || b.StartsWith(a + "/", StringComparison.Ordinal);

    private static bool Inside(Vector2 p) => p.X >= 0f && p.X <= DrawList.ReferenceWidth && p.Y >= 0f && p.Y <= DrawList.ReferenceHeight;

    private static bool Inside(RectF r) =>
        r.X >= -1f && r.Y >= -1f && r.X + r.Width <= DrawList.ReferenceWidth + 1f && r.Y + r.Height <= DrawList.ReferenceHeight + 1f;

    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 1f;

    /// <summary>The object's path, a sibling's place added where several share a name (the spawn slots).</summary>
    private static string PathOf(SceneObject o)
    {
        if (o.Parent is not { } p) return o.Name;
        bool shared = p.Placement.Children.Count(c => c.Owner.Name == o.Name) > 1;
        return shared ? $"{PathOf(p)}/{o.Name}#{o.Placement.SiblingIndex}" : $"{PathOf(p)}/{o.Name}";
    }

    private static void Step(Runtime runtime, int frames, InputFrame? input = null)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Frame, i == 0 ? input : null);
    }

    private static void Tap(Runtime runtime, string name)
    {
        var widget = runtime.Scenes.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<UiWidget>()!;
        var at = runtime.Ui.ReferenceToScreen(widget.ReferenceCenter);
        runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerPressed = true, PointerHeld = true });
        runtime.Step(Frame, new InputFrame { PointerPosition = at, PointerReleased = true });
    }

    /// <summary>Plays on until the battle stops at a lesson tip card (the one for speed-up comes after 20 seconds).</summary>
    private static void UntilTipCard(Runtime runtime)
    {
        var tips = runtime.Scenes.FindActive<LessonTips>()!;
        for (int i = 0; i < 40 * 60 && tips.Shown is null; i++) runtime.Step(Frame);
        Assert.NotNull(tips.Shown);
    }

    private static void TapIfShown(Runtime runtime, string name)
    {
        if (runtime.Scenes.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy)) Tap(runtime, name);
    }

    private static void Press(Runtime runtime, Key key)
    {
        var down = new InputFrame();
        down.KeysPressed.Add(key);
        down.KeysHeld.Add(key);
        runtime.Step(Frame, down);
        runtime.Step(Frame);
    }
}
