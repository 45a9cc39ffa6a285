using System.Numerics;
using LaneSiege.Game.Battle;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.DevTools;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.Scenes;

/// <summary>
/// The developer panel of a developer's run (<c>--dev</c>), on a UI root of its own above every
/// other layer: a "DEV" tab at the left edge (F12 on the keyboard) that opens a card of developer controls (EXP grant,
/// reset, stage unlock with its field, view mode; in battle also the camera presets and one spawn
/// button per enemy of the roster), and the frame counter on the immediate-mode overlay. Without
/// the switch nothing of it is built.
/// </summary>
internal static class DeveloperPanelBuilder
{
    public const int PanelDepth = 1000;

    private const string PresetsPath = "StageData/CameraPresets";
    private const float CardWidth = 380f;
    private const float CardLeft = -312f;
    private const float CardBottom = -100f;
    private const float Gap = 10f;
    private const float RowHeight = 54f;
    private const float HalfButton = (CardWidth - 3f * Gap) / 2f;
    private const int SpawnColumns = 4;

    private static readonly Color CardColor = Color.FromHex(0x1B2130);
    private static readonly Color ButtonColor = Color.FromHex(0x39445C);
    private static readonly Color AccentColor = Color.FromHex(0xF2B233);
    private static readonly Color DangerColor = MenuStyle.WarmRed;

    /// <summary>Builds the panel into the scene being built; null when this is not a developer's run.</summary>
    /// <param name="battleCamera">The battle camera's object, on the battle screen; null elsewhere.</param>
    public static SceneObject? Build(SceneObject? battleCamera = null)
    {
        var runtime = Runtime.Current;
        if (!runtime.Device.DeveloperMode) return null;

        var root = MenuWidgets.Root("DeveloperPanel");
        root.GetComponent<UiRoot>()!.Depth = PanelDepth;
        root.AddComponent<FPSUI>();

        var card = MenuWidgets.Panel(root, "Card", Vector2.Zero, Vector2.Zero, CardColor, 24f);
        card.TakesTaps = true;
        var tab = MenuWidgets.Button<DeveloperPanelButton>(root, "DevTab", new Vector2(-270f, CardBottom - 34f), new Vector2(92f, 52f),
            AccentColor, cornerRadius: 16f);
        tab.Card = card.Owner;
        MenuWidgets.Keys(tab, KeyAction.DeveloperPanel);
        MenuWidgets.Label(tab.Owner, "Label", "DEV", new Vector2(0f, 7f), new Vector2(90f, 32f), 26f, MenuStyle.Ink);
        MenuWidgets.Label(tab.Owner, "KeyHint", "F12", new Vector2(0f, -15f), new Vector2(90f, 18f), 15f, MenuStyle.Ink.WithAlpha(0.7f));

        var rows = new Rows(card.Owner);
        MenuWidgets.Label(card.Owner, "Title", "DEVELOPER", new Vector2(0f, rows.Next(40f)), new Vector2(CardWidth - 2 * Gap, 40f), 28f,
            AccentColor);

        float y = rows.Next(RowHeight);
        Half<CheatExpButton>(card.Owner, "CheatExp", "EXP +100000", Left, y, ButtonColor);
        Half<CheatResetButton>(card.Owner, "CheatReset", "RESET ALL", Right, y, DangerColor);

        var unlock = UnlockRow(card.Owner, rows.Next(RowHeight));
        unlock.Message = MenuWidgets.Label(card.Owner, "UnlockMessage", "", new Vector2(0f, rows.Next(26f)),
            new Vector2(CardWidth - 2 * Gap, 30f), 20f, AccentColor);

        y = rows.Next(RowHeight);
        Half<CheatViewMode>(card.Owner, "CheatViewMode", "Mode 1", Left, y, ButtonColor);
        if (battleCamera is not null)
        {
            var camera = Half<CamerDebugButton>(card.Owner, "CameraPreset", "Camera 1", Right, y, ButtonColor);
            camera.Camera = battleCamera;
            camera.Setting = LoadPresets(runtime);
            MenuWidgets.Label(card.Owner, "SpawnTitle", "SPAWN ENEMY", new Vector2(0f, rows.Next(26f)), new Vector2(CardWidth - 2 * Gap, 30f),
                20f, Color.White.WithAlpha(0.8f));
            SpawnGrid(card.Owner, EnemyNames(runtime), rows);
        }
        rows.FitCard(card);
        card.Owner.SetActive(false);
        return root;
    }

    private const float Left = -1f;
    private const float Right = 1f;

    /// <summary>A button filling the left or right half of a row, with its text in a label.</summary>
    private static T Half<T>(SceneObject card, string name, string text, float side, float y, Color color) where T : ButtonAssistant, new()
    {
        var at = new Vector2(side * (HalfButton + Gap) / 2f, y);
        var button = MenuWidgets.Button<T>(card, name, at, new Vector2(HalfButton, RowHeight), color, cornerRadius: 14f);
        MenuWidgets.Label(button.Owner, "Label", text, Vector2.Zero, new Vector2(HalfButton - 8f, RowHeight - 8f), 24f, Color.White);
        return button;
    }

    /// <summary>The stage field (digits only) and its UNLOCK button; Enter in the field unlocks too.</summary>
    private static CheatUnlock UnlockRow(SceneObject card, float y)
    {
        var field = MenuWidgets.Panel(card, "StageField", new Vector2(Left * (HalfButton + Gap) / 2f, y), new Vector2(HalfButton, RowHeight),
            Color.White, 12f).Owner;
        MenuWidgets.Label(field, "Text", "", Vector2.Zero, new Vector2(HalfButton - 16f, RowHeight - 8f), 26f, MenuStyle.Ink);
        var input = field.AddComponent<UiTextInput>();
        input.NumericOnly = true;
        input.MaxLength = 2;
        input.DefaultText = "stages 0-" + GameController.LastStage;
        var unlock = field.AddComponent<CheatUnlock>();

        Half<CheatUnlockButton>(card, "CheatUnlockButton", "UNLOCK", Right, y, ButtonColor).Unlock = unlock;
        return unlock;
    }

    /// <summary>One small button per enemy roster entry, named by its unit, four to a row.</summary>
    private static void SpawnGrid(SceneObject card, IReadOnlyList<string> enemies, Rows rows)
    {
        const float w = (CardWidth - 2 * Gap - (SpawnColumns - 1) * 6f) / SpawnColumns, h = 44f;
        float y = 0f;
        for (int i = 0; i < enemies.Count; i++)
        {
            int col = i % SpawnColumns;
            if (col == 0) y = rows.Next(h, gap: 6f);
            var at = new Vector2(-CardWidth / 2f + Gap + w / 2f + col * (w + 6f), y);
            var button = MenuWidgets.Button<CheatSpawnButton>(card, "CheatSpawn" + i, at, new Vector2(w, h), DangerColor.WithAlpha(0.85f),
                cornerRadius: 10f);
            button.ID = i;
            MenuWidgets.Label(button.Owner, "Label", enemies[i], Vector2.Zero, new Vector2(w - 6f, h - 6f), 17f, Color.White);
        }
    }

    /// <summary>
    /// The card's rows from the top down: each row's centre is handed out in card units below the
    /// last, and the card is sized to what was laid out once it is done.
    /// </summary>
    private sealed class Rows(SceneObject card)
    {
        private float _bottom = -Gap;

        /// <summary>The centre of a new row of that height below the last one.</summary>
        public float Next(float height, float gap = Gap)
        {
            float centre = _bottom - (_bottom < -Gap ? gap : 0f) - height / 2f;
            _bottom = centre - height / 2f;
            return centre;
        }

        /// <summary>Sizes the card to its rows with a margin below, its bottom just above the tab, and moves the rows with it.</summary>
        public void FitCard(UiSprite face)
        {
            float height = -_bottom + Gap;
            face.Size = new Vector2(CardWidth, height);
            face.Placement.LocalPosition = new Vector3(CardLeft + CardWidth / 2f, CardBottom + height / 2f, 0f);
            foreach (var row in card.Children) row.Placement.LocalPosition += new Vector3(0f, height / 2f, 0f);
        }
    }

    /// <summary>The enemy roster's unit names in roster order ("?" for an entry that failed to load).</summary>
    private static IReadOnlyList<string> EnemyNames(Runtime runtime)
    {
        try { return runtime.Resources.Load<EnemyList>("StageData/EnemyData").Enemies.Select(e => e?.Owner.Name ?? "?").ToArray(); }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return [];
        }
    }

    private static CameraPositionSetting[] LoadPresets(Runtime runtime)
    {
        try { return runtime.Resources.Load<CameraPresets>(PresetsPath).Setting.ToArray(); }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return [];
        }
    }
}
