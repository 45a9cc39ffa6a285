using System.Globalization;
using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// Builds one stage node: a pad with three looks (locked stone, open blue, cleared gold), each
/// with its badge, a tap part on the open and cleared looks only, the floating number, the
/// selection ring, and for a boss stage a wider crimson pad, a banner and a "BOSS" caption.
/// </summary>
internal static class NodeBuilder
{
    public const string SpriteLocked = "map_node_locked";
    public const string SpriteOpen = "map_node_open";
    public const string SpriteClear = "map_node_clear";

    private const float PadSize = 1.1f;
    private const float BossPadSize = 1.45f;
    private const float NumberHeight = 1.1f;

    public static StageSelectButton Build(SceneObject path, int stage)
    {
        bool boss = MapBossStages.IsBoss(stage);
        float pad = boss ? BossPadSize : PadSize;
        var node = path.CreateChild(stage.ToString(CultureInfo.InvariantCulture));
        node.Placement.LocalPosition = NodePathLayout.PositionOf(stage);

        // Under everything: the shadow, and for a boss its crimson ring and banner.
        MapShapes.Shape(node, "Shadow", MeshShape.Cylinder, new(0.06f, 0.01f, -0.06f), new(pad * 1.08f, 0.02f, pad * 1.08f), MapPalette.Shadow);
        if (boss) BossDressing(node, pad);

        var button = node.AddComponent<StageSelectButton>();
        button.Model[0] = Look(node, "Locked", pad, MapPalette.PadLocked, SpriteLocked, tappable: false, boss);
        LockedTapPart(button.Model[0]!, pad, stage);
        button.Model[1] = Look(node, "Open", pad, MapPalette.PadOpen, SpriteOpen, tappable: true, boss);
        button.Model[2] = Look(node, "Cleared", pad, MapPalette.PadCleared, SpriteClear, tappable: true, boss);

        var mark = node.CreateChild("Selected");
        MapShapes.Shape(mark, "Ring", MeshShape.Ring, new(0f, 0.2f, 0f), new(pad * 1.4f, 1f, pad * 1.4f), MapPalette.Selection);
        mark.AddComponent<MapPulse>();
        mark.SetActive(false);
        button.SelectionMark = mark;

        var canvas = node.CreateChild("Canvas");
        button.Canvas = canvas;
        button.NumberLbl = MapShapes.Text(canvas, "Number", "", new(0f, NumberHeight + (boss ? 0.12f : 0f), 0f), boss ? 0.5f : 0.42f, Color.White);
        if (boss) MapShapes.Text(canvas, "BossCaption", Words.Pick("ボス", "BOSS"), new(0f, NumberHeight + 0.58f, 0f), 0.3f, MapPalette.BossText);
        return button;
    }

    private static SceneObject Look(SceneObject node, string name, float pad, Color color, string sprite, bool tappable, bool boss)
    {
        var look = node.CreateChild(name);
        MapShapes.Shape(look, "Pad", MeshShape.Cylinder, new(0f, 0.09f, 0f), new(pad, 0.18f, pad), color, outline: 0.035f);
        MapShapes.Billboard(look, "Badge", sprite, new(0f, 0.55f, 0f), boss ? 0.95f : 0.8f);
        if (tappable)
        {
            var tap = look.CreateChild("Tap");
            var volume = tap.AddComponent<TriggerVolume>();
            volume.Center = new Vector3(0f, 0.5f, 0f);
            volume.Size = new Vector3(pad * 1.1f, 1.1f, pad * 1.1f);
            tap.AddComponent<StageSelectTrigger>();
        }
        look.SetActive(false);
        return look;
    }

    /// <summary>The locked look's tap part: a tap shakes the pad and says what opens it; so does a resting pointer.</summary>
    private static void LockedTapPart(SceneObject look, float pad, int stage)
    {
        var tap = look.CreateChild("LockedTap");
        var volume = tap.AddComponent<TriggerVolume>();
        volume.Center = new Vector3(0f, 0.5f, 0f);
        volume.Size = new Vector3(pad * 1.1f, 1.1f, pad * 1.1f);
        string why = LockedStageText.For(stage);
        var refusal = tap.AddComponent<TapRefusalHint>();
        refusal.Text = why;
        refusal.ShakeTarget = look;
        refusal.ShakeAmplitude = 0.08f;
        tap.AddComponent<HoverTip>().Text = why;
    }

    private static void BossDressing(SceneObject node, float pad)
    {
        MapShapes.Shape(node, "BossRing", MeshShape.Cylinder, new(0f, 0.04f, 0f), new(pad * 1.3f, 0.08f, pad * 1.3f), MapPalette.BossRing, outline: 0.03f);
        // The banner stands behind the pad, up the path, so it never hides the badge.
        MapShapes.Shape(node, "BannerPole", MeshShape.Cylinder, new(0.3f, 0.75f, 0.8f), new(0.06f, 1.5f, 0.06f), MapPalette.Pole);
        MapShapes.Shape(node, "Banner", MeshShape.Cube, new(0.3f, 1.28f, 1.05f), new(0.04f, 0.4f, 0.5f), MapPalette.BossFlag, outline: 0.02f);
    }
}
