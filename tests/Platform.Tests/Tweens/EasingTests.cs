/*
 * Checks Easing.Evaluate in three ways: the end points of each Ease value, the relations between
 * the In, Out and InOut curves of a family, and a table of known values. A last test pins the ease
 * a new tween gets when none is set.
 */
namespace LaneSiege.Platform.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Each name must form an Ease member with In, Out and InOut before it, or Enum.Parse throws. A
    /// new family has to be added here by hand, while AllEases follows the enum.
    /// </summary>
    private static readonly string[] Families = { "Sine", "Quad", "Cubic", "Quart", "Quint", "Expo", "Circ", "Back", "Elastic", "Bounce" };

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());
    public static TheoryData<string> AllFamilies() => new(Families);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllFamilies))]
    public void Out_mirrors_In_and_InOut_is_In_then_Out_at_double_speed(string family)
    {
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // For Quad at t = 0.3: In(0.7) is 0.49, so Out(0.3) must be 0.51.
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 1e-5f);
            // Back and Elastic stretch their in-out variant (a larger overshoot, a longer period).
            if (family is "Back" or "Elastic") continue;
            // For Quad, t = 0.25 gives In(0.5) / 2 = 0.125, and t = 0.75 gives 0.5 + Out(0.5) / 2
            // = 0.875.
            float expected = t < 0.5f ? Easing.Evaluate(easeIn, 2f * t) / 2f : 0.5f + Easing.Evaluate(easeOut, 2f * t - 1f) / 2f;
            Assert.Equal(expected, Easing.Evaluate(easeInOut, t), 1e-5f);
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Curves_take_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void A_new_tween_decelerates_by_default()
    {
        using var runtime = new Runtime();
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
        Assert.Equal(Ease.OutQuad, runtime.Tweens.To(() => 0f, _ => { }, 1f, 1f).Ease);
    }
}
