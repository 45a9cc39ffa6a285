using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The speed-up toggle: a tap runs the battle at double speed, the next at normal speed again.
/// A game held still (a lesson's hold) is left held. Its badge shows the
/// speed the battle runs at.
/// </summary>
public sealed class SpeedUpButton : ButtonAssistant, IUpdate
{
    /// <summary>Shows "x2" at double speed and "x1" otherwise.</summary>
    public UiLabel? SpeedLbl;

    public static readonly Color Fast = Color.FromHex(0xFFD24A);

    public override void OnClick()
    {
        base.OnClick();
        // A game held still (the lesson waiting on a card) stays held: the toggle must not set the
        // battle running behind the card.
        if (Time.TimeScale == 0f) return;
        Time.TimeScale = Time.TimeScale == 1f ? 2f : 1f;
    }

    public void Update()
    {
        if (SpeedLbl is null) return;
        bool fast = Time.TimeScale == 2f;
        SpeedLbl.Text = fast ? "x2" : "x1";
        SpeedLbl.Color = fast ? Fast : Color.White;
    }
}
