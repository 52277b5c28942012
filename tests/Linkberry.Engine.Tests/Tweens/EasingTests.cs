/*
 * Pins down the shape of the easing curves by calling Easing.Evaluate directly, with no tween or
 * clock involved. Two theories take their rows from AllCurves, so a value added to the Ease enum
 * is tested without editing this class, while a table of fixed points holds chosen curves to known
 * numbers. The last test scans OutBack for its highest value.
 */
namespace Linkberry.Engine.Tests;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllCurves() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Evaluate_Ends_AreZeroAndOne(Ease ease)
    {
        // Equality is exact, so a finished tween can land on its end value without rounding. Input
        // outside 0 to 1 is held to the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.01563f)]
    [InlineData(Ease.InElastic, 0.5f, -0.01563f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    [InlineData(Ease.InBounce, 0.5f, 0.23438f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Evaluate_KnownPoints_Match(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 0.0001f);

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Evaluate_InAndOutCurves_AreMirrorImages(Ease ease)
    {
        var name = ease.ToString();
        if (!name.StartsWith("In", StringComparison.Ordinal) || name.StartsWith("InOut", StringComparison.Ordinal))
        {
            return;
        }

        // "InQuad" becomes "OutQuad"; Parse throws if an In curve has no Out partner, which fails
        // the test. Linear, Out and InOut rows have already returned and pass unchecked.
        var mirror = Enum.Parse<Ease>("Out" + name[2..]);
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(mirror, t), 0.0001f);
        }
    }

    [Fact]
    public void OutBack_StandardOvershoot_PeaksAboutTenPercentPastTheEnd()
    {
        var peak = 0f;
        // The thousandth-wide step is fine enough to catch the peak, which lies between the ends.
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        }

        Assert.InRange(peak, 1.095f, 1.105f);
    }
}
