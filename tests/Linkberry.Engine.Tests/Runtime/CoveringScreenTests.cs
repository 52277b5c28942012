/*
 * Runs a headless host with two roots, a game canvas and the root of a FakeScreen, and checks what
 * stops and what goes on while the screen covers the game. Tests flip FakeScreen.Covers and then
 * step the host, since the runtime acts on the change during a step. Probe behaviours under either
 * root count their callbacks and write focus, pause and update notices to one shared journal,
 * which tests clear before the part they check. Pointer feeds a single frame of mouse input for
 * the press and drag cases.
 */
using System.Collections;
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Runtime;

/// <summary>A screen that covers the game suspends it: only the screen runs, game time holds, the dispatcher queue
/// waits and the game hears of it through its focus.</summary>
public sealed class CoveringScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Shared by the probes of a test, so the order of entries shows the order in which different
    /// objects were called.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly GameObject _canvas;
    private readonly GameObject _sdkRoot;
    private readonly FakeScreen _screen;

    public CoveringScreenTests()
    {
        _canvas = GameObject.CreateUI("Canvas");
        ((RectTransform)_canvas.transform).Stretch();
        _sdkRoot = GameObject.CreateUI("[Sdk]");
        ((RectTransform)_sdkRoot.transform).Stretch();
        _screen = new FakeScreen(_sdkRoot);
        _host.Runtime.AddCoveringScreen(_screen);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WhileCovered_OnlyTheScreenRuns_AndTheGamesClockRoutinesDelayedCallsAndTweensHold()
    {
        var game = Probe.On(Child("game", _canvas), "game", _journal);
        game.Begin();
        var screen = Probe.On(Child("panel", _sdkRoot), "sdk", _journal);
        screen.Begin();
        // Half a second at 60 frames a second, enough for the routine, the 0.1 s calls and the
        // tween to be under way before the screen comes.
        _host.Step(30);
        var clock = _host.Runtime.Time;

        _screen.Covers = true;
        // The values below are read after one covered step, so the comparison holds for settled
        // suspension and says nothing about the frame in which the cover arrives.
        _host.Step();
        var (time, unscaled, x) = (clock.Time, clock.UnscaledTime, game.transform.localPosition.X);
        var (updates, lates, steps, ticks) = (game.Updates, game.LateUpdates, game.RoutineSteps, game.Ticks);
        var (screenUpdates, screenLates, screenSteps) = (screen.Updates, screen.LateUpdates, screen.RoutineSteps);
        // Added while the game is covered, to show that a new behaviour is not started until the
        // screen goes.
        var joiner = Probe.On(Child("late joiner", _canvas), "joiner", _journal);
        _host.Step(120);

        Assert.True(_host.Runtime.IsGameCovered);
        Assert.True(clock.IsGameSuspended);
        Assert.Equal(time, clock.Time);
        Assert.Equal(0f, clock.DeltaTime);
        // 120 frames at 60 a second are 2 s. Unscaled time runs on through the cover while scaled
        // time stands still.
        Assert.Equal(unscaled + 2d, clock.UnscaledTime, 6);
        Assert.Equal((updates, lates, steps, ticks), (game.Updates, game.LateUpdates, game.RoutineSteps, game.Ticks));
        Assert.Equal(x, game.transform.localPosition.X);
        Assert.False(joiner.Started);
        // Exact counts: the screen's Update, LateUpdate and routine each ran once in every one of
        // the 120 frames.
        Assert.Equal((screenUpdates + 120, screenLates + 120, screenSteps + 120), (screen.Updates, screen.LateUpdates, screen.RoutineSteps));

        _screen.Covers = false;
        _host.Step(12);

        Assert.False(clock.IsGameSuspended);
        // 12 frames are 0.2 s. Game time goes on from the held value; had the covered time been
        // caught up, it would be about 2 s further on.
        Assert.Equal(time + 0.2, clock.Time, 6);
        Assert.True(joiner.Started);
        Assert.True(game.Updates > updates && game.RoutineSteps > steps && game.Ticks > ticks);
        Assert.True(game.transform.localPosition.X > x);
        Assert.Empty(_host.Logs.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void WhileCovered_ClicksReachOnlyTheScreensControls_AndAPressHeldOnTheGameIsLetGoUnclicked()
    {
        var gameClicks = 0;
        var screenClicks = 0;
        var gameButton = Button("btnGame", _canvas.transform, Vector2.Zero, new Vector2(800, 800), () => gameClicks++);
        // Lies inside the game button's area, which reaches 400 units from its centre each way, so
        // a click here has both controls under it and must go to the screen's.
        Button("btnClose", _sdkRoot.transform, new Vector2(0, 300), new Vector2(200, 100), () => screenClicks++);
        var driver = _host.Driver;

        var drags = gameButton.AddComponent<DragPad>();
        var onGame = TestDriver.CenterOf(gameButton);
        _host.Step();

        // Pressed on the game, then a screen came over it: moving and letting go neither drags nor clicks it.
        Pointer(onGame, new PointerButtonState(true, true, false));
        // Set after the press has had its own frame, so the game button already holds the press
        // when the cover arrives.
        _screen.Covers = true;
        for (var i = 1; i <= 5; i++)
        {
            Pointer(onGame + new Vector2(0, 30 * i), new PointerButtonState(true, false, false));
        }

        // Let go over the very button that was pressed, where a release would normally complete a
        // click.
        Pointer(onGame, new PointerButtonState(false, false, true));
        Assert.Equal(0, drags.Moves);

        // The game button's centre has no screen control over it, so the click lands on nothing
        // instead of falling through to the game.
        Assert.Null(driver.ClickAt(onGame));
        Assert.Equal("btnClose", driver.Click("btnClose")!.name);
        Assert.Equal((0, 1), (gameClicks, screenClicks));

        _screen.Covers = false;
        _host.Step();
        Assert.Same(gameButton, driver.ClickAt(onGame));
        Assert.Equal((1, 1), (gameClicks, screenClicks));
    }

    [Fact]
    public void TheGameHearsItLostFocusOnceWhenCoveredAndOnceWhenBack_TogetherWithThePlatformsFocus()
    {
        Probe.On(Child("game", _canvas), "game", _journal);
        Probe.On(Child("panel", _sdkRoot), "sdk", _journal);
        _host.Step();
        var platform = _host.Services.Platform;
        // The game's focus is the platform's focus and not being covered, and notices come only
        // when that combined value changes. In the third row the window loses focus under the
        // screen: false stays false, so nothing is told. In the eighth the window has focus again
        // but the screen still covers, so the game hears nothing until the ninth.
        var steps = new (bool PlatformFocus, bool Covered, string[] Told)[]
        {
            (true, true, ["game.Focus:False", "sdk.Focus:False", "game.Pause:True", "sdk.Pause:True"]),
            (true, true, []),
            (false, true, []), // the window lost focus too: the game has not had it since the screen came
            (false, false, []),
            (true, false, ["game.Focus:True", "sdk.Focus:True", "game.Pause:False", "sdk.Pause:False"]),
            (false, false, ["game.Focus:False", "sdk.Focus:False", "game.Pause:True", "sdk.Pause:True"]),
            (false, true, []),
            (true, true, []),
            (true, false, ["game.Focus:True", "sdk.Focus:True", "game.Pause:False", "sdk.Pause:False"]),
        };

        foreach (var (platformFocus, covered, told) in steps)
        {
            _journal.Clear();
            platform.HasFocus = platformFocus;
            _screen.Covers = covered;
            // Three frames for each row, so a notice repeated in every frame would show up as
            // extra entries.
            _host.Step(3);
            // Focus and pause entries contain a colon; the ".Update" entries that fill the same
            // journal do not.
            Assert.Equal(told, _journal.Where(e => e.Contains(':', StringComparison.Ordinal)));
            Assert.Equal(platformFocus && !covered, _host.Runtime.HasFocus);
        }
    }

    [Fact]
    public void ActionsPostedWhileCovered_WaitInOrder_AndRunAfterTheFocusNotice()
    {
        Probe.On(Child("game", _canvas), "game", _journal);
        _host.Services.Audio.PlayMusic(new AudioClip("theme", "ogg", []));
        _host.Step();
        _screen.Covers = true;
        _host.Step();
        var poster = new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // A for loop's variable is shared by the lambdas made in it. Without this copy,
                // callbacks run later would all write the last value instead of 0 to 49.
                var n = i;
                _host.Runtime.Dispatcher.Enqueue(() => _journal.Add("callback " + n));
            }
        });
        poster.Start();
        // Waiting for the thread makes sure all 50 actions are queued before the next step, so the
        // pending count and the order are fixed.
        poster.Join();
        _host.Step(60);

        Assert.Equal(50, _host.Runtime.Dispatcher.Pending);
        Assert.True(_host.Services.Audio.MusicPaused);

        _journal.Clear();
        _screen.Covers = false;
        _host.Step();

        string[] told = ["game.Focus:True", "game.Pause:False", .. Enumerable.Range(0, 50).Select(i => "callback " + i)];
        // Update entries are left out because their place among the others is not checked. What
        // remains must be focus, pause, then the callbacks in the order they were posted, all
        // within one step.
        Assert.Equal(told, _journal.Where(e => !e.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.False(_host.Services.Audio.MusicPaused);
    }

    [Fact]
    public void AScreenThatIsDestroyedOrTakenBack_NoLongerHoldsTheGame()
    {
        var game = Probe.On(Child("game", _canvas), "game", _journal);
        _screen.Covers = true;
        _host.Step(5);
        Assert.Equal(0, game.Updates);

        // Covers stays true here, so the game can only be released because the screen's root is
        // gone.
        EngineObject.Destroy(_sdkRoot);
        _host.Step();
        Assert.Equal(1, game.Updates);
        Assert.False(_host.Runtime.IsGameCovered);

        var other = new FakeScreen(GameObject.CreateUI("[Other]")) { Covers = true };
        _host.Runtime.AddCoveringScreen(other);
        _host.Step(3);
        Assert.Equal(1, game.Updates);
        // This screen's root still exists and it still claims to cover the game; taking it off the
        // runtime is enough to let the game run.
        Assert.True(_host.Runtime.RemoveCoveringScreen(other));
        _host.Step();
        Assert.Equal(2, game.Updates);
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        return go;
    }

    private static GameObject Button(string name, Transform parent, Vector2 at, Vector2 size, Action onClick)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(() => onClick());
        return go;
    }

    /// <summary>
    /// Moves the pointer, sets the primary button and runs one frame. The state's flags are held,
    /// went down, went up: a press is (true, true, false), a hold (true, false, false) and a
    /// release (false, false, true).
    /// </summary>
    private void Pointer(Vector2 at, PointerButtonState state)
    {
        _host.MovePointer(at);
        _host.NextInput.Primary = state;
        _host.Step();
    }

    /// <summary>
    /// Counts the start of a drag and its moves in one number, so a zero rules out both.
    /// </summary>
    private sealed class DragPad : Behaviour, IBeginDragHandler, IDragHandler
    {
        public int Moves { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Moves++;

        public void OnDrag(PointerEventData eventData) => Moves++;
    }

    private sealed class FakeScreen(GameObject root) : ICoveringScreen
    {
        public bool Covers { get; set; }

        public GameObject CoveringRoot => root;

        public bool CoversGame => Covers;
    }

    private sealed class Probe : Behaviour
    {
        private string _name = string.Empty;
        private List<string> _journal = [];

        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int RoutineSteps { get; private set; }

        public int Ticks { get; private set; }

        /// <summary>
        /// The name and journal are set after AddComponent returns, so entries written before then
        /// would go to the probe's own private list.
        /// </summary>
        public static Probe On(GameObject go, string name, List<string> journal)
        {
            var probe = go.AddComponent<Probe>();
            probe._name = name;
            probe._journal = journal;
            return probe;
        }

        /// <summary>A routine every frame, a delayed call every 0.1 s and a ten-second tween.</summary>
        public void Begin()
        {
            StartCoroutine(Pulse());
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            // Ten seconds is far longer than the test's 163 frames (about 2.7 s), so the tween is
            // still moving when the last position is compared.
            transform.DOLocalMoveX(1000f, 10f);
        }

        private IEnumerator Pulse()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }

        /// <summary>
        /// Nothing here calls this or the methods after it: the engine calls them by name, and Tick
        /// through InvokeRepeating, so they must keep their names and signatures.
        /// </summary>
        private void Update()
        {
            Updates++;
            _journal.Add(_name + ".Update");
        }

        private void LateUpdate() => LateUpdates++;

        private void Tick() => Ticks++;

        private void OnApplicationFocus(bool focus) => _journal.Add(_name + ".Focus:" + focus);

        private void OnApplicationPause(bool paused) => _journal.Add(_name + ".Pause:" + paused);
    }
}
