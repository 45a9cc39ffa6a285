using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.StageMap;

/// <summary>
/// The player's figure on the node path. Its first placement is immediate; after that it walks,
/// hopping, along the path through every node between where it stands and where it was sent.
/// A new destination takes over from wherever the walk has got to.
/// </summary>
public sealed class MapPlayerMarker : Component
{
    private const float HopHeight = 0.16f;
    private const float HopsPerSecond = 3.5f;

    private bool _placed;
    private Tween? _walk;
    private float _walkSeconds;

    /// <summary>Seconds the walk takes per node passed.</summary>
    public float SecondsPerNode = 0.16f;

    /// <summary>The longest a walk may take, however far it goes.</summary>
    public float MaxWalkSeconds = 1.2f;

    /// <summary>The figure's drawing, which hops while walking and faces the way it goes.</summary>
    public SpriteBillboard? Body;

    /// <summary>True while a walk is under way.</summary>
    public bool IsWalking => _walk is { IsActive: true };

    /// <summary>Sends the marker to a local position of the path.</summary>
    public void WalkTo(Vector3 target)
    {
        _walk?.Kill();
        _walk = null;
        var from = Placement.LocalPosition;
        if (!_placed || Vector3.Distance(from, target) < 0.01f)
        {
            _placed = true;
            Placement.LocalPosition = target;
            Land();
            return;
        }

        var points = Route(from, target);
        float seconds = Math.Clamp((points.Count - 1) * SecondsPerNode, 0.2f, MaxWalkSeconds);
        if (Body is not null) Body.FlipX = target.Z > from.Z; // the map's screen right is world −z
        _walkSeconds = 0f;
        _walk = Placement.LocalPathTo(points, seconds).SetEase(Ease.InOutSine).OnUpdate(Hop).OnComplete(Land);
    }

    // From where the marker stands, through the nodes between the one nearest to it and the
    // destination, to the destination.
    private List<Vector3> Route(Vector3 from, Vector3 target)
    {
        var points = new List<Vector3> { from };
        var nodes = SelectManager.Instance?.SelectButton
            .Where(n => n.IsAlive && n.Owner.Parent == Owner.Parent)
            .OrderBy(n => n.Index)
            .ToList();
        if (nodes is { Count: > 0 })
        {
            int start = Nearest(nodes, from), end = Nearest(nodes, target);
            int step = Math.Sign(end - start);
            for (int i = start + step; step != 0 && i != end; i += step)
            {
                var p = nodes[i].Placement.LocalPosition;
                points.Add(new Vector3(p.X, target.Y, p.Z));
            }
        }
        points.Add(target);
        return points;
    }

    private static int Nearest(List<StageSelectButton> nodes, Vector3 at)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < nodes.Count; i++)
        {
            var p = nodes[i].Placement.LocalPosition;
            float d = (p.X - at.X) * (p.X - at.X) + (p.Z - at.Z) * (p.Z - at.Z);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private void Hop()
    {
        _walkSeconds += Time.DeltaTime;
        if (Body is not null)
            Body.LocalOffset = Body.LocalOffset with { Y = BodyHeight + HopHeight * MathF.Abs(MathF.Sin(_walkSeconds * HopsPerSecond * MathF.PI)) };
    }

    private void Land()
    {
        if (Body is not null) Body.LocalOffset = Body.LocalOffset with { Y = BodyHeight };
    }

    /// <summary>How high the figure's centre stands above the marker's origin.</summary>
    public float BodyHeight = 0.55f;
}
