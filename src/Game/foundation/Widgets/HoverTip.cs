using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A tooltip: while the pointer rests on the object (its widget, or its trigger volume seen
/// through the camera) for <see cref="DelaySeconds"/>, the screen's hint bubble shows
/// <see cref="Text"/> above it; it goes as soon as the pointer leaves. Nothing shows while the
/// pointer is held down (a drag, a press), nor over a popup that covers the object.
/// </summary>
public sealed class HoverTip : Component, IUpdate
{
    public const float DelaySeconds = 0.4f;

    /// <summary>What the tip says.</summary>
    public string Text = "";

    private float _restingSince = float.NaN;
    private bool _shown;

    public void Update()
    {
        bool over = !Runtime.Input.PointerHeld && IsUnderPointer();
        if (!over)
        {
            _restingSince = float.NaN;
            if (_shown) HintBubble.Hide(this);
            _shown = false;
            return;
        }
        float now = Time.RealtimeSinceStartup;
        if (float.IsNaN(_restingSince)) _restingSince = now;
        if (now - _restingSince < DelaySeconds || Text.Length == 0) return;
        // Re-shown every frame with a short life, so it lasts exactly as long as the pointer stays.
        HintBubble.Show(Text, Anchor(), seconds: 0.3f, owner: this);
        _shown = true;
    }

    protected override void OnDeactivate()
    {
        if (_shown) HintBubble.Hide(this);
        _shown = false;
        _restingSince = float.NaN;
    }

    private bool IsUnderPointer()
    {
        var ui = Runtime.Ui;
        if (GetComponent<UiWidget>() is { } widget && widget.Root is not null)
            return ui.ObjectUnderPointer == Owner || (!widget.TakesTaps && ui.ObjectUnderPointer is null
                && widget.ContainsReferencePoint(Runtime.Input.PointerPosition));
        return GetComponent<TriggerVolume>() is { IsActiveAndEnabled: true } && ui.VolumeUnderPointer() == Owner;
    }

    private System.Numerics.Vector2 Anchor() =>
        GetComponent<UiWidget>() is { } widget && widget.Root is not null
            ? widget.ReferenceCenter with { Y = widget.ReferenceRect.Y }
            : Runtime.Input.PointerPosition;
}
