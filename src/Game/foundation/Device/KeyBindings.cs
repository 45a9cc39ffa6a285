using System.Globalization;
using System.Runtime.CompilerServices;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>Everything the keyboard can do in the game; <see cref="KeyBindings"/> says which keys do it.</summary>
public enum KeyAction
{
    FullScreen, Confirm, Back, SettingsPage, ScrollUp, ScrollDown, ScrollPageUp, ScrollPageDown,
    Start, Versus, DeveloperPanel, DeveloperKnockBack,
    Pause, SwapPages, Speed, AutoPlay, Wallet, Cannon, Beam, TowerGun, FollowCamera, Retry, LeaveToMap, DeclineOffer,
    Slot1, Slot2, Slot3, Slot4, Slot5, Slot6, Slot7, Slot8, Slot9, Slot10,
    WalkUp, WalkDown, WalkLeft, WalkRight, OpenCard, PageLeft, PageRight, RareHub, Choice1, Choice2, Choice3,
    OtherArmy, FocusUp, FocusDown, FocusLeft, FocusRight, PickUnit, LevelUp, LevelDown,
}

/// <summary>Where an action's keys are read; two actions may share a key only when their screens never meet.</summary>
[Flags]
public enum KeyScope
{
    /// <summary>The developer's tools: fixed keys, in no list and in no clash.</summary>
    None = 0,
    Title = 1,
    Map = 2,
    Battle = 4,
    Hub = 8,
    /// <summary>The versus setup.</summary>
    Versus = 16,
    /// <summary>The title's and the map's settings card.</summary>
    Settings = Title | Map,
    Everywhere = Title | Map | Battle | Hub | Versus,
}

/// <summary>One row of the binding table: what the action is called, where it counts, its keys out of the box.</summary>
public sealed record KeyActionInfo(KeyAction Action, KeyScope Scope, string English, string Japanese, Key[] Defaults, bool Fixed = false);

/// <summary>What a rebinding did.</summary>
public enum RebindOutcome { Bound, Swapped, Refused }

/// <param name="Other">The action the key was taken from (swapped) or is held by (refused).</param>
/// <param name="Message">What to tell the player, in English and Japanese.</param>
public readonly record struct RebindResult(RebindOutcome Outcome, KeyAction? Other, string English, string Japanese);

/// <summary>
/// The one table from keyboard actions to keys: every piece of input code asks it which keys an
/// action has, so a rebinding on the settings card reaches every screen at once, key hints
/// included. Each action's keys are kept in the preference store as a text of key names and
/// flushed the moment they change; a stored table that names unknown keys falls back to that
/// action's defaults, and one whose keys collide falls back to the defaults as a whole.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "KEY_BINDING_";

    public static readonly IReadOnlyList<KeyActionInfo> Table =
    [
        new(KeyAction.FullScreen, KeyScope.Everywhere, "Full screen (Alt+Enter too)", "全画面（Alt+Enterも）", [Key.F11]),
        new(KeyAction.Confirm, KeyScope.Everywhere, "Confirm, OK", "決定・OK", [Key.Enter]),
        new(KeyAction.Back, KeyScope.Everywhere, "Back, close, pause", "戻る・閉じる・一時停止", [Key.Escape]),
        new(KeyAction.SettingsPage, KeyScope.Settings, "Settings: next page", "設定：次のページ", [Key.Tab], Fixed: true),
        new(KeyAction.ScrollUp, KeyScope.Settings, "Settings: scroll up", "設定：上へ", [Key.Up], Fixed: true),
        new(KeyAction.ScrollDown, KeyScope.Settings, "Settings: scroll down", "設定：下へ", [Key.Down], Fixed: true),
        new(KeyAction.ScrollPageUp, KeyScope.Settings, "Settings: a page up", "設定：1ページ上へ", [Key.PageUp], Fixed: true),
        new(KeyAction.ScrollPageDown, KeyScope.Settings, "Settings: a page down", "設定：1ページ下へ", [Key.PageDown], Fixed: true),
        new(KeyAction.Start, KeyScope.Title | KeyScope.Map, "Play, start a stage", "プレイ・ステージ開始", [Key.Space]),
        new(KeyAction.Versus, KeyScope.Title, "Versus", "バーサス", [Key.V]),
        new(KeyAction.DeveloperPanel, KeyScope.None, "Developer panel", "開発者パネル", [Key.F12], Fixed: true),
        new(KeyAction.DeveloperKnockBack, KeyScope.None, "Developer: knock every unit back", "開発者：ノックバック", [Key.Space], Fixed: true),
        new(KeyAction.Pause, KeyScope.Battle, "Pause, resume", "一時停止・再開", [Key.P]),
        new(KeyAction.SwapPages, KeyScope.Battle, "Swap unit pages", "ユニットのページ切替", [Key.Space]),
        new(KeyAction.Speed, KeyScope.Battle, "Speed up", "倍速", [Key.S]),
        new(KeyAction.AutoPlay, KeyScope.Battle, "Auto-play", "オート", [Key.A]),
        new(KeyAction.Wallet, KeyScope.Battle, "Wallet level up", "財布レベルアップ", [Key.W]),
        new(KeyAction.Cannon, KeyScope.Battle, "Cannon", "大砲", [Key.C]),
        new(KeyAction.Beam, KeyScope.Battle, "Beam", "ビーム", [Key.B]),
        new(KeyAction.TowerGun, KeyScope.Battle, "Tower gun", "タワー砲", [Key.T]),
        new(KeyAction.FollowCamera, KeyScope.Battle, "Camera follows the fight", "カメラ追従", [Key.F]),
        new(KeyAction.Retry, KeyScope.Battle, "Retry, rematch", "リトライ・再戦", [Key.R]),
        new(KeyAction.LeaveToMap, KeyScope.Battle, "Pause card: map", "一時停止中：マップへ", [Key.M]),
        new(KeyAction.DeclineOffer, KeyScope.Battle, "Decline an offer", "オファーを断る", [Key.X]),
        Slot(KeyAction.Slot1, 1, Key.D1), Slot(KeyAction.Slot2, 2, Key.D2), Slot(KeyAction.Slot3, 3, Key.D3),
        Slot(KeyAction.Slot4, 4, Key.D4), Slot(KeyAction.Slot5, 5, Key.D5), Slot(KeyAction.Slot6, 6, Key.D6),
        Slot(KeyAction.Slot7, 7, Key.D7), Slot(KeyAction.Slot8, 8, Key.D8), Slot(KeyAction.Slot9, 9, Key.D9),
        Slot(KeyAction.Slot10, 10, Key.D0),
        new(KeyAction.WalkUp, KeyScope.Hub, "Hub: walk up", "ハブ：上へ歩く", [Key.Up, Key.W]),
        new(KeyAction.WalkDown, KeyScope.Hub, "Hub: walk down", "ハブ：下へ歩く", [Key.Down, Key.S]),
        new(KeyAction.WalkLeft, KeyScope.Hub, "Hub: walk left", "ハブ：左へ歩く", [Key.Left, Key.A]),
        new(KeyAction.WalkRight, KeyScope.Hub, "Hub: walk right", "ハブ：右へ歩く", [Key.Right, Key.D]),
        new(KeyAction.OpenCard, KeyScope.Hub, "Hub: open the pad's card", "ハブ：パッドのカードを開く", [Key.Space]),
        new(KeyAction.PageLeft, KeyScope.Hub, "Hub: previous page", "ハブ：前のページ", [Key.Q, Key.PageUp]),
        new(KeyAction.PageRight, KeyScope.Hub, "Hub: next page", "ハブ：次のページ", [Key.E, Key.PageDown]),
        new(KeyAction.RareHub, KeyScope.Hub, "Hub: rare units", "ハブ：レアユニット", [Key.R]),
        new(KeyAction.Choice1, KeyScope.Hub, "Hub: card choice 1", "ハブ：カードの選択 1", [Key.D1]),
        new(KeyAction.Choice2, KeyScope.Hub, "Hub: card choice 2", "ハブ：カードの選択 2", [Key.D2]),
        new(KeyAction.Choice3, KeyScope.Hub, "Hub: card choice 3", "ハブ：カードの選択 3", [Key.D3]),
        new(KeyAction.OtherArmy, KeyScope.Versus, "Versus setup: the other army", "バーサス設定：もう一方の軍", [Key.Tab]),
        new(KeyAction.FocusUp, KeyScope.Versus, "Versus setup: focus up", "バーサス設定：上へ", [Key.Up]),
        new(KeyAction.FocusDown, KeyScope.Versus, "Versus setup: focus down", "バーサス設定：下へ", [Key.Down]),
        new(KeyAction.FocusLeft, KeyScope.Versus, "Versus setup: focus left", "バーサス設定：左へ", [Key.Left]),
        new(KeyAction.FocusRight, KeyScope.Versus, "Versus setup: focus right", "バーサス設定：右へ", [Key.Right]),
        new(KeyAction.PickUnit, KeyScope.Versus, "Versus setup: pick or drop a unit", "バーサス設定：ユニットを選ぶ・外す", [Key.Space]),
        new(KeyAction.LevelUp, KeyScope.Versus, "Versus setup: level up", "バーサス設定：レベルを上げる", [Key.Plus]),
        new(KeyAction.LevelDown, KeyScope.Versus, "Versus setup: level down", "バーサス設定：レベルを下げる", [Key.Minus]),
    ];

    /// <summary>The battle's ten spawn slots in order: the first page's five, then the second's.</summary>
    public static readonly KeyAction[] Slots =
    [
        KeyAction.Slot1, KeyAction.Slot2, KeyAction.Slot3, KeyAction.Slot4, KeyAction.Slot5,
        KeyAction.Slot6, KeyAction.Slot7, KeyAction.Slot8, KeyAction.Slot9, KeyAction.Slot10,
    ];

    private static readonly ConditionalWeakTable<PreferenceStore, KeyBindings> Tables = new();
    private static readonly KeyActionInfo[] ByAction = BuildIndex();

    private readonly PreferenceStore _store;
    private readonly Key[][] _keys = new Key[ByAction.Length][];

    private KeyBindings(PreferenceStore store)
    {
        _store = store;
        Load();
    }

    /// <summary>The table of the running game.</summary>
    public static KeyBindings Current => For(Runtime.Current.Preferences);

    /// <summary>The table kept in <paramref name="store"/>, read from it the first time it is asked for.</summary>
    public static KeyBindings For(PreferenceStore store) => Tables.GetValue(store, s => new KeyBindings(s));

    /// <summary>Goes up by one with every change, so what shows keys knows when to write them again.</summary>
    public int Version { get; private set; }

    public static KeyActionInfo Info(KeyAction action) => ByAction[(int)action];

    /// <summary>The action's keys, the first its main one.</summary>
    public IReadOnlyList<Key> KeysOf(KeyAction action) => _keys[(int)action];

    /// <summary>One of the action's keys went down this frame and no one has used the press yet.</summary>
    public bool Pressed(InputState input, KeyAction action)
    {
        foreach (var key in _keys[(int)action])
            if (input.IsKeyDownUnused(key)) return true;
        return false;
    }

    /// <summary>One of the action's keys is down.</summary>
    public bool Held(InputState input, KeyAction action)
    {
        foreach (var key in _keys[(int)action])
            if (input.GetKey(key)) return true;
        return false;
    }

    /// <summary>Takes this frame's press of the action's keys (see <see cref="InputState.UseKeyDown"/>); true when one was pressed.</summary>
    public bool Use(InputState input, KeyAction action)
    {
        bool any = false;
        foreach (var key in _keys[(int)action])
            any |= input.UseKeyDown(key);
        return any;
    }

    /// <summary>How the action's keys are written in a hint: "Q / PgUp".</summary>
    public string Describe(KeyAction action) => string.Join(" / ", _keys[(int)action].Select(KeyName));

    /// <summary>The action's main key as a hint writes it.</summary>
    public string MainKeyName(KeyAction action) => KeyName(_keys[(int)action][0]);

    /// <summary>
    /// Gives <paramref name="action"/> the one key <paramref name="key"/>. A key another action of
    /// the same screens holds is swapped: that action gets this one's old main key in its place,
    /// when that leaves no other clash; otherwise, and for keys that cannot be bound, nothing
    /// changes and the result says why.
    /// </summary>
    public RebindResult Rebind(KeyAction action, Key key)
    {
        var info = Info(action);
        if (info.Fixed)
            return Refuse(null, "This key stays fixed so the settings always work", "設定を操作できるよう、このキーは固定です");
        if (key is Key.None or Key.Alt or Key.F12)
            return Refuse(null, $"{KeyName(key)} can't be bound", $"{KeyName(key)}は割り当てられません");

        var holders = ByAction.Where(o => o.Action != action && Overlap(o, info) && _keys[(int)o.Action].Contains(key)).ToList();
        if (holders.Count == 0)
        {
            Set(action, [key]);
            return new RebindResult(RebindOutcome.Bound, null, $"{info.English}: {KeyName(key)}", $"{info.Japanese}：{KeyName(key)}");
        }
        var other = holders[0];
        string otherEnglish = other.English, otherJapanese = other.Japanese;
        if (holders.Count > 1 || other.Fixed)
        {
            string en = string.Join(" and ", holders.Select(h => h.English));
            string ja = string.Join("・", holders.Select(h => h.Japanese));
            return Refuse(other.Action, $"{KeyName(key)} is taken by {en}", $"{KeyName(key)}は「{ja}」で使用中です");
        }

        var old = _keys[(int)action][0];
        var swapped = _keys[(int)other.Action].Select(k => k == key ? old : k).Distinct().ToArray();
        bool clash = ByAction.Any(o => o.Action != action && o.Action != other.Action && Overlap(o, other)
                                       && _keys[(int)o.Action].Contains(old));
        if (clash)
            return Refuse(other.Action, $"{KeyName(key)} is taken by {otherEnglish}", $"{KeyName(key)}は「{otherJapanese}」で使用中です");

        _keys[(int)other.Action] = swapped;
        Set(action, [key]);
        Write(other.Action);
        _store.Flush();
        return new RebindResult(RebindOutcome.Swapped, other.Action,
            $"Swapped: {otherEnglish} is now {KeyName(old)}", $"入れ替え：「{otherJapanese}」は{KeyName(old)}に");
    }

    /// <summary>Every action back to its keys out of the box, stored at once.</summary>
    public void ResetToDefaults()
    {
        foreach (var info in ByAction)
        {
            _keys[(int)info.Action] = info.Defaults;
            _store.DeleteKey(KeyPrefix + info.Action);
        }
        _store.Flush();
        Version++;
        Apply();
    }

    /// <summary>How a key is written on screen: digits without their "D", short names for the long ones.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.Minus => "-",
        Key.Plus => "+",
        _ => key.ToString(),
    };

    /// <summary>Hands the full-screen keys to the window host of the running game.</summary>
    public void Apply()
    {
        if (Runtime.HasCurrent && ReferenceEquals(Runtime.Current.Preferences, _store))
            Runtime.Current.Device.FullScreenKeys = _keys[(int)KeyAction.FullScreen];
    }

    private static RebindResult Refuse(KeyAction? other, string english, string japanese) =>
        new(RebindOutcome.Refused, other, english, japanese);

    private static bool Overlap(KeyActionInfo a, KeyActionInfo b) => (a.Scope & b.Scope) != 0;

    private void Set(KeyAction action, Key[] keys)
    {
        _keys[(int)action] = keys;
        Write(action);
        _store.Flush();
        Version++;
        Apply();
    }

    private void Write(KeyAction action) =>
        _store.SetString(KeyPrefix + action, string.Join(' ', _keys[(int)action]));

    private void Load()
    {
        foreach (var info in ByAction)
            _keys[(int)info.Action] = info.Fixed ? info.Defaults : Parse(_store.GetString(KeyPrefix + info.Action, "")) ?? info.Defaults;
        if (FirstClash() is { } clash)
        {
            Debug.LogWarning($"Stored key bindings give {clash} to two actions; using the default keys.");
            foreach (var info in ByAction) _keys[(int)info.Action] = info.Defaults;
        }
    }

    /// <summary>A key two actions of the same screens share, or null.</summary>
    private Key? FirstClash()
    {
        foreach (var a in ByAction)
        foreach (var b in ByAction)
        {
            if (b.Action <= a.Action || !Overlap(a, b)) continue;
            foreach (var key in _keys[(int)a.Action])
                if (_keys[(int)b.Action].Contains(key)) return key;
        }
        return null;
    }

    /// <summary>Key names separated by spaces; null when the text is empty or names a key that cannot be bound.</summary>
    private static Key[]? Parse(string text)
    {
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return null;
        var keys = new Key[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!Enum.TryParse<Key>(names[i], ignoreCase: false, out var key) || !Enum.IsDefined(key) || key is Key.None or Key.Alt or Key.F12)
                return null;
            keys[i] = key;
        }
        return keys.Distinct().ToArray();
    }

    private static KeyActionInfo Slot(KeyAction action, int number, Key key) =>
        new(action, KeyScope.Battle, $"Unit slot {number}", $"ユニット枠 {number}", [key]);

    private static KeyActionInfo[] BuildIndex()
    {
        var index = new KeyActionInfo[Enum.GetValues<KeyAction>().Length];
        foreach (var info in Table) index[(int)info.Action] = info;
        if (index.Any(i => i is null)) throw new InvalidOperationException("Every key action needs a row in the binding table.");
        return index;
    }
}
