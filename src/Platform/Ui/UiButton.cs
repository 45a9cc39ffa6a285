namespace LaneSiege.Platform;

/// <summary>The look a button shows.</summary>
public enum UiButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// Button behaviour for the widget on the same object: while <see cref="IsEnabled"/> is false taps
/// on it reach nobody (and still stop at it), and it shows the disabled look. Each look is a
/// sprite name and a colour put on <see cref="Target"/> when the state changes (so a sprite the
/// game sets on the target directly stays until the next change); a sprite name left
/// null shows the normal one, and the normal sprite and colour are taken from the target the first
/// time a look is applied unless they were set before.
/// </summary>
public sealed class UiButton : Component
{
    private bool _isEnabled = true;
    private UiSprite? _target;
    private string? _normalSprite, _hoverSprite, _pressedSprite, _disabledSprite;
    private Color _defaultColor = Color.White;
    private bool _normalSpriteKnown, _defaultColorKnown;
    private UiButtonState _state = UiButtonState.Normal;
    private bool _lookApplied;

    /// <summary>Whether taps reach the object; setting it shows the normal or disabled look at once.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            SetState(value ? UiButtonState.Normal : UiButtonState.Disabled);
        }
    }

    /// <summary>The look shown now.</summary>
    public UiButtonState State => _state;

    /// <summary>The sprite the looks are put on; the sprite on the button's own object unless set.</summary>
    public UiSprite? Target
    {
        get => _target ??= Owner?.GetComponent<UiSprite>();
        set { _target = value; Refresh(); }
    }

    /// <summary>Sprite of the normal look; the target's sprite when first applied unless set.</summary>
    public string? NormalSprite { get => _normalSprite; set { _normalSprite = value; _normalSpriteKnown = true; Refresh(); } }
    /// <summary>Sprite while the pointer hovers (null: the normal sprite).</summary>
    public string? HoverSprite { get => _hoverSprite; set { _hoverSprite = value; Refresh(); } }
    /// <summary>Sprite while held down (null: the normal sprite).</summary>
    public string? PressedSprite { get => _pressedSprite; set { _pressedSprite = value; Refresh(); } }
    /// <summary>Sprite while disabled (null: the normal sprite).</summary>
    public string? DisabledSprite { get => _disabledSprite; set { _disabledSprite = value; Refresh(); } }

    /// <summary>The normal colour of the target; the target's colour when first applied unless set.</summary>
    public Color DefaultColor { get => _defaultColor; set { _defaultColor = value; _defaultColorKnown = true; Refresh(); } }

    private Color _hoverColor = new(0.92f, 0.92f, 0.92f);
    private Color _pressedColor = new(0.75f, 0.75f, 0.75f);
    private Color _disabledColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>Multiplied into <see cref="DefaultColor"/> while the pointer hovers.</summary>
    public Color HoverColor { get => _hoverColor; set { _hoverColor = value; Refresh(); } }
    /// <summary>Multiplied into <see cref="DefaultColor"/> while the button is held down.</summary>
    public Color PressedColor { get => _pressedColor; set { _pressedColor = value; Refresh(); } }

    /// <summary>The target's colour while disabled; the game greys a disabled button's labels with it too.</summary>
    public Color DisabledColor { get => _disabledColor; set { _disabledColor = value; Refresh(); } }

    /// <summary>Sprite name of a look (null when the look leaves the sprite alone).</summary>
    public string? SpriteFor(UiButtonState state) => state switch
    {
        UiButtonState.Hover => _hoverSprite ?? _normalSprite,
        UiButtonState.Pressed => _pressedSprite ?? _normalSprite,
        UiButtonState.Disabled => _disabledSprite ?? _normalSprite,
        _ => _normalSprite,
    };

    /// <summary>Colour of a look: the normal colour, tinted while hovered or held, or the disabled colour.</summary>
    public Color ColorFor(UiButtonState state) => state switch
    {
        UiButtonState.Hover => _defaultColor * _hoverColor,
        UiButtonState.Pressed => _defaultColor * _pressedColor,
        UiButtonState.Disabled => _disabledColor,
        _ => _defaultColor,
    };

    /// <summary>
    /// Called by the UI kit each frame before drawing with what the pointer does to the button;
    /// a disabled button stays disabled whatever the pointer does.
    /// </summary>
    /// <returns>True when the look changed.</returns>
    internal bool Track(bool hovered, bool pressed) =>
        SetState(!_isEnabled ? UiButtonState.Disabled
            : pressed ? UiButtonState.Pressed
            : hovered ? UiButtonState.Hover
            : UiButtonState.Normal);

    private bool SetState(UiButtonState state)
    {
        if (_state == state && _lookApplied) return false;
        _state = state;
        Apply();
        return true;
    }

    private void Refresh()
    {
        if (_lookApplied) Apply();
    }

    private void Apply()
    {
        if (Owner is null || Target is not { } target) return;
        if (!_normalSpriteKnown) { _normalSprite = target.SpriteName; _normalSpriteKnown = true; }
        if (!_defaultColorKnown) { _defaultColor = target.Color; _defaultColorKnown = true; }
        _lookApplied = true;
        if (SpriteFor(_state) is { } sprite) target.SpriteName = sprite;
        target.Color = ColorFor(_state);
    }
}
