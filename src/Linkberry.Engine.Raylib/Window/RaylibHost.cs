using System.Diagnostics;
using System.Numerics;
using Linkberry.Engine.Raylib.Audio;
using Linkberry.Engine.Raylib.Input;
using Linkberry.Engine.Raylib.Native;
using Linkberry.Engine.Raylib.Rendering;
using Linkberry.Engine.Raylib.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Window;

/// <summary>The desktop host: the window, the device services the engine runs on, and one frame at a time.</summary>
/// <remarks>
/// <see cref="Open"/> checks for a display first and throws <see cref="DisplayUnavailableException"/> instead of
/// letting raylib crash. A frame reads input, steps the engine, draws it into the 1080 x 1920 canvas (and the screen
/// strip's content into its own texture while the strip is shown) and presents them as the window's
/// <see cref="WindowLayout"/> says. Main thread only.
/// </remarks>
public sealed class RaylibHost : IDisposable
{
    private readonly GameWindow _window;
    private readonly CanvasRenderer _renderer;
    private readonly RaylibDrawSink _sink;
    private readonly CanvasPainter _painter;
    private readonly RaylibAudio _audio;
    private readonly RaylibTextRasterizer _text;
    private readonly GreyscaleShader _greyscale;
    private readonly OverlayShader _overlay;
    private readonly RaylibTextureFactory _textures;
    private readonly InputSnapshot _input = new();
    private readonly Color _clear;
    private bool _disposed;
    private bool _recording;

    private RaylibHost(HostOptions options, GameWindow window, RaylibTextureFactory textures, RaylibTextRasterizer text, RaylibAudio audio)
    {
        _window = window;
        _clear = options.ClearColor;
        RaylibTexture.DeviceAlive = true;
        _renderer = new CanvasRenderer(options.CanvasPixels);
        _painter = new CanvasPainter(_renderer.Blend);
        _greyscale = new GreyscaleShader();
        _overlay = new OverlayShader();
        _sink = new RaylibDrawSink(_painter, _greyscale, _overlay);
        _textures = textures;
        _text = text;
        _audio = audio;
        Services = new ServiceSet
        {
            Textures = textures,
            Text = _text,
            Audio = _audio,
            Clipboard = new RaylibClipboard(),
            Links = new LinkOpener(),
            Platform = new DesktopPlatform(window),
            Clock = new SystemClock(),
        };
    }

    /// <summary>The services to create the engine runtime with.</summary>
    public ServiceSet Services { get; }

    /// <summary>True once the window's close button was pressed (Escape does not close the window).</summary>
    public bool CloseRequested => _window.CloseRequested;

    /// <summary>Where the window stands now, its size and whether it is in full screen (to keep for the next run).</summary>
    public WindowPlacement Placement => _window.Placement;

    /// <summary>What the last frame drew on the canvas (the screen strip's pass is left out): sprites, labels, texture
    /// and blend switches.</summary>
    public DrawCounts LastFrameCounts => _painter.LastPass;

    /// <summary>Texts shaped so far; flat while frames are steady.</summary>
    public int TextShapeCount => _text.ShapeCount;

    /// <summary>Routes raylib's log into the game's log, checks for a display and opens the window.</summary>
    /// <remarks>The fonts load and warm up, and the audio device opens, on worker threads while the window opens:
    /// neither needs the window, and each takes tens of milliseconds.</remarks>
    public static RaylibHost Open(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        RaylibLog.Install(Forward, TraceLogLevel.Warning);
        LargeAllocations.ReturnToSystemWhenFreed();
        var textures = new RaylibTextureFactory { PrefetchOnCreate = true };
        PixelSize expected = options.CanvasPixels
            ?? CanvasRenderer.PixelsOf(Letterbox.Fit(options.Placement?.Width ?? options.Width, options.Placement?.Height ?? options.Height,
                CanvasRenderer.CanvasWidth, CanvasRenderer.CanvasHeight));
        textures.Pictures.DecodeEarly(options.FirstPictures, DecodedPicture.HalvingsFor(expected.Width / (float)CanvasRenderer.CanvasWidth));
        string fonts = Path.Combine(options.ContentRoot, "fonts");
        Task<RaylibTextRasterizer> text = Task.Run(() =>
        {
            var rasterizer = new RaylibTextRasterizer(fonts, textures);
            rasterizer.WarmUp();
            return rasterizer;
        });
        Task<RaylibAudio> audio = Task.Run(RaylibAudio.Start);
        GameWindow window;
        try
        {
            window = GameWindow.Open(new WindowOptions(options.Width, options.Height, options.Fullscreen, options.Title, options.TargetFps, options.Placement, options.IconPath));
        }
        catch
        {
            DisposeWhenDone(text);
            DisposeWhenDone(audio);
            throw;
        }

        try
        {
            return new RaylibHost(options, window, textures, text.GetAwaiter().GetResult(), audio.GetAwaiter().GetResult());
        }
        catch
        {
            DisposeWhenDone(text);
            DisposeWhenDone(audio);
            window.Dispose();
            throw;
        }
    }

    /// <summary>Runs one frame of <paramref name="runtime"/>: input, step, draw, present.</summary>
    public FrameTiming RunFrame(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        long start = Stopwatch.GetTimestamp();
        _textures.Pictures.Pump();
        RaylibInput.Read(_input, _renderer.Layout);
        _window.HandleKeys(_input);
        Fit(runtime);
        double dt = Math.Clamp(RL.GetFrameTime(), 0f, 0.1f);
        runtime.Step(dt, _input);
        long stepped = Stopwatch.GetTimestamp();

        // The step may have shown or hidden the screen strip, which takes its share of the window.
        Fit(runtime);

        _textures.Pictures.BeginPass();
        _renderer.BeginFrame();
        Draw(runtime);
        _textures.Pictures.EndPass();
        if (_textures.Pictures.Missed)
        {
            // Pictures shown for the first time were decoding on the workers meanwhile: wait for them all, then draw
            // the frame again over what was drawn without them.
            _textures.Pictures.CompleteMissed();
            Draw(runtime);
        }

        if (_textures.PrefetchOnCreate)
        {
            _textures.PrefetchOnCreate = false;
            _textures.Pictures.DropEarly();
        }

        long drawn = Stopwatch.GetTimestamp();

        _renderer.Present();
        long presented = Stopwatch.GetTimestamp();
        return new FrameTiming(Ms(start, stepped), Ms(stepped, drawn), Ms(drawn, presented));
    }

    /// <summary>Fits the canvas to the window as it is now, and draws texts and pictures at its pixel size.</summary>
    private void Fit(EngineRuntime runtime)
    {
        _renderer.Prepare(_window.Width, _window.Height, runtime.Strip.IsShown);
        float scale = _renderer.PixelScale;
        _text.PixelScale = scale;
        _textures.Pictures.Halvings = DecodedPicture.HalvingsFor(scale);
    }

    /// <summary>Runs one more frame of <paramref name="runtime"/> and writes down what it drew, in window pixels, for the
    /// frame benchmark's floor (see <see cref="DrawListRecorder"/>); false, logged, when it cannot be written.</summary>
    public bool SaveDrawList(EngineRuntime runtime, string path)
    {
        _recording = true;
        try
        {
            RunFrame(runtime);
            _painter.Recorder?.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"draw list: cannot write {path}: {e.Message}");
            return false;
        }
        finally
        {
            _recording = false;
            _painter.Recorder = null;
        }
    }

    private void Draw(EngineRuntime runtime)
    {
        _renderer.BeginCanvas(ColorConvert.ToRaylib(_clear));
        _painter.BeginPass(Vector2.Zero, _renderer.CanvasScale, new Vector2(CanvasRenderer.CanvasWidth, CanvasRenderer.CanvasHeight), _renderer.CanvasOffset);
        if (_recording)
        {
            _painter.Recorder = new DrawListRecorder();
            Letterbox box = _renderer.Layout.Canvas;
            _painter.Recorder.BeginPass(_renderer.CanvasScale, new Vector2(MathF.Round(box.X), MathF.Round(box.Y)));
        }

        runtime.Render(_sink);
        _sink.EndFrame();
        _painter.EndPass();
        _renderer.EndCanvas();
        if (runtime.Strip.IsShown)
        {
            _renderer.BeginStrip(Raylib_cs.Color.Black);
            _painter.BeginPass(new Vector2(0f, ScreenStrip.SinkTop), _renderer.StripScale, new Vector2(CanvasRenderer.StripWidth, CanvasRenderer.StripHeight), _renderer.StripOffset);
            Letterbox strip = _renderer.Layout.StripContent;
            _painter.Recorder?.BeginPass(_renderer.StripScale, new Vector2(MathF.Round(strip.X), MathF.Round(strip.Y)));
            runtime.RenderStrip(_sink);
            _sink.EndFrame();
            _painter.EndPass(keep: false);
            _renderer.EndStrip();
        }
    }

    /// <summary>Writes the canvas of the last frame as a PNG (at the pixels it was drawn at: <see
    /// cref="HostOptions.CanvasPixels"/>, else the window's); false, logged, when it cannot be written.</summary>
    public bool SaveScreenshot(string path)
    {
        using CanvasImage image = _renderer.Capture();
        bool saved = image.SavePng(path);
        if (!saved)
        {
            Log.Error($"screenshot: cannot write {path}");
        }

        return saved;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _textures.Pictures.DropEarly();
        _audio.Dispose();
        _text.Dispose();
        _greyscale.Dispose();
        _overlay.Dispose();
        _renderer.Dispose();
        RaylibTexture.DeviceAlive = false;
        _window.Dispose();
    }

    private static void DisposeWhenDone<T>(Task<T> task)
        where T : IDisposable
    {
        try
        {
            task.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"start-up: {e.GetType().Name}: {e.Message}");
        }
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static void Forward(TraceLogLevel level, string message)
    {
        LogLevel mapped = level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Info,
        };
        Log.Write(mapped, "raylib: " + message);
    }
}
