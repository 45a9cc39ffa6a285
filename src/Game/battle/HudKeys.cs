using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The battle's keyboard on the desktop. A key presses its button only when a tap at the button's
/// centre would: the button is shown, enabled and not covered by a popup or a lesson panel. The
/// keys come from <see cref="KeyBindings"/>. Slots 1 to 5 (keys 1 to 5 out of the box) press the
/// first page's slots and 6 to 10 (6 to 0) the second page's; a key of the page that waits off
/// screen first swaps the pages, as a swipe does, and presses its slot once it has come up. Every
/// press of a frame is chosen before any is made, so one key never presses a button that the
/// frame's earlier press has just shown (Esc pausing and resuming at once); each is checked again
/// just before it is made, against the HUD as the earlier presses left it.
/// </summary>
public sealed class HudKeys : Component, IUpdate
{
    /// <summary>How many slots a page holds: slot actions 1 to 5 press the first page's, 6 to 10 the second's.</summary>
    public const int PageSlots = 5;

    /// <summary>Real seconds a slot pressed on the hidden page waits for the swap to bring it up.</summary>
    public const float SwapWaitSeconds = 0.5f;

    /// <summary>The grids of the two button pages.</summary>
    public UiGrid? FirstPage;
    public UiGrid? SecondPage;

    private readonly List<Binding> _bindings = new();
    private int _capsWritten = -1;
    private int _capsVersion = -1;
    private SceneObject? _waiting;
    private float _waitUntil;

    /// <summary>Actions and the buttons their keys press, tried in order: the first a tap could reach is pressed.</summary>
    private sealed record Binding(KeyAction[] Actions, Component?[] Targets);

    /// <summary>Binds actions to a button.</summary>
    public void Bind(Component? button, params KeyAction[] actions) => Bind([button], actions);

    /// <summary>Binds actions to the first of several buttons that a tap could reach (pause, or resume while paused).</summary>
    public void Bind(Component?[] buttons, params KeyAction[] actions) => _bindings.Add(new Binding(actions, buttons));

    private static KeyBindings Keys => KeyBindings.Current;

    /// <summary>The slot a page key presses: child <paramref name="index"/> of the page's grid, or null.</summary>
    public static SceneObject? Slot(UiGrid? page, int index) =>
        page is not null && index < page.Placement.ChildCount ? page.Placement.GetChild(index).Owner : null;

    public void Update()
    {
        WriteKeyCaps();
        if (_waiting is null && !AnyKeyOfTheHud()) return;
        if (Runtime.Ui.FocusedInput is not null) return;
        RefreshHud();
        var chosen = new List<SceneObject>();
        TakeWaitingPress(chosen);
        foreach (var binding in _bindings)
        {
            if (!AnyPressed(binding.Actions)) continue;
            foreach (var target in binding.Targets)
            {
                if (target is not { IsAlive: true } || !Reachable(target.Owner)) continue;
                foreach (var action in binding.Actions) Keys.Use(Runtime.Input, action);
                chosen.Add(target.Owner);
                break;
            }
        }
        for (int i = 0; i < PageSlots; i++)
        {
            if (Keys.Pressed(Runtime.Input, KeyBindings.Slots[i])) PressSlot(FirstPage, SecondPage, i, chosen);
            if (Keys.Pressed(Runtime.Input, KeyBindings.Slots[PageSlots + i])) PressSlot(SecondPage, FirstPage, i, chosen);
        }
        // Each press sees the HUD as the press before it left it: a spent wallet disables what it
        // can no longer pay for, as the next frame's refresh would before a second tap.
        for (int i = 0; i < chosen.Count; i++)
        {
            var o = chosen[i];
            if (chosen.IndexOf(o) != i) continue;
            if (i > 0) RefreshHud();
            if (Reachable(o)) Deliver(o);
        }
    }

    /// <summary>The HUD's enabled states from the money and cooldowns of this moment.</summary>
    private static void RefreshHud() => UIController.Instance?.Update();

    /// <summary>
    /// The slot is pressed when a tap could reach it. When instead the other page stands in its
    /// place, uncovered, the pages swap and the press waits for the slot to arrive.
    /// </summary>
    private void PressSlot(UiGrid? page, UiGrid? other, int index, List<SceneObject> presses)
    {
        if (Slot(page, index) is not { } slot) return;
        if (Reachable(slot)) { presses.Add(slot); return; }
        if (_waiting is not null || Slot(other, index) is not { } inFront || !Uncovered(inFront)) return;
        if (GameController.Instance is not { Swipeable: true, IsGameEnd: false } controller) return;
        controller.OnSwipe();
        _waiting = slot;
        _waitUntil = Time.RealtimeSinceStartup + SwapWaitSeconds;
    }

    /// <summary>A slot that has come up is pressed; one that arrived disabled, or never arrived, is let go.</summary>
    private void TakeWaitingPress(List<SceneObject> presses)
    {
        if (_waiting is not { } slot) return;
        if (!slot.IsAlive || Time.RealtimeSinceStartup > _waitUntil) { _waiting = null; return; }
        if (!Uncovered(slot)) return;
        _waiting = null;
        if (Reachable(slot)) presses.Add(slot);
    }

    /// <summary>
    /// Each slot shows the key that presses it on its "KeyCap"; an empty slot shows none. Done
    /// again whenever the pages gain or lose slots or a key is rebound.
    /// </summary>
    private void WriteKeyCaps()
    {
        int count = (FirstPage?.Placement.ChildCount ?? 0) + (SecondPage?.Placement.ChildCount ?? 0);
        if (count == _capsWritten && Keys.Version == _capsVersion) return;
        _capsWritten = count;
        _capsVersion = Keys.Version;
        WriteKeyCaps(FirstPage, 0);
        WriteKeyCaps(SecondPage, PageSlots);
    }

    private static void WriteKeyCaps(UiGrid? page, int firstSlot)
    {
        for (int i = 0; i < PageSlots; i++)
        {
            if (Slot(page, i)?.Find("KeyCap") is not { } cap) continue;
            bool empty = cap.Parent?.GetComponent<SpawnCharacterButton>() is { IsEmpty: true };
            cap.SetActive(!empty);
            string name = Keys.MainKeyName(KeyBindings.Slots[firstSlot + i]);
            float width = MathF.Max(27f, 16f + 11f * name.Length);
            if (cap.GetComponentInChildren<UiLabel>(includeInactive: true) is { } label) (label.Text, label.Width) = (name, width + 4f);
            if (cap.GetComponent<UiSprite>() is { } face) face.Width = width;
        }
    }

    /// <summary>Shown and on top under its own centre: a tap there lands on it.</summary>
    private bool Uncovered(SceneObject o) =>
        o.ActiveInHierarchy && o.GetComponent<UiWidget>() is { } widget && Runtime.Ui.WidgetAt(widget.ReferenceCenter) == o;

    /// <summary>A tap at its centre would reach its click handlers.</summary>
    private bool Reachable(SceneObject o) =>
        Uncovered(o) && !o.GetComponents<UiButton>().Any(b => b is { IsAlive: true, Enabled: true, IsEnabled: false });

    private bool AnyKeyOfTheHud()
    {
        foreach (var binding in _bindings)
            if (AnyPressed(binding.Actions)) return true;
        return AnyPressed(KeyBindings.Slots);
    }

    private bool AnyPressed(KeyAction[] actions)
    {
        foreach (var action in actions)
            if (Keys.Pressed(Runtime.Input, action)) return true;
        return false;
    }

    /// <summary>What a tap does: every click handler of the object, each on its own.</summary>
    private static void Deliver(SceneObject o)
    {
        foreach (var handler in o.GetComponents<IClickHandler>())
        {
            if (handler is Component { IsAlive: false }) continue;
            try { handler.OnClick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
