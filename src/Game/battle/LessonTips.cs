using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// What the first lesson leaves out, taught when it first matters: a short card the first time
/// the cannon, the beam and the tower gun are ready, and one on speed-up and auto-play once a
/// battle has run a while. Each card pauses the battle, points at its control and is shown once
/// ever (the store remembers it). None shows while the lesson's own panels run, while the game is
/// held (paused, an offer up) or after the battle has ended.
/// </summary>
public sealed class LessonTips : Component, IUpdate
{
    /// <summary>One card: its stored key, the card, and the button whose being enabled means "ready" (none: time).</summary>
    public sealed class Tip
    {
        public string Key = "";
        public SceneObject? Card;
        public UiButton? ReadyWhenEnabled;
    }

    /// <summary>Seconds of battle before the speed-up and auto-play card.</summary>
    public const float SpeedTipSeconds = 20f;

    public const string CannonKey = "LESSON_TIP_CANNON";
    public const string BeamKey = "LESSON_TIP_BEAM";
    public const string TowerGunKey = "LESSON_TIP_TOWER_GUN";
    public const string SpeedKey = "LESSON_TIP_SPEED_AUTO";

    /// <summary>
    /// Stores every card as seen, as for a player who has played a while: a battle no one taps
    /// through (the balance simulator, the benchmarks, most tests) would otherwise stop at the first card.
    /// </summary>
    public static void MarkAllSeen(PreferenceStore store)
    {
        foreach (var key in new[] { CannonKey, BeamKey, TowerGunKey, SpeedKey }) store.SetInt(key, 1);
    }

    /// <summary>The cards, in the order they are tried.</summary>
    public List<Tip> Tips = new();

    private Tip? _shown;
    private float _battleSeconds;

    /// <summary>The card up now, or null.</summary>
    public SceneObject? Shown => _shown?.Card;

    public void Update()
    {
        if (_shown is not null) return;
        if (GameController.Instance is not { IsGameEnd: false } controller) return;
        _battleSeconds += Time.DeltaTime;
        if (Time.TimeScale == 0f || controller.Lesson.Step is > 0 and < 6) return;
        var store = Runtime.Preferences;
        foreach (var tip in Tips)
        {
            if (tip.Card is null || store.GetInt(tip.Key, 0) == 1) continue;
            bool due = tip.ReadyWhenEnabled is { } button ? button.IsEnabled && button.Owner.ActiveInHierarchy : _battleSeconds >= SpeedTipSeconds;
            if (!due) continue;
            Show(tip);
            return;
        }
    }

    private void Show(Tip tip)
    {
        _shown = tip;
        tip.Card!.SetActive(true);
        GamePause.Hold(Runtime, tip.Card);
        Runtime.Preferences.SetInt(tip.Key, 1);
        Runtime.Preferences.Flush();
    }

    /// <summary>The card's button: the card goes and the battle runs on as it was.</summary>
    public void Close()
    {
        if (_shown?.Card is not { } card) return;
        card.SetActive(false);
        GamePause.Release(Runtime, card);
        _shown = null;
    }
}

/// <summary>"Got it" on a lesson tip card.</summary>
public sealed class LessonTipCloseButton : ButtonAssistant
{
    public override void OnClick()
    {
        base.OnClick();
        Owner.GetComponentInParent<LessonTips>()?.Close();
    }
}
