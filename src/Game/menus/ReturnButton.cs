using LaneSiege.Game.Foundation;

namespace LaneSiege.Game.Menus;

/// <summary>
/// Leads back to the screen the player came from. A screen that cannot lead back into itself
/// (the scene before was this one's own sub-screen, or there was none) leads to <see cref="Fallback"/>.
/// </summary>
public sealed class ReturnButton : ButtonAssistant
{
    /// <summary>Scenes this button never returns to: the screens reached from this one.</summary>
    public string[] NotTo = [];

    /// <summary>Where the button leads when there is nowhere to go back to.</summary>
    public string Fallback = SceneName.SELECT;

    public override void OnClick()
    {
        base.OnClick();
        Time.TimeScale = 1f;
        if (SceneNavigator.Instance is not { } navigator) return;
        navigator.LoadScene(Destination(navigator.BeforeSceneName, navigator.CurrentSceneName));
    }

    /// <summary>The scene a tap leads to, from the scene before this one and this one.</summary>
    public string Destination(string before, string current) =>
        string.IsNullOrEmpty(before) || before == current || Array.IndexOf(NotTo, before) >= 0 || !Runtime.Scenes.Exists(before)
            ? Fallback
            : before;
}
