/*
 * Checks how a button's state drives the name and colour of the sprite it sits with. Pointer input
 * is fed in frame by frame through the fixture, and the state and look are read back after each
 * change. Clicks are counted as well, to show that a press cut short by disabling does not become
 * one.
 */
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Platform.Tests.Ui;

public sealed class ButtonLookTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_button_shows_the_look_of_its_state_on_its_target_sprite()
    {
        var clicks = _ui.Button("btn", Vector2.Zero, new(100, 100));
        var sprite = clicks.Owner.GetComponent<UiSprite>()!;
        // A colour other than white shows whether the button tints the sprite's own colour and
        // gives it back afterwards.
        sprite.Color = Color.Blue;
        var button = clicks.Owner.GetComponent<UiButton>()!;
        button.HoverSprite = "btn_hover";
        button.PressedSprite = "btn_down";
        button.DisabledSprite = "btn_off";
        var centre = UiFixture.Ref(0, 0);

        // The button reaches 50 units from the centre, so a pointer at 400 is well clear of it.
        _ui.Step(new InputFrame { PointerPosition = UiFixture.Ref(0, 400) });
        Assert.Equal((UiButtonState.Normal, "btn", Color.Blue), (button.State, sprite.SpriteName, sprite.Color));

        _ui.Step(new InputFrame { PointerPosition = centre });
        Assert.Equal((UiButtonState.Hover, "btn_hover"), (button.State, sprite.SpriteName));

        _ui.Press(centre);
        // The pressed colour is multiplied into the sprite's own, while the disabled colour below
        // replaces it.
        Assert.Equal((UiButtonState.Pressed, "btn_down", Color.Blue * button.PressedColor), (button.State, sprite.SpriteName, sprite.Color));

        // Takes effect at once, without a frame, and in the middle of a press; the release that
        // follows must leave the state alone.
        button.IsEnabled = false;
        Assert.Equal((UiButtonState.Disabled, "btn_off", button.DisabledColor), (button.State, sprite.SpriteName, sprite.Color));
        _ui.Release(centre);
        Assert.Equal(UiButtonState.Disabled, button.State);

        button.IsEnabled = true;
        _ui.Step(new InputFrame { PointerPosition = UiFixture.Ref(0, 400) });
        Assert.Equal((UiButtonState.Normal, "btn", Color.Blue), (button.State, sprite.SpriteName, sprite.Color));
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void Setting_the_normal_sprite_shows_it_at_once_and_a_sprite_set_directly_stays_until_the_state_changes()
    {
        var clicks = _ui.Button("btn_off", Vector2.Zero, new(100, 100));
        var sprite = clicks.Owner.GetComponent<UiSprite>()!;
        var button = clicks.Owner.GetComponent<UiButton>()!;
        _ui.Step();

        button.NormalSprite = "btn_on";
        Assert.Equal("btn_on", sprite.SpriteName);

        button.IsEnabled = false;
        // Written after the state change, so the two frames show that the look is not applied
        // again while the state stays the same.
        sprite.SpriteName = "bg_monster_empty";
        _ui.Frames(2);
        Assert.Equal("bg_monster_empty", sprite.SpriteName);
    }
}
