using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Progression;

/// <summary>
/// The EXP balance as a plain number. While active it can follow every change of the balance, or
/// (with <see cref="EventListen"/> off) keep its number until told, so a count-up can be played on it.
/// </summary>
public sealed class ExpLabel : Component
{
    /// <summary>Whether the label follows <see cref="UserData.OnExpChange"/> while it is active.</summary>
    public bool EventListen = true;

    /// <summary>The text that shows the number.</summary>
    public UiLabel? ValueLbl;

    private int _amount;

    protected override void OnActivate()
    {
        if (EventListen) UserData.OnExpChange.Register(UpdateValue);
        UpdateValue();
    }

    protected override void OnDeactivate()
    {
        if (EventListen) UserData.OnExpChange.Unregister(UpdateValue);
    }

    /// <summary>Shows the stored balance.</summary>
    public void UpdateValue()
    {
        _amount = UserData.TotalEXP;
        Show();
    }

    /// <summary>
    /// Counts the shown number up by <paramref name="money"/> over a second with "SE_Gem_Count",
    /// then shows the stored balance and calls <paramref name="callback"/>.
    /// </summary>
    public void ShowAnimation(int money, Action callback)
    {
        SEManager.Instance?.PlaySE(GameSounds.ExpCount);
        Runtime.Tweens.To(() => _amount, value =>
            {
                _amount = value;
                Show();
            }, unchecked(_amount + money), 1f)
            .SetTarget(this)
            .OnComplete(() =>
            {
                UpdateValue();
                callback();
            });
    }

    private void Show()
    {
        if (ValueLbl is not null) ValueLbl.Text = _amount.ToString(CultureInfo.InvariantCulture);
    }
}
