namespace LaneSiege.Platform;

/// <summary>
/// How a renderer's surface looks beyond its colour: named float and colour properties that the
/// host's drawing reads. Each renderer owns its material; copying a renderer's object gives the copy
/// a material of its own, so setting a property on one unit never changes its template or siblings.
/// </summary>
public sealed class Material : ICopyOnInstantiate
{
    /// <summary>Outline thickness in world units around the shape; 0 (the default) draws none.</summary>
    public const string OutlineThickness = "_OutlineThickness";

    /// <summary>Colour of the outline; black by default.</summary>
    public const string OutlineColor = "_OutlineColor";

    /// <summary>The drawn arc of a ring gauge in degrees; 360 (the default) is the full ring.</summary>
    public const string Arc = "_Arc1";

    // Made when the first property of their kind is set: most materials hold an outline alone, and
    // every copy of a unit copies a material for each of its parts.
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Color>? _colors;

    /// <summary>Makes a material with no properties set.</summary>
    public Material(string name = "Material") => Name = name;

    /// <summary>A name for diagnostics; it changes nothing in the drawing.</summary>
    public string Name { get; set; }

    /// <summary>True when the property was set as a float, integer or colour.</summary>
    public bool HasProperty(string name) => (_floats?.ContainsKey(name) ?? false) || (_colors?.ContainsKey(name) ?? false);

    /// <summary>Sets a float property; it holds from the next drawn frame on.</summary>
    public void SetFloat(string name, float value) => Floats[name] = value;

    /// <summary>The float property, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats is not null && _floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets an integer property (kept as a float, as the drawing reads it).</summary>
    public void SetInt(string name, int value) => Floats[name] = value;

    /// <summary>The integer property (truncated toward zero), or <paramref name="fallback"/>.</summary>
    public int GetInt(string name, int fallback = 0) => _floats is not null && _floats.TryGetValue(name, out var v) ? (int)v : fallback;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => (_colors ??= new(StringComparer.Ordinal))[name] = value;

    /// <summary>The colour property, or <paramref name="fallback"/> when it was never set.</summary>
    public Color GetColor(string name, Color fallback) => _colors is not null && _colors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>An independent material with the same name and properties.</summary>
    public Material Clone()
    {
        var copy = new Material(Name);
        if (_floats is { Count: > 0 }) copy._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        if (_colors is { Count: > 0 }) copy._colors = new Dictionary<string, Color>(_colors, StringComparer.Ordinal);
        return copy;
    }

    private Dictionary<string, float> Floats => _floats ??= new(StringComparer.Ordinal);

    object ICopyOnInstantiate.CopyForInstance(Func<object?, object?> remap) => Clone();

    public override string ToString() => Name;
}
