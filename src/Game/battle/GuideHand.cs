using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Battle;

/// <summary>
/// The lesson's pointing hand: <see cref="Hand"/> loops along the points that the children of
/// <see cref="GuidePath"/> mark, 1.5 s a pass, until the player taps anywhere, which hides it.
/// </summary>
public sealed class GuideHand : Component, IUpdate
{
    private const float PassSeconds = 1.5f;
    private const int PathResolution = 10;

    /// <summary>The pointer graphic that moves.</summary>
    public SceneObject? Hand;

    /// <summary>Its children, in child order, mark the path's points by their local positions.</summary>
    public SceneObject? GuidePath;

    private readonly List<Vector3> _points = new();
    private Tween? _loop;

    /// <summary>The creation step: the path's points are read once.</summary>
    protected override void OnCreate()
    {
        if (GuidePath is null) return;
        foreach (var point in GuidePath.Placement.Children) _points.Add(point.LocalPosition);
    }

    /// <summary>
    /// The hand moves on real time: it points the way on panels shown while the game is paused,
    /// and it stops with its panel rather than looping on out of sight.
    /// </summary>
    protected override void OnActivate()
    {
        if (Hand is null || _points.Count < 2) return;
        _loop = Hand.Placement.LocalPathTo(_points, PassSeconds, PathResolution)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetUnscaled();
    }

    protected override void OnDeactivate()
    {
        _loop?.Kill();
        _loop = null;
    }

    /// <summary>Any press of the pointer, wherever it lands, hides the hand.</summary>
    public void Update()
    {
        if (Runtime.Input.PointerDown) Disable();
    }

    /// <summary>Hides the pointer for good.</summary>
    public void Disable() => Owner.SetActive(false);
}
