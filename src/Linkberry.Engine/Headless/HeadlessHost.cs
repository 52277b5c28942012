using System.Numerics;

namespace Linkberry.Engine.Headless;

/// <summary>Runs the engine's frames without a window on a virtual clock: the base of engine and scene tests.</summary>
/// <remarks>
/// Each frame is <see cref="FrameSeconds"/> long (1/60 s unless set); the wall clock of the services moves with it.
/// The host captures the log of its flow in <see cref="Logs"/>. Input for the next frame is set through
/// <see cref="NextInput"/>; pointer events there are cleared after each frame, held buttons stay.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    private double _pendingSeconds;

    /// <param name="contentRoot">The content folder; null for none.</param>
    /// <param name="startUtc">The wall clock at start (2026-01-01 12:00 UTC by default).</param>
    /// <param name="installUi">Adds the UI's frame systems (input routing, tweens, the draw walk), as the desktop
    /// host does.</param>
    public HeadlessHost(string? contentRoot = null, DateTime? startUtc = null, bool installUi = true)
    {
        Logs = Log.Capture();
        Services = new HeadlessServices(startUtc);
        Runtime = new EngineRuntime(Services.Set, contentRoot);
        if (installUi)
        {
            UiSystems.Install(Runtime);
        }

        Driver = new TestDriver(this);
    }

    /// <summary>Finds, clicks and reads controls of this host's game.</summary>
    public TestDriver Driver { get; }

    public EngineRuntime Runtime { get; }

    public HeadlessServices Services { get; }

    /// <summary>Every line logged on this host's flow since it was created.</summary>
    public LogCapture Logs { get; }

    /// <summary>The length of one frame in seconds.</summary>
    public double FrameSeconds { get; set; } = 1d / 60d;

    /// <summary>The input the next frame sees.</summary>
    public InputSnapshot NextInput { get; } = new();

    /// <summary>What the last frame drew on the canvas.</summary>
    public RecordingDrawSink LastFrame { get; } = new();

    /// <summary>What the last frame drew in the screen strip (nothing while it is not shown), in the strip pass's
    /// sink coordinates (strip space's top edge at y = <see cref="ScreenStrip.SinkTop"/>).</summary>
    public RecordingDrawSink LastStripFrame { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each, rendering each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs as many whole frames as fit in <paramref name="seconds"/> (the remainder carries to the next call).</summary>
    public void Advance(double seconds)
    {
        _pendingSeconds += seconds;
        while (_pendingSeconds >= FrameSeconds - 1e-9)
        {
            _pendingSeconds -= FrameSeconds;
            RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/> of virtual time.</summary>
    /// <returns>False when time ran out first.</returns>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10d)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>How the window of <see cref="HeadlessPlatform.ScreenSize"/> is shared out now, as a desktop host
    /// would present it: with the screen strip while it is shown.</summary>
    public WindowLayout Layout
    {
        get
        {
            var size = Services.Platform.ScreenSize;
            return WindowLayout.Of((int)size.X, (int)size.Y, Runtime.Strip.IsShown);
        }
    }

    /// <summary>Places the pointer for the next frame (world space: canvas units, y up), or outside the canvas.</summary>
    /// <remarks>While the screen strip is shown, a point in strip space (below the canvas, see
    /// <see cref="ScreenStrip.WorldRect"/>) is over the strip's content.</remarks>
    public void MovePointer(Vector2? position)
    {
        var inStrip = position is { } p && Runtime.Strip.IsShown && ScreenStrip.ContainsWorld(p);
        NextInput.PointerInStrip = inStrip;
        NextInput.PointerInside = position.HasValue && !inStrip;
        NextInput.PointerPosition = position ?? Vector2.Zero;
    }

    /// <summary>Places the pointer for the next frame at a window point (pixels, top-left origin), mapped through
    /// <see cref="Layout"/> as the desktop host maps the mouse.</summary>
    public void MovePointerInWindow(Vector2 window) => NextInput.SetPointer(Layout, window);

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
    }

    private void RunFrame(double seconds)
    {
        Runtime.MakeCurrent();
        Services.Clock.AdvanceSeconds(seconds);
        Runtime.Step(seconds, NextInput);
        LastFrame.Clear();
        Runtime.Render(LastFrame);
        LastStripFrame.Clear();
        Runtime.RenderStrip(LastStripFrame);
        NextInput.BeginFrame();
    }
}
