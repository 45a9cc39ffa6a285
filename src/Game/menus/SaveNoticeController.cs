using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// Shows, once, what happened to the saved progress since the game started (see
/// <see cref="UserData.TakeNotices"/>): the title screen opens its notice card over everything else
/// when there is something to say, and never again for the same news.
/// </summary>
public sealed class SaveNoticeController : Component
{
    /// <summary>The card with its dimmed screen, built hidden.</summary>
    public SceneObject? Popup;

    /// <summary>Where the notices' sentences go.</summary>
    public UiLabel? Body;

    protected override void OnCreate()
    {
        var notices = UserData.TakeNotices();
        if (notices.Count == 0 || Popup is null || Body is null) return;
        bool japanese = Runtime.Device.IsJapanese;
        Body.Text = string.Join("\n\n", notices.Select(n => n.In(japanese)));
        Popup.SetActive(true);
    }
}
