using System.Reflection;
using LaneSiege.Platform;

namespace LaneSiege.Tools.BalanceSim;

/// <summary>
/// Fires the base's tower gun and cannon the way a player does: a tap on the weapon's button as soon
/// as it is ready. The weapons are found in the battle scene by their class names, so the simulator
/// plays the same with or without them; the special beam is left alone, since it asks for a reward
/// offer the player may decline.
/// </summary>
internal sealed class WeaponPresser
{
    /// <summary>Frames between looks at the weapons: a tap comes at most this late after one is ready.</summary>
    private const int LookEveryFrames = 15;

    private readonly Runtime _runtime;
    private readonly Dictionary<Type, Func<Component, UiWidget?>?> _readers = new();
    private int _frame;

    public WeaponPresser(Runtime runtime) => _runtime = runtime;

    /// <summary>Taps made by the simulator so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The input of the next frame: a tap on a ready weapon's button, or nothing.</summary>
    public InputFrame? NextInput()
    {
        if (++_frame % LookEveryFrames != 0) return null;
        var button = ReadyButton();
        if (button is null) return null;
        Taps++;
        var at = _runtime.Ui.ReferenceToScreen(button.ReferenceCenter);
        return new InputFrame { PointerPosition = at, PointerPressed = true, PointerReleased = true };
    }

    /// <summary>Whether the battle scene carries a tower gun or a cannon this simulator knows how to fire.</summary>
    public bool SceneHasWeapons() =>
        _runtime.Scenes.Active.AllObjects().SelectMany(o => o.Components).Any(c => ReaderFor(c.GetType()) is not null);

    private UiWidget? ReadyButton()
    {
        foreach (var obj in _runtime.Scenes.Active.AllObjects())
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
            {
                var widget = ReaderFor(component.GetType())?.Invoke(component);
                if (widget is not null) return widget;
            }
        }
        return null;
    }

    private Func<Component, UiWidget?>? ReaderFor(Type type)
    {
        if (!_readers.TryGetValue(type, out var reader))
            _readers[type] = reader = type.Name switch
            {
                "TowerGunController" => TowerGunReader(type),
                "CannonButton" => CannonReader(type),
                _ => null,
            };
        return reader;
    }

    /// <summary>The player's gun is ready when it no longer recharges; its fire button is <c>BtnAttack</c>.</summary>
    private static Func<Component, UiWidget?>? TowerGunReader(Type type)
    {
        var recharging = Member(type, "ShouldCheckBtn");
        var isEnemy = Member(type, "IsEnemy");
        var button = Member(type, "BtnAttack");
        if (recharging is null || button is null) return null;
        return gun =>
        {
            if (isEnemy?.Invoke(gun) is true || recharging(gun) is not false) return null;
            return button(gun) is Component b && TappableWidget(b.Owner) is { } w ? w : null;
        };
    }

    /// <summary>The cannon's button is ready when its widget is enabled; the special-beam button is skipped.</summary>
    private static Func<Component, UiWidget?>? CannonReader(Type type)
    {
        var special = Member(type, "IsSpecialBeam");
        return cannon => special?.Invoke(cannon) is true ? null : TappableWidget(cannon.Owner);
    }

    private static UiWidget? TappableWidget(SceneObject owner) =>
        owner.GetComponent<UiButton>() is { IsEnabled: true } ? owner.GetComponent<UiWidget>() : null;

    private static Func<Component, object?>? Member(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.GetProperty(name, flags) is { } p) return c => p.GetValue(c);
        if (type.GetField(name, flags) is { } f) return c => f.GetValue(c);
        return null;
    }
}
