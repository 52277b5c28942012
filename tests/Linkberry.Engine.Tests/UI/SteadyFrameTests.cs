/*
 * Guards the frame loop against garbage: once a screen has settled, stepping and drawing it must
 * allocate no bytes. Each test builds its scene, runs 30 warm-up frames for first-time
 * allocations, then compares the thread's allocation counter before and after 300 more. The
 * counter sees everything on this thread, the test's own code included, so snapshot, sink and
 * scene must exist before measuring starts and the loop body must not allocate either.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the scroll list covers the game: only it runs, the rest is frozen under it
    public void SteadyFrames_OfAScreenOfEveryControl_AllocateNothing(bool covered)
    {
        using var ui = new UiFixture();
        var atlas = new HeadlessTexture(64, 64, false, "atlas");
        var sprite = new Sprite("panel", atlas, new Rect(0f, 0f, 64f, 64f), new Vector4(16f, 16f, 16f, 16f));
        var panel = UiFixture.Node("panel", ui.Canvas.transform, Vector2.Zero, new Vector2(900f, 1400f));
        panel.AddComponent<CanvasGroup>().alpha = 0.9f;
        panel.AddComponent<TintEffect>().tint = new Color(1f, 0.9f, 0.9f);
        var background = panel.AddComponent<Image>();
        background.sprite = sprite;
        background.type = ImageType.Sliced;
        var ring = UiFixture.Node("ring", panel.transform, new Vector2(0f, 500f), new Vector2(200f, 200f)).AddComponent<Image>();
        ring.type = ImageType.Filled;
        ring.fillAmount = 0.6f;
        var bar = UiFixture.Node("bar", panel.transform, new Vector2(0f, 300f), new Vector2(600f, 40f)).AddComponent<Image>();
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.4f;
        var title = UiFixture.Node("title", panel.transform, new Vector2(0f, 200f), new Vector2(800f, 100f)).AddComponent<Text>();
        title.text = "<b>Level</b> <color=#FFD000FF>12</color>";
        title.alignment = TextAnchor.MiddleCenter;
        var list = UiFixture.Node("list", panel.transform, new Vector2(0f, -200f), new Vector2(600f, 500f));
        list.AddComponent<RectMask>();
        list.AddComponent<Image>();
        var content = UiFixture.Node("content", list.transform, Vector2.Zero, new Vector2(600f, 100f));
        content.AddComponent<VerticalLayoutGroup>().spacing = 10f;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.content = (RectTransform)content.transform;
        // Eight items of 120 with gaps of 10 need 1030 units, more than the list's 500, so the
        // mask and the scroll view have content to cut off.
        for (var i = 0; i < 8; i++)
        {
            var button = ui.AddButton($"item{i}", Vector2.Zero, new Vector2(560f, 120f), content.transform);
            button.transition = SelectionTransition.ColorTint;
            var label = UiFixture.Node("label", button.transform, Vector2.Zero, new Vector2(500f, 100f)).AddComponent<Text>();
            label.text = $"Item {i}";
        }

        var toggle = UiFixture.Node("toggle", panel.transform, new Vector2(-300f, 600f), new Vector2(80f, 80f));
        toggle.AddComponent<Image>();
        toggle.AddComponent<Toggle>().isOn = true;
        var field = UiFixture.Node("field", panel.transform, new Vector2(200f, 600f), new Vector2(400f, 80f));
        field.AddComponent<Image>();
        var fieldText = UiFixture.Node("text", field.transform, Vector2.Zero, new Vector2(380f, 70f)).AddComponent<Text>();
        var input = field.AddComponent<InputField>();
        input.textComponent = fieldText;
        input.text = "123";
        var burst = UiFixture.Node("burst", panel.transform, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<ParticleBurst>();
        burst.count = 30;
        // Far longer than the 330 frames, or 5.5 seconds, that the test runs, so the particles
        // stay alive throughout.
        burst.lifetime = 1e6f;
        burst.Play();
        var leaf = new GameObject("leaf");
        leaf.transform.position = new Vector2(300f, 300f);
        var leafRenderer = leaf.AddComponent<SpriteRenderer>();
        leafRenderer.sprite = sprite;
        leafRenderer.flipX = true;
        var score = new GameObject("score");
        var scoreMesh = score.AddComponent<TextMesh>();
        scoreMesh.text = "<b>1200</b>\npoints";
        scoreMesh.anchor = TextAnchor.MiddleCenter;
        var hum = leaf.AddComponent<AudioSource>();
        hum.loop = true;
        // The clip holds no sound data; only the source's work per frame matters here.
        hum.clip = new AudioClip("hum", ".wav", []);
        hum.Play();
        // Endless loops keep both tweens running. The measured 300 frames last 5 seconds, so this
        // 1 second turn and the 0.6 second sequence below also restart while being measured.
        ring.transform.DOLocalRotate(360f, 1f, RotateMode.FastBeyond360).SetLoops(-1);
        Tweens.Sequence().Append(bar.transform.DOScale(1.1f, 0.3f)).Append(bar.transform.DOScale(1f, 0.3f)).SetLoops(-1);

        // One snapshot serves all frames, with the pointer resting over the list so that hit
        // testing has something to find.
        var frame = new InputSnapshot { PointerInside = true, PointerPosition = UiFixture.At(0f, -200f) };
        var sink = new NullSink();
        var runtime = ui.Host.Runtime;
        if (covered)
        {
            // With the list as covering root the same scene is measured again, so the path that
            // freezes the rest is held to zero as well.
            runtime.AddCoveringScreen(new Cover(list));
        }

        for (var i = 0; i < 30; i++)
        {
            runtime.Step(1d / 60d, frame);
            runtime.Render(sink);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            runtime.Step(1d / 60d, frame);
            runtime.Render(sink);
        }

        // Worked out before the assertions, because building the message text below allocates a
        // string itself.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against passing with an empty screen: more than 6000 sink calls are required,
        // clip changes included.
        Assert.True(sink.Calls > 300 * 20, $"only {sink.Calls} draw calls");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SteadyFrames_WithTheScreenStripShown_AndThePointerOverIt_AllocateNothing()
    {
        using var ui = new UiFixture();
        ui.AddButton("game", new Vector2(0f, -850f), new Vector2(900f, 160f));
        var strip = UiFixture.Node("strip", ui.Canvas.transform, Vector2.Zero, new Vector2(ScreenStrip.Width, ScreenStrip.Height));
        var rt = (RectTransform)strip.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0f, -ScreenStrip.Height / 2f);
        strip.AddComponent<Image>();
        var label = UiFixture.Node("label", strip.transform, Vector2.Zero, new Vector2(1000f, 100f)).AddComponent<Text>();
        label.text = "SIMULATED BANNER AD";
        var runtime = ui.Host.Runtime;
        runtime.Strip.Show(strip);

        var frame = new InputSnapshot();
        var sink = new NullSink();
        // Called directly and never turned into a delegate, so the variables it captures need no
        // heap object. Passing it around as an Action would bring in an allocation.
        void Frame(int i)
        {
            // Worked out anew in each frame from whether the strip is shown, since that decides
            // which area a window pixel belongs to.
            var layout = WindowLayout.Of(540, 960, runtime.Strip.IsShown);
            // The pointer moves one pixel sideways per frame, from 100 to 399 over the measured
            // run, so moving over the strip is covered and not just resting there.
            frame.SetPointer(layout, new Vector2(100f + (i % 300), 900f));
            // Repeats every 20 frames: pressed at 0, held through 9, released at 10, then idle
            // through 19. The 300 measured frames hold 15 such presses.
            frame.Primary = new PointerButtonState(i % 20 < 10, i % 20 == 0, i % 20 == 10);
            runtime.Step(1d / 60d, frame);
            runtime.Render(sink);
            // The strip is drawn by its own call, so leaving this out would measure the canvas
            // alone.
            runtime.RenderStrip(sink);
        }

        for (var i = 0; i < 30; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Confirms that the last pointer position really was in the strip; otherwise the zero
        // would be measured for the wrong case.
        Assert.True(frame.PointerInStrip);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Hands the runtime a fixed root and always reports the game as covered, so the covered state
    /// holds for the whole run.
    /// </summary>
    private sealed class Cover(GameObject root) : ICoveringScreen
    {
        public GameObject CoveringRoot => root;

        public bool CoversGame => true;
    }

    /// <summary>
    /// Counts calls and keeps nothing it is given, so it adds no bytes of its own to the
    /// measurement.
    /// </summary>
    private sealed class NullSink : IDrawSink
    {
        public int Calls { get; private set; }

        public void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend) => Calls++;

        public void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend) => Calls++;

        /// <summary>
        /// Clip changes count like draws, so the total is the number of sink calls and not of
        /// things drawn.
        /// </summary>
        public void PushClip(Rect clip) => Calls++;

        public void PopClip() => Calls++;
    }
}
