using System.Numerics;
using LaneSiege.Game.Foundation;
using LaneSiege.Game.Menus;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The quick-start strip along the bottom of the map: a horizontal scroll view of stage pins over
/// three repeating background tiles, kept going by its loop. It opens scrolled to the stored
/// stage, one pin after the stage before it; stage 1 is its left end and the last stage its right.
/// </summary>
internal static class PinStripBuilder
{
    public const string TileSprite = "bg_map";
    public const string BossBadgeSprite = "map_pin_boss";

    /// <summary>Height of the strip in UI units.</summary>
    public const float BarHeight = 170f;

    /// <summary>Pins on the strip; enough to cover the view between the recycling limits from either side.</summary>
    public const int PinCount = 12;

    /// <summary>Where the first pin stands in the strip's content.</summary>
    public const float FirstPinX = -240f;

    /// <summary>The content's scroll at the strip's right end, where the last stage's pin stands mirrored to stage 1's.</summary>
    private const float LastScroll = -(LockedStageText.LastStage - 1) * SelectScrollviewLoop.PinSpacing - 2f * FirstPinX;

    /// <summary>A pin keeps its picture's shape: a round head over a point.</summary>
    private static readonly Vector2 PinSize = new(104f, 134f);

    public static SceneObject Build(SceneObject uiRoot, float centreY, int stageIndex)
    {
        var strip = uiRoot.CreateChild("StageStrip");
        strip.Placement.LocalPosition = new Vector3(0f, centreY, 0f);
        // The content must be the strip's first child: the scroll view moves its first child.
        var content = strip.CreateChild("Content");

        var panel = strip.AddComponent<UiPanel>();
        panel.ClipSize = new Vector2(UiSpace.HalfWidth * 2f, BarHeight);
        panel.Depth = 10;
        var area = strip.AddComponent<UiWidget>();
        area.Size = new Vector2(UiSpace.HalfWidth * 2f, BarHeight);
        var scroll = strip.AddComponent<UiScrollView>();
        scroll.Movement = UiScrollMovement.Horizontal;
        scroll.MomentumDamping = 3.5f;
        // Stage 1 is the left end of the strip and the last stage its right end: scrolled all the
        // way, the last pin stands as far from the right edge as stage 1 does from the left.
        scroll.RestrictWithinBounds = true;
        scroll.BoundsMin = new Vector2(LastScroll, 0f);
        scroll.BoundsMax = Vector2.Zero;

        // Stage n always stands at the same place of the content; the content starts scrolled so
        // that the first pin shown is the stage before the stored one (as far as the end allows),
        // and the pins run from there, never past the last stage.
        int shown = Math.Clamp(stageIndex - 1, 1, LockedStageText.LastStage);
        float scrolled = Math.Max(-(shown - 1) * SelectScrollviewLoop.PinSpacing, LastScroll);
        content.Placement.LocalPosition = new Vector3(scrolled, 0f, 0f);
        int first = Math.Min(shown, LockedStageText.LastStage - PinCount + 1);

        var loop = strip.AddComponent<SelectScrollviewLoop>();
        loop.ScrollView = scroll;
        for (int i = 0; i < 3; i++)
        {
            // The tiles' places on screen set the strip's recycling limits, whatever the scroll.
            var tile = Tile(content, i, (i - 1) * SelectScrollviewLoop.TileSpacing - scrolled);
            loop.ListSelectBg.Add(tile.AddComponent<SelectBgController>());
        }
        for (int stage = first; stage < first + PinCount; stage++)
            Pin(content, stage, FirstPinX + (stage - 1) * SelectScrollviewLoop.PinSpacing);

        MapUi.Sprite(strip, "TopEdge", null, new(0f, BarHeight / 2f - 3f), new(UiSpace.HalfWidth * 2f, 6f), MapPalette.BarEdge, depth: 5);
        return strip;
    }

    // The meadow repeats seamlessly from its top to its bottom: turned a quarter and stretched to
    // the tile spacing without changing its shape, it runs on from tile to tile along the strip,
    // and the strip's clip shows a band of it with the road winding through.
    private static SceneObject Tile(SceneObject content, int i, float x)
    {
        float length = SelectScrollviewLoop.TileSpacing;
        var tile = MapUi.Sprite(content, "Tile" + i, TileSprite, new(x, 0f), new(length * TileAspect, length), depth: 0);
        tile.Placement.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return tile.Owner;
    }

    /// <summary>Width over height of the meadow picture.</summary>
    private const float TileAspect = 640f / 1136f;

    private static void Pin(SceneObject content, int stage, float x)
    {
        var look = MapUi.Sprite(content, "Pin" + stage, SelectButton.PinOff, new(x, 8f), PinSize, depth: 2);
        MapUi.Button(look);
        var pin = look.Owner.AddComponent<SelectButton>();
        pin.BtnIndex = stage;
        // The number sits in the pin's round head.
        pin.LabelStageNumber = MapUi.Label(look.Owner, "Number", "", new(0f, 18f), new(PinSize.X, 56f), 44f, MapPalette.PinText, depth: 3);
        // The badge sits on the head's left shoulder (a cleared pin's star takes the right one) and
        // its caption under the pin's tip.
        var badge = MapUi.Sprite(look.Owner, "BossBadge", BossBadgeSprite, new(-40f, 50f), new(48f, 48f), depth: 4);
        MapUi.Label(badge.Owner, "Caption", "BOSS", new(40f, -130f), new(90f, 24f), 22f, MapPalette.BossText, depth: 5).InJapanese("ボス");
        pin.BossBadge = badge.Owner;

        // A locked pin takes no taps itself; this stands over it to say why, while it is locked.
        var lockedTap = MapUi.Sprite(look.Owner, "LockedTap", null, Vector2.Zero, PinSize, depth: 5);
        lockedTap.Alpha = 0f;
        var refusal = lockedTap.Owner.AddComponent<TapRefusalHint>();
        refusal.ShakeTarget = look.Owner;
        lockedTap.Owner.AddComponent<HoverTip>();
        pin.LockedTap = lockedTap.Owner;
    }
}
