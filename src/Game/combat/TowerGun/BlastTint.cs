using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The opacity of a whole blast: every shape drawn on the blast and under it fades together, each
/// keeping its own share of the authored opacity.
/// </summary>
public sealed class BlastTint : Component, ITintable
{
    private List<(ModelRenderer Renderer, float Alpha)> _parts = new();
    private float _alpha = 1f;

    /// <summary>White at the blast's opacity; setting it applies the new opacity to every shape.</summary>
    public Color Color
    {
        get => Color.White.WithAlpha(_alpha);
        set
        {
            _alpha = value.A;
            foreach (var (renderer, alpha) in _parts) renderer.Color = renderer.Color.WithAlpha(alpha * _alpha);
        }
    }

    /// <summary>Each copy remembers its own shapes' authored opacity when it first appears.</summary>
    protected override void OnCreate() =>
        _parts = Owner.GetComponentsInChildren<ModelRenderer>(includeInactive: true).Select(r => (r, r.Color.A)).ToList();
}
