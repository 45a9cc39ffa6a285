using System.Globalization;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.DevTools;

/// <summary>
/// Developer control on a text field: <see cref="Unlock"/> marks stages 1 to n cleared (with their
/// EXP and their reward units, obtained but still locked), opens stage n + 1 and shows the stage
/// map. n is a whole number from 0 to 48; anything else is refused with a message on
/// <see cref="Message"/> before anything is written, and no stage past 48 is ever opened. A stage
/// already cleared stays cleared. Enter in the field unlocks too.
/// </summary>
public sealed class CheatUnlock : Component
{
    /// <summary>The refusal shown for text that is not a stage count.</summary>
    public static readonly string Refusal = $"Enter a whole number from 0 to {GameController.LastStage}";

    private UiTextInput? _input;
    private Action<string>? _onSubmit;

    /// <summary>Where a refusal is shown; optional.</summary>
    public UiLabel? Message;

    protected override void OnActivate()
    {
        _input = GetComponent<UiTextInput>();
        _onSubmit ??= _ => Unlock();
        _input?.Submitted.Register(_onSubmit);
    }

    protected override void OnDeactivate()
    {
        if (_onSubmit is not null) _input?.Submitted.Unregister(_onSubmit);
    }

    /// <summary>Unlocks up to the stage count in the field, or refuses it; true when it unlocked.</summary>
    public bool Unlock()
    {
        var text = _input?.Text ?? "";
        if (!TryReadStageCount(text, out int n))
        {
            Debug.LogWarning($"CheatUnlock: '{text}' is not a stage count");
            Refuse(Refusal);
            return false;
        }
        var stages = new List<StageData>(n);
        for (int id = 1; id <= n; id++)
        {
            var path = string.Format(CultureInfo.InvariantCulture, "StageData/Stage_{0}", id);
            try { stages.Add(Runtime.Resources.Load<StageData>(path)); }
            catch (ContentException e)
            {
                Debug.LogError(e.Message);
                Refuse($"Stage {id} cannot be read: nothing unlocked");
                return false;
            }
        }
        UserData.Batch(() => Write(stages));
        if (Message is not null) Message.Text = "";
        Time.TimeScale = 1f;
        SceneNavigator.Instance?.LoadScene(SceneName.SELECT);
        return true;
    }

    /// <summary>
    /// A stage count: the text, spaces around it aside, is nothing but the digits 0 to 9 and reads
    /// as a number from 0 to the last stage.
    /// </summary>
    public static bool TryReadStageCount(string? text, out int count)
    {
        count = 0;
        var digits = (text ?? "").Trim();
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) return false;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > GameController.LastStage) return false;
        count = n;
        return true;
    }

    private static void Write(List<StageData> stages)
    {
        for (int i = 0; i < stages.Count; i++)
        {
            UserData.TotalEXP = DevMath.SaturatingAdd(UserData.TotalEXP, stages[i].RewardExp);
            UserData.SetStageStatus(i + 1, 2);
            foreach (var unit in stages[i].RewardCharacter) UserData.SetCharacterStatus(unit, 1);
        }
        int next = stages.Count + 1;
        if (next <= GameController.LastStage && UserData.GetStageStatus(next) < 1) UserData.SetStageStatus(next, 1);
    }

    private void Refuse(string message)
    {
        if (Message is not null) Message.Text = message;
    }
}

/// <summary>The confirm button beside the stage field: it runs the field's <see cref="CheatUnlock.Unlock"/>.</summary>
public sealed class CheatUnlockButton : ButtonAssistant
{
    public CheatUnlock? Unlock;

    public override void OnClick()
    {
        base.OnClick();
        Unlock?.Unlock();
    }
}
