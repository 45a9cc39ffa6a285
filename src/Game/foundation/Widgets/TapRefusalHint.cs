using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// Makes a locked or empty thing answer a tap: it shakes (<see cref="ShakeTarget"/>, else its own
/// object) and a short hint says why nothing happened. Heard both as the refused tap of a disabled
/// button and as the tap of a plain tap area that stands in for something locked.
/// </summary>
public class TapRefusalHint : Component, IRefusedTapHandler, IClickHandler
{
    /// <summary>What the hint says; the text of <see cref="CurrentText"/> when that is overridden.</summary>
    public string Text = "";

    /// <summary>What shakes; the hint's own object when unset.</summary>
    public SceneObject? ShakeTarget;

    /// <summary>How far it shakes: UI units for a widget, world units for a 3D object.</summary>
    public float ShakeAmplitude = 10f;

    /// <summary>The hint of this moment; null says nothing and shakes nothing.</summary>
    protected virtual string? CurrentText() => Text;

    public void OnRefusedTap() => Refuse();

    // A button that takes the tap is not refusing it: only a plain tap area answers an ordinary tap.
    public void OnClick()
    {
        if (GetComponent<UiButton>() is null) Refuse();
    }

    private void Refuse()
    {
        if (CurrentText() is not { Length: > 0 } text) return;
        var target = ShakeTarget is { IsAlive: true } t ? t : Owner;
        RefusalShake.Start(target, ShakeAmplitude);
        HintBubble.Show(text, PointOnScreen());
    }

    /// <summary>Where the bubble points: the widget's centre, or the pointer for a 3D object.</summary>
    private System.Numerics.Vector2 PointOnScreen() =>
        GetComponent<UiWidget>() is { } widget && widget.Root is not null ? widget.ReferenceCenter : Runtime.Input.PointerPosition;
}
