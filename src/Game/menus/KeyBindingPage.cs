using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// The settings card's key page: every keyboard action with its keys, a window of
/// <see cref="VisibleRows"/> rows scrolled by the arrows, the wheel or the scroll keys. A click on
/// a row waits for a key; the next key pressed becomes the action's (the Back key cancels, unless
/// Back itself is being bound). A key another action of the same screens holds is swapped or
/// refused, and the line at the top says which. The page sits on the popup's root so it takes the
/// key before any button's shortcut could.
/// </summary>
public sealed class KeyBindingPage : Component, IUpdate
{
    public const int VisibleRows = 7;

    /// <summary>The actions the page lists, in table order (the developer's keys are not among them).</summary>
    public static readonly KeyActionInfo[] Listed = KeyBindings.Table.Where(i => i.Scope != KeyScope.None).ToArray();

    private static readonly Key[] Bindable = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Alt).ToArray();

    public readonly List<KeyRowButton> Rows = new();
    public UiLabel? Message;
    public UiLabel? Position;

    /// <summary>The list's first shown action.</summary>
    public int First { get; private set; }

    /// <summary>The action waiting for its key, or null.</summary>
    public KeyAction? Capturing { get; private set; }

    private (string English, string Japanese, Color Colour) _message = (Prompt, PromptJapanese, MenuStyle.Ink);
    private (int Version, int First, KeyAction? Capturing, bool Japanese, string Message) _shown = (-1, -1, null, false, "");

    private const string Prompt = "Click an action, then press its new key";
    private const string PromptJapanese = "操作をクリックして、新しいキーを押してください";

    private bool Visible => Rows.Count > 0 && Rows[0].Owner.Parent is { ActiveInHierarchy: true };

    protected override void OnDeactivate() => Cancel();

    public void Update()
    {
        var input = Runtime.Input;
        var keys = KeyBindings.Current;
        if (Capturing is { } action)
        {
            if (TakeKey(input) is { } key) Bind(keys, action, key);
        }
        else if (Visible && Runtime.Ui.FocusedInput is null)
        {
            if (keys.Use(input, KeyAction.ScrollUp)) Scroll(-1);
            if (keys.Use(input, KeyAction.ScrollDown)) Scroll(1);
            if (keys.Use(input, KeyAction.ScrollPageUp)) Scroll(-(VisibleRows - 1));
            if (keys.Use(input, KeyAction.ScrollPageDown)) Scroll(VisibleRows - 1);
            if (input.Wheel != 0f) Scroll(input.Wheel > 0f ? -1 : 1);
        }
        Refresh(keys);
    }

    /// <summary>A row was clicked: it waits for a key, or stops waiting when it already was.</summary>
    public void Click(int row)
    {
        int index = First + row;
        if (index >= Listed.Length) return;
        var info = Listed[index];
        if (Capturing == info.Action) { Cancel(); return; }
        if (info.Fixed)
        {
            var refused = KeyBindings.Current.Rebind(info.Action, Key.None);
            Say(refused.English, refused.Japanese, MenuStyle.WarmRed);
            Capturing = null;
            return;
        }
        Capturing = info.Action;
        string back = KeyBindings.Current.MainKeyName(KeyAction.Back);
        Say(info.Action == KeyAction.Back ? $"Press a key for {info.English}" : $"Press a key for {info.English} · {back}: cancel",
            info.Action == KeyAction.Back ? $"「{info.Japanese}」のキーを押してください" : $"「{info.Japanese}」のキーを押してください · {back}：やめる",
            MenuStyle.CalmBlue);
    }

    /// <summary>Moves the list by <paramref name="rows"/> rows, within its ends.</summary>
    public void Scroll(int rows) => First = Math.Clamp(First + rows, 0, Math.Max(0, Listed.Length - VisibleRows));

    /// <summary>Every key back to its default.</summary>
    public void Reset()
    {
        Capturing = null;
        KeyBindings.Current.ResetToDefaults();
        Say("Every key is back to its default", "すべてのキーを初期設定に戻しました", MenuStyle.Ink);
    }

    /// <summary>Stops waiting for a key.</summary>
    public void Cancel()
    {
        if (Capturing is null) return;
        Capturing = null;
        Say(Prompt, PromptJapanese, MenuStyle.Ink);
    }

    private void Bind(KeyBindings keys, KeyAction action, Key key)
    {
        Capturing = null;
        if (action != KeyAction.Back && keys.KeysOf(KeyAction.Back)[0] == key)
        {
            Say(Prompt, PromptJapanese, MenuStyle.Ink);
            return;
        }
        var result = keys.Rebind(action, key);
        var colour = result.Outcome switch
        {
            RebindOutcome.Refused => MenuStyle.WarmRed,
            RebindOutcome.Swapped => MenuStyle.CalmBlue,
            _ => MenuStyle.Ink,
        };
        Say(result.English, result.Japanese, colour);
    }

    /// <summary>The key that went down this frame, used up so that it presses nothing else.</summary>
    private static Key? TakeKey(InputState input)
    {
        foreach (var key in Bindable)
            if (input.IsKeyDownUnused(key))
            {
                input.UseKeyDown(key);
                return key;
            }
        return null;
    }

    private void Say(string english, string japanese, Color colour) => _message = (english, japanese, colour);

    private void Refresh(KeyBindings keys)
    {
        bool japanese = Runtime.Device.IsJapanese;
        var now = (keys.Version, First, Capturing, japanese, _message.English);
        if (now == _shown) return;
        _shown = now;
        if (Message is not null)
        {
            Message.Text = japanese ? _message.Japanese : _message.English;
            Message.Color = _message.Colour;
        }
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            int index = First + i;
            row.Owner.SetActive(index < Listed.Length);
            if (index >= Listed.Length) continue;
            var info = Listed[index];
            if (row.Caption is not null) row.Caption.Text = japanese ? info.Japanese : info.English;
            bool waiting = Capturing == info.Action;
            if (row.Keys is not null)
            {
                row.Keys.Text = waiting ? "…" : keys.Describe(info.Action);
                row.Keys.Color = info.Fixed ? MenuStyle.Ink.WithAlpha(0.5f) : MenuStyle.CalmBlue;
            }
            if (row.Pill is not null) row.Pill.Color = waiting ? Color.FromHex(0xFFD37A) : info.Fixed ? Color.FromHex(0xE4DED2) : Color.White;
        }
        if (Position is not null)
            Position.Text = $"{First + 1}-{Math.Min(Listed.Length, First + VisibleRows)}\n/ {Listed.Length}";
    }
}

/// <summary>A row of the key page: a click makes it wait for a key.</summary>
public sealed class KeyRowButton : ButtonAssistant
{
    public int Row;
    public KeyBindingPage? Page;
    public UiLabel? Caption;
    public UiLabel? Keys;
    public UiSprite? Pill;

    public override void OnClick()
    {
        base.OnClick();
        Page?.Click(Row);
    }
}

/// <summary>An arrow of the key page: a tap scrolls the list by <see cref="Step"/> rows.</summary>
public sealed class ScrollKeysButton : ButtonAssistant
{
    public KeyBindingPage? Page;
    public int Step;

    public override void OnClick()
    {
        base.OnClick();
        Page?.Scroll(Step);
    }
}

/// <summary>Puts every key back to its default.</summary>
public sealed class ResetKeysButton : ButtonAssistant
{
    public KeyBindingPage? Page;

    public override void OnClick()
    {
        base.OnClick();
        Page?.Reset();
    }
}
