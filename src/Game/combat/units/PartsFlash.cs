using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// The hit flash of a model made of parts: each part's colour mixed toward white by the flash's
/// strength, its own colour restored when the flash is over. A copied model gets a flash of its
/// own copied parts.
/// </summary>
public sealed class PartsFlash : ICopyOnInstantiate
{
    /// <summary>How far toward white a fresh hit turns the parts.</summary>
    public const float Strength = 0.75f;

    private readonly ModelRenderer[] _parts;
    private Color[] _colours;
    private bool _tinted;

    public PartsFlash(IEnumerable<ModelRenderer> parts)
    {
        _parts = parts.ToArray();
        _colours = _parts.Select(p => p.Color).ToArray();
    }

    private PartsFlash(ModelRenderer[] parts, Color[] colours)
    {
        _parts = parts;
        _colours = colours;
    }

    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap) =>
        new PartsFlash(_parts.Select(p => (ModelRenderer)remap(p)!).ToArray(), _colours);

    public IReadOnlyList<ModelRenderer> Parts => _parts;

    /// <summary>The colours the parts return to after a flash.</summary>
    public IReadOnlyList<Color> Colours => _colours;

    /// <summary>
    /// Gives the parts new colours of their own, <paramref name="recolour"/> of the ones they return
    /// to: a copy shares its template's colour list until then, so the list is replaced, never written.
    /// </summary>
    public void Recolour(Func<Color, Color> recolour)
    {
        _colours = _colours.Select(recolour).ToArray();
        for (int i = 0; i < _parts.Length; i++) _parts[i].Color = _colours[i];
        _tinted = false;
    }

    /// <summary>Shows a flash of <paramref name="amount"/> (0 none, 1 a fresh hit); only touches the parts when something changes.</summary>
    public void Show(float amount)
    {
        float t = Math.Clamp(amount, 0f, 1f) * Strength;
        if (t <= 0f && !_tinted) return;
        for (int i = 0; i < _parts.Length; i++)
        {
            var own = _colours[i];
            _parts[i].Color = t > 0f ? Color.Lerp(own, Color.White, t).WithAlpha(own.A) : own;
        }
        _tinted = t > 0f;
    }
}
