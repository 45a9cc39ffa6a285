using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.Menus;

/// <summary>
/// The screen a player sees instead of a broken game: as soon as a content file has been refused
/// (see <see cref="ResourceLoader.Failures"/>), a card over every screen names the file and what is
/// wrong in it, and offers only to quit. It lives as long as the game.
/// </summary>
public sealed class ContentErrorScreen : Component, IUpdate
{
    public const string ObjectName = "ContentErrorScreen";

    /// <summary>Above every popup of every screen.</summary>
    public const int PanelDepth = 1000;

    private UiLabel? _body;
    private int _shown;

    /// <summary>
    /// Puts the watch on the root service object at start-up; the screen itself is built the
    /// first time a file is refused, on an object of its own that survives scene loads.
    /// </summary>
    public static void Watch(SceneObject root) => root.AddComponent<ContentErrorScreen>();

    private static UiLabel Build()
    {
        var root = MenuWidgets.Root(ObjectName);
        root.SurviveSceneLoads();
        // Built hidden and shown whole, so each widget sets itself up with its fields in place.
        root.SetActive(false);
        var screen = root.CreateChild("Screen");
        screen.AddComponent<UiPanel>().Depth = PanelDepth;
        var dim = MenuWidgets.Panel(screen, "Dim", Vector2.Zero, new Vector2(DrawList.ReferenceWidth, DrawList.ReferenceHeight), MenuStyle.Dim, 0f);
        dim.TakesTaps = true;
        var face = MenuWidgets.RaisedPanel(screen, "Face", Vector2.Zero, new Vector2(600f, 760f), MenuStyle.Cream, MenuStyle.CardRadius).Owner;
        MenuWidgets.LocalizedLabel(face, "Heading", "ゲームデータが壊れています", "THE GAME'S FILES ARE BROKEN",
            new Vector2(0f, 310f), new Vector2(560f, 70f), 38f, MenuStyle.WarmRed);
        MenuWidgets.LocalizedLabel(face, "Lead", "次のファイルを直すまで遊べません。", "It can't be played until this is mended:",
            new Vector2(0f, 245f), new Vector2(560f, 50f), 28f, MenuStyle.Ink);
        var body = MenuWidgets.Label(face, "Body", "", new Vector2(0f, 10f), new Vector2(540f, 400f), 24f, MenuStyle.Ink, TextAlign.Left);
        body.Wrap = true;
        var quit = MenuWidgets.Button<QuitGameButton>(face, "QuitButton", new Vector2(0f, -290f), new Vector2(240f, 88f), MenuStyle.WarmRed);
        MenuWidgets.Keys(quit, KeyAction.Back, KeyAction.Confirm);
        MenuWidgets.LocalizedLabel(quit.Owner, "Label", "終了", "QUIT", Vector2.Zero, new Vector2(200f, 60f), MenuStyle.BodyFont, Color.White);
        root.SetActive(true);
        return body;
    }

    public void Update()
    {
        var failures = Runtime.Resources.Failures;
        if (failures.Count == _shown) return;
        _shown = failures.Count;
        _body ??= Build();
        _body.Text = string.Join("\n\n", failures.Take(4)) + (failures.Count > 4 ? $"\n\n(+{failures.Count - 4} more in the log)" : "");
    }
}
