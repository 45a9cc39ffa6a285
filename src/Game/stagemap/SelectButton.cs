using System.Globalization;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// A pin of the looping strip, standing for stage <see cref="BtnIndex"/>. Its look follows the
/// stage's status; an open or cleared pin starts its stage at once when tapped, a locked one takes
/// no taps at all.
/// </summary>
public sealed class SelectButton : Component, IClickHandler
{
    public const string PinOff = "map_pin_off";
    public const string PinGet = "map_pin_get";
    public const string PinClear = "map_pin_clear";

    /// <summary>Stage number the pin currently stands for.</summary>
    public int BtnIndex = 1;

    /// <summary>Shows the number.</summary>
    public UiLabel? LabelStageNumber;

    /// <summary>The map's badge on boss stages, shown while the pin stands for one.</summary>
    public SceneObject? BossBadge;

    /// <summary>Shown over the pin while it is locked: a tap there shakes the pin and says what opens it.</summary>
    public SceneObject? LockedTap;

    /// <summary>The creation step shows the pin's stage.</summary>
    protected override void OnCreate() => UpdateStatus();

    /// <summary>Shows the number and the look of the stage's status, and switches taps on or off.</summary>
    public void UpdateStatus()
    {
        if (LabelStageNumber is not null) LabelStageNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0}", BtnIndex);
        int status = UserData.GetStageStatus(BtnIndex);
        var button = GetComponent<UiButton>();
        var tapArea = GetComponent<UiWidget>();
        switch (status)
        {
            case 0:
                if (tapArea is not null) tapArea.TakesTaps = false;
                if (button is not null) button.IsEnabled = false;
                break;
            case 2:
            case 1:
                if (button is not null) button.IsEnabled = true;
                if (tapArea is not null) tapArea.TakesTaps = true;
                break;
        }
        string sprite = status switch { 1 => PinGet, 2 => PinClear, _ => PinOff };
        if (button is not null)
        {
            button.NormalSprite = sprite;
            button.DisabledSprite = sprite;
            button.PressedSprite = sprite;
        }
        if (tapArea is UiSprite look) look.SpriteName = sprite;

        BossBadge?.SetActive(MapBossStages.IsBoss(BtnIndex));
        if (LockedTap is not null)
        {
            LockedTap.SetActive(status == 0);
            string why = LockedStageText.For(BtnIndex);
            if (LockedTap.GetComponent<TapRefusalHint>() is { } refusal) refusal.Text = why;
            if (LockedTap.GetComponent<HoverTip>() is { } tip) tip.Text = why;
        }
        if (LabelStageNumber is not null) LabelStageNumber.Color = status == 0 ? MapPalette.LockedText : MapPalette.PinText;
    }

    /// <summary>Makes the pin stand for another stage.</summary>
    public void SetStageIndex(int value)
    {
        BtnIndex = value;
        UpdateStatus();
    }

    /// <summary>A tap starts the pin's stage; the scene change is the only feedback, no click sound.</summary>
    public void OnClick()
    {
        UserData.StageIndex = BtnIndex;
        SceneNavigator.Instance?.LoadScene(SceneName.GAME);
    }
}
