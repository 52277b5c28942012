/*
 * Checks the sine drivers, which turn elapsed time into a phase, the phase into a wave value, and
 * that value into a position, tilt, scale or colour. The wave shapes are tested directly at known
 * phases. The other tests create a driver, set its fields before the first frame, step the host
 * and look at the driven property. Several of them depend on 60 steps making up one second, so a
 * period of 1 is one full cycle.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;

namespace Linkberry.Tests.Library;

public sealed class SineTests
{
    private const float Pi = MathF.PI;

    /// <summary>
    /// Sawtooth is x / pi - 1 and the reverse is 1 - x / pi, so 3 pi / 2 gives -0.5. Square is -1
    /// before pi and 1 from pi on. Phases outside one cycle wrap: -pi / 2 acts as 3 pi / 2, where
    /// the triangle is -1. An undefined wave gives 0.
    /// </summary>
    [Theory]
    [InlineData(SineBase.Wave.sine, Pi / 2f, 1f)]
    [InlineData(SineBase.Wave.sine, 3f * Pi / 2f, -1f)]
    [InlineData(SineBase.Wave.triangle, Pi / 4f, 0.5f)]
    [InlineData(SineBase.Wave.triangle, Pi / 2f, 1f)]
    [InlineData(SineBase.Wave.triangle, Pi, 0f)]
    [InlineData(SineBase.Wave.triangle, 3f * Pi / 2f, -1f)]
    [InlineData(SineBase.Wave.triangle, 7f * Pi / 4f, -0.5f)]
    [InlineData(SineBase.Wave.sawtooth, 0f, -1f)]
    [InlineData(SineBase.Wave.sawtooth, Pi, 0f)]
    [InlineData(SineBase.Wave.reverseSawtooth, 0f, 1f)]
    [InlineData(SineBase.Wave.reverseSawtooth, 3f * Pi / 2f, -0.5f)]
    [InlineData(SineBase.Wave.square, Pi - 0.01f, -1f)]
    [InlineData(SineBase.Wave.square, Pi, 1f)]
    [InlineData(SineBase.Wave.sine, (2f * Pi) + (Pi / 2f), 1f)]
    [InlineData(SineBase.Wave.triangle, -Pi / 2f, -1f)]
    [InlineData((SineBase.Wave)9, 1f, 0f)]
    public void WaveFunc_GivesEachShapeAtKnownPhases(SineBase.Wave wave, float x, float expected)
    {
        using var host = new HeadlessHost();
        var sine = new GameObject("s").AddComponent<BhvSine>();
        sine.wave = wave;

        Assert.Equal(expected, sine.WaveFunc(x), 4);
    }

    /// <summary>
    /// With no period the phase stays at 0, which is not the same as a value of 0: sawtooth and
    /// square start at -1, so a magnitude of 3 holds them at -3.
    /// </summary>
    [Theory]
    [InlineData(SineBase.Wave.sine, 0f)]
    [InlineData(SineBase.Wave.sawtooth, -3f)]
    [InlineData(SineBase.Wave.square, -3f)]
    public void ZeroPeriod_HoldsTheValueAtPhaseZero(SineBase.Wave wave, float expected)
    {
        using var host = new HeadlessHost();
        var sine = Driver(BhvSine.Movement.value, wave, period: 0f, magnitude: 3f);

        host.Step(30);

        Assert.Equal(0f, sine.i);
        Assert.Equal(expected, sine.GetValue(), 4);
    }

    [Theory]
    [InlineData(-1.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadPeriods_KeepThePhaseInOneCycle_AndTheValueFinite(float period)
    {
        using var host = new HeadlessHost();
        var sine = Driver(BhvSine.Movement.vertical, SineBase.Wave.triangle, period, magnitude: 2f);

        host.Step(200);

        // NaN sorts below all other floats, so this range check also fails on a NaN phase.
        Assert.InRange(sine.i, 0f, SineBase._2pi);
        Assert.True(float.IsFinite(sine.transform.localPosition.Y));
        Assert.InRange(sine.GetValue(), -2f, 2f);
    }

    [Fact]
    public void PeriodOffset_SetsTheStartPhase()
    {
        using var host = new HeadlessHost();
        var sine = Driver(BhvSine.Movement.value, SineBase.Wave.sine, period: 2f, magnitude: 5f);
        sine.periodOffset = 0.5f;

        // A step of zero seconds starts the driver without advancing it, so the phase is the
        // offset alone: 0.5 / 2 * 2 pi = pi / 2.
        host.Runtime.Step(0d, host.NextInput);

        Assert.Equal(Pi / 2f, sine.i, 4);
        // The argument is a share of the cycle, not radians: 0.25 is pi / 2 again, where the sine
        // is 1 and the value 5.
        sine.setPase(0.25f);
        Assert.Equal(5f, sine.GetValue(), 4);
    }

    [Fact]
    public void VerticalDriver_KeepsBobbingRoundAPlaceATweenMovedItTo()
    {
        using var host = new HeadlessHost();
        var sine = Driver(BhvSine.Movement.vertical, SineBase.Wave.sine, period: 1f, magnitude: 4f);
        // Set before the first step, which is when the driver takes its resting place.
        sine.transform.localPosition = new Vector2(0f, 100f);
        host.Step();

        // Something else lifts the object by 10 between two frames (a tween's last step would, too).
        sine.transform.localPosition += new Vector2(0f, 10f);
        host.Step(5);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var f = 0; f < 60; f++)
        {
            host.Step();
            low = MathF.Min(low, sine.transform.localPosition.Y);
            high = MathF.Max(high, sine.transform.localPosition.Y);
        }

        // The resting place has moved from 100 to 110, so the swing of 4 covers 106 to 114. A
        // driver that wrote its first base plus the wave would have snapped back to 96 to 104.
        Assert.InRange(low, 105.8f, 106.2f);
        Assert.InRange(high, 113.8f, 114.2f);
    }

    /// <summary>
    /// The sum of start and value is shifted by 180 when it leaves the range: 80 + 20 = 100 becomes
    /// -80, and 170 + 20 = 190 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(80f, 20f, -80f)]
    [InlineData(-80f, -20f, 80f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(170f, 20f, 10f)]
    public void EulerX_FoldsTheAngleIntoPlusMinusNinety(float start, float value, float expected)
    {
        using var host = new HeadlessHost();
        var sine = Driver(BhvSine.Movement.eulerX, SineBase.Wave.sine, period: 4f, magnitude: 1f);
        sine.transform.localTilt = new Vector2(start, 0f);
        // Init takes the current tilt as the base, so it has to come after the tilt is set.
        sine.Init();

        sine.UpdateFromPhase(value);

        Assert.Equal(expected, sine.transform.localTilt.X, 3);
    }

    [Fact]
    public void ScaleDriver_ScalesEveryAxis_AndAnUnknownAxisIsReportedAndKeepsItsBase()
    {
        using var host = new HeadlessHost();
        var sine = Driver(BhvSine.Movement.scale, SineBase.Wave.square, period: 2f, magnitude: 0.5f);
        sine.transform.localScale = new Vector2(2f, 3f);
        host.Step();

        // The base is the X scale, 2, and the square wave's first half subtracts 0.5. All axes get
        // the same 1.5, so the Y scale of 3 is lost.
        Assert.Equal(new Vector2(1.5f, 1.5f), sine.transform.localScale);
        Assert.Equal(1.5f, sine.transform.localDepthScale);

        sine.SetMovement((BhvSine.Movement)42);
        Assert.Equal(2f, sine.initialValue);
        Assert.Contains(host.Logs.AtLeast(LogLevel.Warning), e => e.Message == "Invalid sin movement type");
    }

    /// <summary>
    /// Green goes from 1 in white to 0 in red, while the red channel stays at 1 and would show
    /// nothing. The sine peaks after a quarter of the 60 frames, which is the target colour, and
    /// bottoms out after three quarters, back at its own; hence the two index ranges.
    /// </summary>
    [Fact]
    public void ColourDriver_SweepsFromItsColourToTheTargetAndBackOncePerPeriod()
    {
        using var host = new HeadlessHost();
        var go = GameObject.CreateUI("c");
        var image = go.AddComponent<Image>();
        var flash = go.AddComponent<UISineColor>();
        flash.period = 1f;
        flash.currentColor = Color.White;
        flash.targetColor = new Color(1f, 0f, 0f);
        var greens = new List<float>();

        for (var f = 0; f < 60; f++)
        {
            host.Step();
            greens.Add(image.color.g);
        }

        Assert.Equal(1f, flash.mag);
        Assert.InRange(greens.Min(), 0f, 0.01f);
        Assert.InRange(greens.Max(), 0.99f, 1f);
        Assert.InRange(greens.IndexOf(greens.Min()), 12, 17);
        Assert.InRange(greens.IndexOf(greens.Max()), 42, 47);
    }

    [Fact]
    public void MaterialColourDriver_StartsFromThePicturesOwnColour()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("m");
        var picture = go.AddComponent<SpriteRenderer>();
        // Set before the driver is added, and currentColor is left alone, so the driver has to
        // pick up this blue by itself.
        picture.color = new Color(0f, 0f, 1f);
        var flash = go.AddComponent<MaterialSineColor>();
        flash.period = 1f;
        // 45 frames are three quarters of the period, the point where the sweep is back at the
        // starting colour.
        host.Step(45);

        Assert.Equal(new Color(0f, 0f, 1f), flash.currentColor);
        Assert.True(picture.color.r < 0.05f && picture.color.b > 0.95f);
    }

    /// <summary>
    /// The fields are set after AddComponent but before any frame, so the first step starts from
    /// them. Callers can still change the transform until then.
    /// </summary>
    private static BhvSine Driver(BhvSine.Movement movement, SineBase.Wave wave, float period, float magnitude)
    {
        var sine = new GameObject("s").AddComponent<BhvSine>();
        sine.movement = movement;
        sine.wave = wave;
        sine.period = period;
        sine.magnitude = magnitude;
        return sine;
    }
}
