using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Foundation;

/// <summary>
/// A side's marker on the flat UI (the base bars, the settings' preview), drawn only while the
/// colour-blind-safe palette is on: the player's a disc in a solid white ring, the enemy's a square
/// in a broken dark frame. It follows the setting every frame.
/// </summary>
public sealed class SideMarkerWidget : Component, IUpdate
{
    public bool Enemy;
    private bool? _shown;

    /// <summary>Builds a marker <paramref name="size"/> units across at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static SideMarkerWidget Build(SceneObject parent, string name, Vector2 at, float size, bool enemy, int depth = 0)
    {
        var o = MenuWidgets.Group(parent, name, at);
        if (enemy)
        {
            MenuWidgets.Panel(o, "Fill", Vector2.Zero, new Vector2(size - 10f), TeamPalette.SafeEnemy, 2f, depth);
            float side = size * 0.34f, thick = MathF.Max(3f, size * 0.12f), edge = size / 2f - thick / 2f;
            // Two pieces to each side of the frame, with a gap at its middle.
            foreach (var sign in new[] { -1f, 1f })
            {
                float along = sign * size * 0.3f;
                MenuWidgets.Panel(o, "Frame", new Vector2(along, edge), new Vector2(side, thick), TeamPalette.EnemyRing, 1f, depth + 1);
                MenuWidgets.Panel(o, "Frame", new Vector2(along, -edge), new Vector2(side, thick), TeamPalette.EnemyRing, 1f, depth + 1);
                MenuWidgets.Panel(o, "Frame", new Vector2(edge, along), new Vector2(thick, side), TeamPalette.EnemyRing, 1f, depth + 1);
                MenuWidgets.Panel(o, "Frame", new Vector2(-edge, along), new Vector2(thick, side), TeamPalette.EnemyRing, 1f, depth + 1);
            }
        }
        else
        {
            MenuWidgets.Panel(o, "Ring", Vector2.Zero, new Vector2(size), TeamPalette.PlayerRing, size / 2f, depth);
            MenuWidgets.Panel(o, "Fill", Vector2.Zero, new Vector2(size - 10f), TeamPalette.SafePlayer, (size - 10f) / 2f, depth + 1);
        }
        var marker = o.AddComponent<SideMarkerWidget>();
        marker.Enemy = enemy;
        marker.Update();
        return marker;
    }

    public void Update()
    {
        bool safe = TeamPalette.ColourBlindSafe;
        if (_shown == safe) return;
        _shown = safe;
        for (int i = 0; i < Placement.ChildCount; i++) Placement.GetChild(i).Owner.SetActive(safe);
    }
}

/// <summary>The settings' picture of the two sides in the palette in force: a body, a hit-point bar and, when safe, the markers.</summary>
public sealed class SidesPreview : Component, IUpdate
{
    private readonly List<(UiSprite Body, UiSprite[] Fill, bool Enemy)> _sides = new();
    private bool? _safe;

    public void Build(SceneObject panel)
    {
        foreach (bool enemy in new[] { false, true })
        {
            float x = enemy ? 115f : -115f;
            var body = MenuWidgets.Panel(panel, enemy ? "EnemyBody" : "PlayerBody", new Vector2(x, 26f), new Vector2(70f), TeamPalette.Side(enemy), 35f, 1);
            SideMarkerWidget.Build(panel, enemy ? "EnemyMarker" : "PlayerMarker", new Vector2(x + 46f, 66f), 34f, enemy, 3);
            MenuWidgets.Panel(panel, "HpBack", new Vector2(x, -26f), new Vector2(120f, 16f), Color.FromHex(0x0B1020), 4f, 1);
            // Four pieces: one bar in the usual palette and for the player, broken in four for the safe enemy.
            var fill = new UiSprite[4];
            for (int i = 0; i < fill.Length; i++)
                fill[i] = MenuWidgets.Panel(panel, "HpFill", new Vector2(x - 42f + i * 28f, -26f), new Vector2(28f, 10f), TeamPalette.Side(enemy), 2f, 2);
            var name = MenuWidgets.Label(panel, enemy ? "EnemyName" : "PlayerName", enemy ? "Enemy" : "You", new Vector2(x, -66f),
                new Vector2(180f, 40f), 28f, Color.White).InJapanese(enemy ? "敵" : "自軍");
            name.Depth = 2;
            _sides.Add((body, fill, enemy));
        }
        Update();
    }

    public void Update()
    {
        bool safe = TeamPalette.ColourBlindSafe;
        if (_safe == safe) return;
        _safe = safe;
        foreach (var (body, fill, enemy) in _sides)
        {
            var colour = TeamPalette.Side(enemy);
            body.Color = colour;
            body.CornerRadius = safe && enemy ? 8f : 35f;
            bool broken = safe && enemy;
            for (int i = 0; i < fill.Length; i++)
            {
                fill[i].Color = colour;
                fill[i].Width = broken ? 22f : 28f;
            }
        }
    }
}
