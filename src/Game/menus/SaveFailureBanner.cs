using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// Tells the player, over whatever screen is up, that a save has just failed (a full disk, a
/// folder made read-only while playing; see <see cref="UserData.TakeSaveFailure"/>): a banner near
/// the top names the file and what went wrong, stays for <see cref="ShownSeconds"/> of real time
/// (a paused game does not hold it) and goes. It never takes a tap, so play goes on under it; a
/// scene load on the way keeps it, so it shows on the next screen. It lives as long as the game.
/// </summary>
public sealed class SaveFailureBanner : Component, IUpdate
{
    public const string ObjectName = "SaveFailureBanner";

    /// <summary>Above every popup of every screen, below the broken-content screen.</summary>
    public const int PanelDepth = 900;

    public const float ShownSeconds = 10f;

    private SceneObject? _root;
    private UiLabel? _body;
    private float _left;

    /// <summary>Puts the watch on the root service object at start-up; the banner is built the first time a save fails.</summary>
    public static void Watch(SceneObject root) => root.AddComponent<SaveFailureBanner>();

    public void Update()
    {
        if (UserData.TakeSaveFailure() is { } failure)
        {
            if (_root is null) Build();
            _body!.Text = failure.In(Runtime.Device.IsJapanese);
            _root!.SetActive(true);
            _left = ShownSeconds;
            return;
        }
        if (_root is not { ActiveSelf: true }) return;
        _left -= Runtime.Time.UnscaledDeltaTime;
        if (_left <= 0f) _root.SetActive(false);
    }

    private void Build()
    {
        _root = MenuWidgets.Root(ObjectName);
        _root.SurviveSceneLoads();
        _root.SetActive(false);
        var banner = _root.CreateChild("Banner");
        banner.AddComponent<UiPanel>().Depth = PanelDepth;
        // A warm rim sets it apart from the cream cards it may stand over.
        MenuWidgets.RaisedPanel(banner, "Rim", new Vector2(0f, 300f), new Vector2(612f, 222f), MenuStyle.WarmRed, MenuStyle.CardRadius + 6f);
        var card = MenuWidgets.Panel(banner, "Card", new Vector2(0f, 300f), new Vector2(600f, 210f), MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        MenuWidgets.LocalizedLabel(card, "Heading", "進行を保存できません", "PROGRESS NOT SAVED", new Vector2(0f, 72f),
            new Vector2(560f, 44f), 30f, MenuStyle.WarmRed);
        _body = MenuWidgets.Label(card, "Body", "", new Vector2(0f, -22f), new Vector2(560f, 140f), 22f, MenuStyle.Ink);
        _body.Wrap = true;
    }
}
