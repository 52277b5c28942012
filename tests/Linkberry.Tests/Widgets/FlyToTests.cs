/*
 * Checks the emitter that sends pooled images flying: how many leave and when, where they burst,
 * where they land, and which sprite each one shows. Emitter builds an emitter and its pool on one
 * object, with a coin template as child. Flying counts the images in the air, while the Landing
 * component on the template notes the state of each image as it returns to the pool. A test that
 * needs those notes calls Landed before emitting, then advances the host and compares both views.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;
using Linkberry.Widgets;
using static Linkberry.Widgets.UIImageFlyTo;

namespace Linkberry.Tests.Widgets;

public sealed class FlyToTests
{
    /// <summary>Notes where each pooled image was when it came back.</summary>
    public sealed class Landing : Behaviour, IRecycleHook
    {
        /// <summary>
        /// The pool makes the image copies, so a test cannot hand them a list directly; this static
        /// slot carries it. Being AsyncLocal, it keeps tests in separate flows apart, and it is
        /// null in a test that never called Landed, where nothing is noted.
        /// </summary>
        public static readonly AsyncLocal<List<(Vector2 Position, Vector2 Scale, string? Sprite)>> Landed = new();

        public void OnRecycleGet()
        {
        }

        public void OnRecyclePut() =>
            Landed.Value?.Add((transform.position, transform.localScale, gameObject.GetComponent<Image>()?.sprite?.name));
    }

    [Fact]
    public void Emit_WithZeros_SendsTenImagesOneEvery50ms_EachFlyingOneSecondToTheTarget()
    {
        using var host = new HeadlessHost();
        var landed = Landed();
        var (emitter, pool) = Emitter();
        var target = GameObject.CreateUI("counter");
        target.transform.position = new Vector2(900f, 1800f);
        emitter.targetObject = target;

        // Both zeros select defaults, which the checks below show to be ten images and a
        // one-second flight.
        emitter.Emit(0, 0f);
        host.Advance(0.07);
        Assert.Equal(1, Flying(pool));
        // At 0.3 s images have left at 0.05, 0.10 and so on, about six of them; the range leaves
        // room for frame rounding. At 0.75 s all ten are out, the last having left at about 0.5 s.
        host.Advance(0.23);
        Assert.InRange(Flying(pool), 4, 6);
        host.Advance(0.45);
        Assert.Equal(10, Flying(pool));

        // burst 0.3 s + pause 0.3 s + flight 1 s after the first image left at 0.05 s
        host.Advance(0.85);
        Assert.Empty(landed);
        // At 1.75 s only the earliest images have landed, the first at about 1.65 s. The last is
        // due at about 2.1 s, well before the final check at 2.55 s.
        host.Advance(0.15);
        Assert.InRange(landed.Count, 1, 9);
        host.Advance(0.8);
        Assert.Equal(0, Flying(pool));
        Assert.Equal(10, landed.Count);
        Assert.All(landed, l => Assert.True(Vector2.Distance(l.Position, new Vector2(900f, 1800f)) < 0.01f, $"{l.Position}"));
    }

    /// <summary>
    /// With no emit time, both explosion types put all four images out inside Emit itself. The jump
    /// and curve types put out none until a frame runs, then one per frame, so five frames are
    /// enough for four images.
    /// </summary>
    [Theory]
    [InlineData(AnimateType.ExplodeMove, 4, 4)]
    [InlineData(AnimateType.ExplodeJumpTo, 4, 4)]
    [InlineData(AnimateType.JumpTo, 0, 1)]
    [InlineData(AnimateType.CurveTo, 0, 1)]
    public void ZeroEmitTime_ReleasesExplosionsAtOnce_ButJumpsStillWaitAFramePerImage(AnimateType type, int atOnce, int afterAFrame)
    {
        using var host = new HeadlessHost();
        var (emitter, pool) = Emitter(e =>
        {
            e.animateType = type;
            e.emitTime = 0f;
        });

        emitter.Emit(4, 0f);
        Assert.Equal(atOnce, Flying(pool));
        host.Step();
        Assert.Equal(afterAFrame, Flying(pool));
        host.Step(4);
        Assert.Equal(4, Flying(pool));
    }

    [Fact]
    public void ExplodeMove_GrowsFlies_AndShrinksAway_ThenReturnsToTheOrigin_WithoutATarget()
    {
        using var host = new HeadlessHost();
        var landed = Landed();
        var (emitter, pool) = Emitter(e => e.animateType = AnimateType.ExplodeMove);
        // A fixed seed makes the random spread the same on each run.
        EngineRandom.InitState(7);

        emitter.Emit(3, 0.5f);
        // Child 0 is the coin template, so the first image is child 1.
        var image = pool.transform.GetChild(1);
        host.Advance(0.07);
        Assert.True(image.localScale.X < 0.5f, $"{image.localScale}");
        host.Advance(0.5);
        Assert.True(image.localScale.X > 0.9f, $"{image.localScale}");
        var fromStart = Vector2.Distance(image.position, emitter.transform.position);
        Assert.InRange(fromStart, 79f, 101f);

        host.Advance(1.2);
        Assert.Equal(0, Flying(pool));
        Assert.Equal(3, landed.Count);
        Assert.All(landed, l =>
        {
            // With no target set, the images end at the coordinate origin, not at the emitter, and
            // have shrunk to nothing.
            Assert.True(l.Position.Length() < 0.01f, $"{l.Position}");
            Assert.Equal(Vector2.Zero, l.Scale);
        });
    }

    [Fact]
    public void Burst_SpreadsAroundTheGivenStartPoint_NotAroundTheEmitter()
    {
        using var host = new HeadlessHost();
        var (emitter, pool) = Emitter();
        var start = new Vector2(700f, 1500f);

        emitter.Emit(start, new Vector2(100f, 100f), 1, 1f);
        // The image left at 0.05 s and its 0.3 s burst is over, so at 0.45 s it rests in the pause
        // before the flight. The emitter stands at (300, 400), more than 1000 units from start, so
        // a burst around it would fail the range.
        host.Advance(0.45);

        var image = pool.transform.GetChild(1);
        Assert.InRange(Vector2.Distance(image.position, start), 79f, 101f);
        Assert.Equal(start, emitter.startPosition);
    }

    [Fact]
    public void Sprites_AreWrappedByIndex_AndAnEmissionOfSpritesShowsOnePerImage()
    {
        using var host = new HeadlessHost();
        var landed = Landed();
        var (emitter, pool) = Emitter();
        Sprite[] sprites = [WidgetFixture.Sprite("s0", 10, 10), WidgetFixture.Sprite("s1", 20, 20), WidgetFixture.Sprite("s2", 30, 30)];
        var image = pool.Get()!;

        var shown = new List<string>();
        // Indexes wrap in both directions: 3 gives s0, 4 gives s1 and -1 gives s2, where a plain
        // C# remainder would stay negative.
        foreach (var index in new[] { 0, 1, 2, 3, 4, -1 })
        {
            ReplaceSprite(image, sprites, index);
            shown.Add(image.GetComponent<Image>()!.sprite!.name);
        }

        Assert.Equal(["s0", "s1", "s2", "s0", "s1", "s2"], shown);
        // The last index chose s2, and the image took over that sprite's size of 30 by 30.
        Assert.Equal(new Vector2(30f, 30f), ((RectTransform)image.transform).sizeDelta);
        pool.Put(image);
        // Putting the image back by hand was noted as a landing too, so it is removed before the
        // emission is judged.
        landed.Clear();

        // This overload takes no count: three sprites make three images, which land in sprite
        // order.
        emitter.Emit(new Vector2(100f, 100f), sprites, 0.2f);
        host.Advance(2);
        Assert.Equal(["s0", "s1", "s2"], landed.Select(l => l.Sprite));
    }

    [Fact]
    public void Emitter_WithoutAPool_LogsAnErrorAndEmitsNothing()
    {
        using var host = new HeadlessHost();
        var emitter = GameObject.CreateUI("lonely").AddComponent<UIImageFlyTo>();

        // Emit returns the emitter even when it can send nothing, so chained calls still work.
        Assert.Same(emitter, emitter.Emit(3, 0f));
        host.Advance(1);

        Assert.Contains(host.Logs.AtLeast(LogLevel.Error), e => e.Message.Contains("no BhvEasyPool", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stores a new list in the current flow and returns that same list, so later landings show up
    /// in the caller's variable.
    /// </summary>
    private static List<(Vector2 Position, Vector2 Scale, string? Sprite)> Landed() => Landing.Landed.Value = [];

    private static (UIImageFlyTo Emitter, BhvEasyPool Pool) Emitter(Action<UIImageFlyTo>? setUp = null)
    {
        var go = GameObject.CreateUI("coinFly");
        // The object stays inactive until the pool and emitter are set up, setUp included. The
        // cache size of 0 keeps spare copies from being made in advance, which would shift the
        // child indexes that tests use.
        go.SetActive(false);
        go.transform.position = new Vector2(300f, 400f);
        var template = GameObject.CreateUI("coin", go.transform);
        template.AddComponent<Image>();
        template.AddComponent<Landing>();
        var pool = go.AddComponent<BhvEasyPool>();
        pool.initCacheSize = 0;
        var emitter = go.AddComponent<UIImageFlyTo>();
        setUp?.Invoke(emitter);
        go.SetActive(true);
        return (emitter, pool);
    }

    private static int Flying(BhvEasyPool pool)
    {
        var n = 0;
        for (var i = 0; i < pool.transform.childCount; i++)
        {
            var child = pool.transform.GetChild(i).gameObject;
            // The template is also a child of the pool and must not be counted; inactive children
            // are not in flight.
            if (child.activeSelf && child != pool.cloneObject)
            {
                n++;
            }
        }

        return n;
    }
}
