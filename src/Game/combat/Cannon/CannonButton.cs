using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The HUD button of the cannon or of the special beam. It charges for a time that shrinks with the
/// laser cooldown level, then arms itself and shows the cannon's zone on the lane. A tap on the
/// cannon fires it at once; a tap on the special beam pauses the battle and opens its offer, which
/// gives the battle back its speed when it closes.
/// </summary>
public sealed class CannonButton : ButtonAssistant, IUpdate
{
    // Set by the scene's designer.
    public bool IsSpecialBeam;
    /// <summary>Charge fill; its fill amount is the charge done.</summary>
    public UiSprite? LoadSprite;
    /// <summary>The special beam's offer popup.</summary>
    public SceneObject? Popup;

    private float _cooldown = 30f;
    private float _timer;

    /// <summary>Charge seconds done and needed.</summary>
    public (float Done, float Needed) Charge => (_timer, _cooldown);

    /// <summary>Becoming active: disarmed, charging over the cooldown level's time.</summary>
    protected override void OnActivate()
    {
        DisableButton();
        _cooldown = CannonLevels.ChargeSeconds(UserData.LaserCooldownLevel);
    }

    public void Update()
    {
        if (_timer < _cooldown) _timer += Time.DeltaTime;
        else if (_button is { IsEnabled: false })
        {
            EnableButton();
            Weapons.Instance?.Indicator?.SetActive(true);
        }
        if (LoadSprite is not null) LoadSprite.FillAmount = _timer / _cooldown;
    }

    public override void OnClick()
    {
        base.OnClick();
        if (IsSpecialBeam)
        {
            // Once a base has fallen there is nothing left to fire at, and an offer opened then
            // would freeze the result screen that comes over it.
            if (Battlefield.Instance is { IsGameEnd: true }) return;
            // The offer freezes the battle and gives back, when it closes, the speed it ran at.
            if (Popup is null) Time.TimeScale = 0f;
            else GamePause.Hold(Runtime, Popup);
            Popup?.SetActive(true);
            return;
        }
        _timer = 0f;
        DisableButton();
        var weapons = Weapons.Instance;
        weapons?.Indicator?.SetActive(false);
        weapons?.StartRoutine(nameof(Weapons.ActiveCanon));
        SEManager.Instance?.PlaySE(AudioName.SE_LASER);
    }

    /// <summary>Fires the special beam: the charge starts over and the volley begins.</summary>
    public void Active()
    {
        _timer = 0f;
        DisableButton();
        Weapons.Instance?.StartRoutine(nameof(Weapons.ActiveSpecialBeam));
    }
}
