namespace Linkberry.Engine;

/// <summary>One running engine: its objects, scenes, clock, routines, resources and services, stepped by a host.</summary>
/// <remarks>
/// The host calls <see cref="Step"/> then <see cref="Render"/> once per frame on the main thread. A frame runs, in
/// order: the covering screens are asked whether one covers the game, the clock, focus notices, the dispatcher queue, the systems' BeforeUpdate (input), Start of new behaviours,
/// Update, routines, delayed calls, delayed destroys, the systems' AfterUpdate (tweens), LateUpdate, routines waiting
/// for the end of the frame, audio fades, then the end of the frame: destroyed objects are torn down, a pending scene
/// switch happens and changed preferences are saved (at most once a second).
/// While an <see cref="ICoveringScreen"/> covers the game, a frame runs only that screen (see there): the dispatcher
/// queue waits, the game's behaviours, routines, delayed calls and tweens are left alone and scaled time stands still,
/// while the end of the frame goes on as usual.
/// Static accessors (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Resources"/>...) reach the
/// <see cref="Current"/> runtime: the one made on this logical flow, or the process default the desktop host sets.
/// </remarks>
public sealed class EngineRuntime : IDisposable
{
    /// <summary>The language texts are laid out for until the game sets <see cref="TextLanguage"/>.</summary>
    public const string DefaultTextLanguage = "EN";

    private static readonly AsyncLocal<EngineRuntime?> _flowCurrent = new();
    private static EngineRuntime? _processDefault;

    private readonly List<IFrameSystem> _systems = [];
    private readonly List<ICoveringScreen> _coveringScreens = [];
    private bool _lastFocus;
    private double _lastAutoSave = double.NegativeInfinity;
    private bool _disposed;
    private ISystemClock? _clock;

    /// <summary>Creates a runtime and makes it current on this flow.</summary>
    /// <param name="services">The device services (the backend's or the headless fakes).</param>
    /// <param name="contentRoot">The content folder for <see cref="Resources"/>; null for none.</param>
    public EngineRuntime(ServiceSet services, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        Services = services;
        Time = new FrameTime();
        Dispatcher = new MainThreadDispatcher();
        _flowCurrent.Value = this;
        Objects = new ObjectRegistry(this);
        Destroyer = new DestroyQueue(this, Objects);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Resources = new ResourceStore(this, contentRoot);
        _lastFocus = services.Platform.HasFocus;
    }

    /// <summary>The runtime static accessors use.</summary>
    /// <exception cref="InvalidOperationException">No runtime was created on this flow and none is the process default.</exception>
    public static EngineRuntime Current => _flowCurrent.Value ?? _processDefault
        ?? throw new InvalidOperationException("No engine runtime is running here: create an EngineRuntime (or a HeadlessHost) first");

    /// <summary>The current runtime, or null when there is none.</summary>
    public static EngineRuntime? CurrentOrNull => _flowCurrent.Value ?? _processDefault;

    public ServiceSet Services { get; }

    public FrameTime Time { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public ResourceStore Resources { get; }

    /// <summary>The preferences store (in memory until the host sets the player's file store).</summary>
    public IPreferencesStore Preferences
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new MemoryPreferencesStore();

    /// <summary>Changed preferences are saved at the end of a frame, at most once per this many real seconds (an
    /// explicit <see cref="IPreferencesStore.Save"/> writes at once; shutdown saves what is left).</summary>
    public double AutoSaveIntervalSeconds { get; set; } = 1d;

    /// <summary>The language the game's texts are shown in, a code such as "EN", "ZH", "TW", "JP" or "AR".</summary>
    /// <remarks>The localisation sets it whenever the player's language changes. Every label and text mesh puts it
    /// in its text requests, so the rasteriser lays texts out for it, and a label whose texture was made for another
    /// language lays itself out again the next time it is drawn.</remarks>
    public string TextLanguage
    {
        get;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            field = value;
        }
    } = DefaultTextLanguage;

    /// <summary>The player's data folder, set by the host (null in tests that need none).</summary>
    public string? DataDirectory { get; set; }

    /// <summary>True once <see cref="Shutdown"/> ran; stepping is then refused.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>True once game code asked to quit (see <see cref="Application.Quit"/>); the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The strip along the bottom of the window that the canvas gives way to while something is shown there.</summary>
    public ScreenStrip Strip { get; } = new();

    /// <summary>The input of the frame being stepped (empty before the first step).</summary>
    public InputSnapshot Input { get; private set; } = new();

    /// <summary>The scene new objects join.</summary>
    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>The objects kept across scene loads.</summary>
    public Scene PersistentScene => Scenes.PersistentScene;

    /// <summary>The root of the screen that covers the game in this frame, or null while the game runs (see
    /// <see cref="ICoveringScreen"/>).</summary>
    public GameObject? CoveringRoot { get; private set; }

    /// <summary>True in a frame where a screen covers the game: the game is suspended.</summary>
    public bool IsGameCovered => CoveringRoot is not null;

    /// <summary>The focus the game was last told of: the platform has the focus and no screen covers the game.</summary>
    public bool HasFocus => _lastFocus;

    /// <summary>The wall clock game code reads (<see cref="EngineServices.Clock"/>): the services' own unless the host
    /// hands in another, as a recorded or replayed run does.</summary>
    public ISystemClock Clock
    {
        get => _clock ?? Services.Clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sees and may replace each frame's time step, input and focus (a recorded or replayed run); null for
    /// none.</summary>
    public IFrameTap? FrameTap { get; set; }

    /// <summary>The systems in the order they run.</summary>
    public IReadOnlyList<IFrameSystem> Systems => _systems;

    /// <summary>The generator behind <see cref="EngineRandom"/> for this runtime.</summary>
    internal Random Random { get; set; } = EngineRandom.Unseeded();

    /// <summary>Bumped by every change of a transform's geometry; cached world matrices and rects compare against it.</summary>
    internal long LayoutVersion { get; set; } = 1;

    internal ObjectRegistry Objects { get; }

    internal DestroyQueue Destroyer { get; }

    internal SceneRegistry Scenes { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this runtime the one every thread and flow without its own reaches (the desktop host's).</summary>
    public void MakeProcessDefault() => _processDefault = this;

    /// <summary>Makes this runtime current on the calling flow again (after another one was created there).</summary>
    public void MakeCurrent() => _flowCurrent.Value = this;

    /// <summary>Adds a system that runs after the ones added before it.</summary>
    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add(system);
    }

    /// <summary>Adds a screen that may cover the game; asked at the start of every frame from the next one on.</summary>
    /// <remarks>Adding one that is there already changes nothing. When several cover the game, the one added last
    /// runs.</remarks>
    public void AddCoveringScreen(ICoveringScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (!_coveringScreens.Contains(screen))
        {
            _coveringScreens.Add(screen);
        }
    }

    /// <summary>Takes a screen back; from the next frame on it covers nothing.</summary>
    /// <returns>False when it was not added.</returns>
    public bool RemoveCoveringScreen(ICoveringScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return _coveringScreens.Remove(screen);
    }

    /// <summary>True when <paramref name="go"/> takes part in this frame: no screen covers the game, or the object
    /// is under the covering screen's root. Frame systems use it to leave the suspended game alone.</summary>
    public bool RunsThisFrame(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return CoveringRoot is not { } root || go.transform.IsChildOf(root.transform);
    }

    /// <summary>The first system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first system of type <typeparamref name="T"/>, added at the end when there is none.</summary>
    public T GetOrAddSystem<T>()
        where T : class, IFrameSystem, new()
    {
        var system = GetSystem<T>();
        if (system is null)
        {
            system = new T();
            _systems.Add(system);
        }

        return system;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> host time with the frame's input.</summary>
    public void Step(double deltaSeconds, InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        ObjectDisposedException.ThrowIf(_disposed || IsShutDown, this);
        _flowCurrent.Value = this;
        var platformFocus = Services.Platform.HasFocus;
        if (FrameTap is { } tap)
        {
            input = tap.BeginFrame(this, ref deltaSeconds, input, ref platformFocus);
        }

        var wasCovered = IsGameCovered;
        CoveringRoot = FindCoveringRoot();
        var covered = IsGameCovered;
        Time.Advance(deltaSeconds, gameSuspended: covered);
        Input = input;
        if (covered != wasCovered)
        {
            PauseMusic(covered);
        }

        var focus = platformFocus && !covered;
        if (focus != _lastFocus)
        {
            _lastFocus = focus;
            Objects.SendApplicationEvent(focus: true, focus);
            Objects.SendApplicationEvent(focus: false, !focus);
        }

        if (!covered)
        {
            Dispatcher.Drain();
        }

        foreach (var system in _systems)
        {
            RunSystem(system, before: true);
        }

        Objects.RunStarts();
        Objects.RunUpdate();
        Routines.StepAll();
        Invokes.RunDue();
        Destroyer.RunDelayedDestroys();
        foreach (var system in _systems)
        {
            RunSystem(system, before: false);
        }

        Objects.RunLateUpdate();
        Routines.StepEndOfFrame();
        try
        {
            Services.Audio.Tick(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio tick");
        }

        Destroyer.ProcessDestroyQueue();
        Scenes.EndOfFrame();
        if (Preferences.IsDirty && Time.UnscaledTime - _lastAutoSave >= AutoSaveIntervalSeconds)
        {
            _lastAutoSave = Time.UnscaledTime;
            Preferences.Save();
        }

        FrameTap?.EndFrame(this);
    }

    /// <summary>Draws the frame: every system's Render in order (the UI walk draws the scene trees).</summary>
    public void Render(IDrawSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        foreach (var system in _systems)
        {
            try
            {
                system.Render(this, sink);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Render of {system.GetType().Name}");
            }
        }
    }

    /// <summary>Draws the screen strip's content, when it is shown: every system's RenderStrip in order.</summary>
    /// <remarks>Call it after <see cref="Render"/> in the same frame (layout runs there). Coordinates are draw-sink
    /// pixels with strip space's top-left corner at (0, <see cref="ScreenStrip.SinkTop"/>): the host shifts them onto
    /// its strip target of <see cref="ScreenStrip.Width"/> x <see cref="ScreenStrip.Height"/> pixels.</remarks>
    public void RenderStrip(IDrawSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (!Strip.IsShown)
        {
            return;
        }

        foreach (var system in _systems)
        {
            try
            {
                system.RenderStrip(this, sink);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"RenderStrip of {system.GetType().Name}");
            }
        }
    }

    /// <summary>The roots to draw, in draw order: the active scene's, then the persistent ones over them.</summary>
    public void GetRootsInDrawOrder(List<GameObject> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        for (var i = 0; i < Scenes.ActiveScene.rootCount; i++)
        {
            roots.Add(Scenes.ActiveScene.GetRoot(i));
        }

        for (var i = 0; i < Scenes.PersistentScene.rootCount; i++)
        {
            roots.Add(Scenes.PersistentScene.GetRoot(i));
        }
    }

    /// <summary>Ends the game: OnApplicationQuit on every active behaviour, then every object is destroyed (OnDisable,
    /// OnDestroy), then changed preferences are saved. Runs once; <see cref="Dispose"/> calls it.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        _flowCurrent.Value = this;
        Objects.SendQuit();
        Scenes.DestroyAll();
        Destroyer.ProcessDestroyQueue();
        if (Preferences.IsDirty)
        {
            Preferences.Save();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Shutdown();
        _disposed = true;

        if (_flowCurrent.Value == this)
        {
            _flowCurrent.Value = null;
        }

        if (_processDefault == this)
        {
            _processDefault = null;
        }
    }

    /// <summary>The root of the screen added last that covers the game now, or null.</summary>
    private GameObject? FindCoveringRoot()
    {
        for (var i = _coveringScreens.Count - 1; i >= 0; i--)
        {
            var screen = _coveringScreens[i];
            try
            {
                if (screen.CoversGame && screen.CoveringRoot is { } root && root && root.activeInHierarchy)
                {
                    return root;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Covering screen {screen.GetType().Name}");
            }
        }

        return null;
    }

    /// <summary>The game's music holds while a screen covers it, as a phone pauses a game behind another activity;
    /// sound effects already playing end by themselves.</summary>
    private void PauseMusic(bool paused)
    {
        try
        {
            Services.Audio.SetMusicPaused(paused);
        }
        catch (Exception e)
        {
            Log.Exception(e, paused ? "Pausing the music under a covering screen" : "Resuming the music");
        }
    }

    private void RunSystem(IFrameSystem system, bool before)
    {
        try
        {
            if (before)
            {
                system.BeforeUpdate(this);
            }
            else
            {
                system.AfterUpdate(this);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{(before ? "BeforeUpdate" : "AfterUpdate")} of {system.GetType().Name}");
        }
    }
}
