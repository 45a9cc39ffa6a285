namespace LaneSiege.Platform;

/// <summary>Moves a local position along a <see cref="CatmullRomPath"/>, from its first point to its last (or back to the first when closed).</summary>
internal sealed class PathTween : Tweener
{
    private readonly Placement _placement;
    private readonly CatmullRomPath _path;

    public PathTween(Placement placement, CatmullRomPath path, float durationSeconds) : base(durationSeconds)
    {
        _placement = placement;
        _path = path;
    }

    internal override void Begin() { }

    // An overshooting ease has nowhere to go beyond the path's ends, so it is held at them.
    private protected override void Apply(float eased) => _placement.LocalPosition = _path.PointAt(eased);
}
