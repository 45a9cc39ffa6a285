/*
 * Checks a text field's focus, filtering and submission, and that it keeps its keystrokes from
 * other components. The constructor puts a label under a sprite and the UiTextInput on the
 * sprite's object; the stored text is read from the input and the displayed text from the label,
 * as the two differ by placeholder and caret. A tap on Field gives focus, after which each Type
 * call is one frame of text and keys.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class TextInputTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiTextInput _input;
    private readonly UiLabel _label;
    private static readonly Vector2 Field = UiFixture.Ref(0, 0);

    public TextInputTests()
    {
        var field = _ui.Sprite("field", Vector2.Zero, new(300, 60));
        _label = field.Owner.CreateChild("text").AddComponent<UiLabel>();
        _input = field.Owner.AddComponent<UiTextInput>();
        _input.DefaultText = "stage";
    }

    public void Dispose() => _ui.Dispose();

    private void Type(string text, params Key[] keys)
    {
        var frame = new InputFrame { TypedText = text };
        // The keys are marked both pressed and held for this one frame, as at the start of a real
        // key press.
        foreach (var k in keys) { frame.KeysPressed.Add(k); frame.KeysHeld.Add(k); }
        _ui.Step(frame);
    }

    [Fact]
    public void Typing_reaches_the_field_only_after_a_tap_focuses_it()
    {
        Assert.Equal("stage", _label.Text);
        Type("12");
        Assert.Equal("", _input.Text);

        _ui.Tap(Field);
        Assert.True(_input.IsFocused);
        Type("12");
        Type("3");
        Assert.Equal("123", _input.Text);
        // The caret is part of the label only, and it goes away again once focus is lost.
        Assert.Equal("123|", _label.Text);

        Type("", Key.Backspace);
        Type("", Key.Backspace);
        Assert.Equal("1", _input.Text);

        // A tap anywhere else lets go of the keyboard.
        _ui.Tap(UiFixture.Ref(0, 400));
        Assert.False(_input.IsFocused);
        Type("9");
        Assert.Equal("1", _input.Text);
        Assert.Equal("1", _label.Text);
    }

    [Fact]
    public void Numeric_only_and_max_length_filter_what_is_typed_and_enter_submits()
    {
        _input.NumericOnly = true;
        _input.MaxLength = 2;
        var submitted = new List<string>();
        _input.Submitted.Register(submitted.Add);

        _ui.Tap(Field);
        // Only the digits 4, 8 and 7 pass the filter, and the length limit of 2 then drops the 7.
        Type("a4b\t87");
        Assert.Equal("48", _input.Text);
        Type("", Key.Enter);
        Assert.Equal(new[] { "48" }, submitted);
        Assert.False(_input.IsFocused);
        Assert.Null(_ui.Rt.Ui.FocusedInput);

        Type("", Key.Backspace);
        Assert.Equal("48", _input.Text);
    }

    /// <summary>Records which keys a component updating after the UI kit sees go down.</summary>
    private sealed class KeyWatcher : Component, IUpdate
    {
        public readonly List<Key> Seen = new();
        public void Update()
        {
            // The keys are tested in this fixed order, so Enter comes before Space in Seen when
            // both go down in one frame.
            foreach (var k in new[] { Key.Enter, Key.Space, Key.D1 })
                if (Runtime.Input.GetKeyDown(k)) Seen.Add(k);
        }
    }

    [Fact]
    public void A_focused_field_takes_the_keys_pressed_into_it_and_the_enter_that_submits_it()
    {
        var watcher = _ui.Root.AddComponent<KeyWatcher>();
        _ui.Tap(Field);
        Type("1", Key.D1, Key.Space);
        Type("", Key.Enter);
        Assert.Empty(watcher.Seen);
        Assert.False(_input.IsFocused);

        // The field has lost focus by now, so the same keys reach the watcher; this shows that the
        // empty list above came from the field taking them.
        Type("", Key.Enter, Key.Space);
        Assert.Equal(new[] { Key.Enter, Key.Space }, watcher.Seen);
    }
}
