using System.Globalization;
using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// Floating numbers for the damage the player's weapons deal (tower gun, cannon, beam): each rises
/// from the unit it hit and fades within <see cref="LifeSeconds"/>. At most <see cref="MaxShown"/>
/// float at once, so a beam across a full lane stays readable and cheap.
/// </summary>
public sealed class DamageNumbers : Component, IUpdate
{
    public const float LifeSeconds = 0.8f;
    public const int MaxShown = 24;
    public static readonly Color Ink = Color.FromHex(0xFFE45C);
    public static readonly Color Outline = Color.FromHex(0x3A1A00);

    private float _age;
    private WorldText? _text;
    private Vector3 _from;

    // Counted per runtime: a test's runtime that ends with numbers in the air leaves no count behind.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, System.Runtime.CompilerServices.StrongBox<int>> Counts = new();

    private static System.Runtime.CompilerServices.StrongBox<int> Count => Counts.GetOrCreateValue(Runtime.Current);

    /// <summary>How many numbers float now.</summary>
    public static int Shown => Count.Value;

    /// <summary>A number for <paramref name="damage"/> dealt to <paramref name="unit"/>, if there is room.</summary>
    public static void Show(Character unit, int damage)
    {
        if (damage <= 0 || Shown >= MaxShown || !unit.IsAlive) return;
        var o = new SceneObject("DamageNumber");
        var number = o.AddComponent<DamageNumbers>();
        number._from = unit.Placement.Position + new Vector3(0f, 1.9f, -0.2f);
        o.Placement.Position = number._from;
        number._text = o.AddComponent<WorldText>();
        number._text.Text = damage.ToString(CultureInfo.InvariantCulture);
        number._text.Height = 0.42f;
        number._text.Color = Ink;
        number._text.OutlineColor = Outline;
    }

    private bool _counted;

    protected override void OnCreate()
    {
        Count.Value++;
        _counted = true;
    }

    protected override void OnDestroyed()
    {
        if (_counted) Count.Value = Math.Max(0, Count.Value - 1);
        _counted = false;
    }

    public void Update()
    {
        _age += Time.DeltaTime;
        float t = _age / LifeSeconds;
        if (t >= 1f) { Owner.Destroy(); return; }
        Placement.Position = _from + new Vector3(0f, 0.6f * t, 0f);
        if (_text is not null) _text.Color = Ink.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }
}
