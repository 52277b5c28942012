/*
 * Builds a demonstration page as a tree of UI objects, in one synchronous pass from Build. Each
 * section method adds its own band of the page below the last one, placing nodes through the Ui
 * helpers and setting up behaviours that then run by themselves. The exception is
 * LibraryPageBehaviour, which Build creates early and hands to Layouts and QuadTreeBox. They fill
 * in the references that its Update uses every frame, so both must finish before that first
 * Update. The state machine section is wired in a similar way through LibraryStateLabel, whose
 * methods are called by state name.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;
using ZarnUtils;

namespace Linkberry.Gallery;

/// <summary>The gallery's behaviour library page: every designer behaviour working at once.</summary>
/// <remarks>Wave drivers of each shape bobbing and pulsing, colour flashes, circle, line, hex and tower layouts (the
/// last two in perspective), a sentence typed in English, Arabic and Thai, three countdown labels, a state machine
/// with an animator showing their messages, and a quad tree of a thousand moving points. The layout is fixed in
/// canvas pixels (top-left origin).</remarks>
public static class LibraryPage
{
    public const string Name = "gallery-library";
    public const string Root = "LibraryCanvas";

    /// <summary>Seconds between two typings of the sentences.</summary>
    public const float RetypeSeconds = 12f;

    /// <summary>
    /// Sets how many dots are made; the heading in QuadTreeBox spells out 1000 as text, so change
    /// both together.
    /// </summary>
    public const int PointCount = 1000;

    private static readonly Color _panel = Color.FromBytes(0x2A, 0x30, 0x50);
    private static readonly Color _caption = Color.FromBytes(0xB0, 0xBE, 0xC5);

    /// <summary>
    /// Neither argument affects the result: the title is read in English and the typed sentences in
    /// their three fixed languages, whatever language is passed.
    /// </summary>
    public static void Build(Scene scene, string language)
    {
        _ = scene;
        _ = language;
        GalleryTexts texts = GalleryTexts.Parse(Resources.LoadText("gallery/texts"));
        GalleryPictures pictures = GalleryPictures.Create(EngineServices.Textures);
        GameObject root = GameObject.CreateUI(Root);
        ((RectTransform)root.transform).Stretch();
        // Ui nodes are anchored to the top-left corner with a fixed size, so stretching the root
        // does not scale them; this fill covers 1080 by 1920 pixels and no more.
        Ui.Fill(root, "background", 0, 0, 1080, 1920, GalleryScene.Background);
        Ui.Fill(root, "titleBar", 0, 0, 1080, 110, GalleryScene.TitleColor);
        Ui.Label(root, "txtTitle", 40, 20, 1000, 70, texts.Get("libraryTitle", "EN"), 52, TextAnchor.MiddleLeft, FontStyle.Bold);

        Waves(root, pictures);
        // Must come before Layouts and QuadTreeBox, which write to it. Its Update uses spinner,
        // ring, line, queryDisc and the tree with no null check, so leaving out either call would
        // make the first frame throw.
        LibraryPageBehaviour page = root.AddComponent<LibraryPageBehaviour>();
        Layouts(root, pictures, page);
        Typewriters(root, texts);
        Timers(root);
        StateMachines(root, pictures);
        QuadTreeBox(root, pictures, page);
    }

    /// <summary>
    /// Lays out one column per wave shape, with a bobbing picture above a pulsing one driven by the
    /// same shape, then a last column for the colour flashes.
    /// </summary>
    private static void Waves(GameObject root, GalleryPictures pictures)
    {
        Ui.Label(root, "txtWaves", 30, 120, 1020, 40, "SineBase: bob, pulse, flash", 30, TextAnchor.MiddleLeft).color = _caption;
        SineBase.Wave[] waves = [SineBase.Wave.sine, SineBase.Wave.triangle, SineBase.Wave.sawtooth, SineBase.Wave.reverseSawtooth, SineBase.Wave.square];
        for (int k = 0; k < waves.Length; k++)
        {
            // Columns are 172 apart and 160 wide, leaving a gap of 12: k = 0 starts at 20, and k =
            // 4 starts at 708 and ends at 868.
            float x = 20 + (k * 172);
            Ui.Fill(root, "wave" + k, x, 165, 160, 270, _panel);
            Text caption = Ui.Label(root, "txtWave" + k, x, 170, 160, 36, waves[k].ToString(), 24, TextAnchor.MiddleCenter);
            caption.color = _caption;
            // Lets a long name such as reverseSawtooth shrink from 24 down to 14 to fit the 160
            // pixel column.
            caption.resizeTextForBestFit = true;
            caption.resizeTextMinSize = 14;
            caption.resizeTextMaxSize = 24;
            // The picture hangs from a node of its own, whose pivot is its centre, so the zero
            // position is the middle of the 160 by 100 cell and the motion is relative to that
            // point.
            BhvSine bob = Ui.Thing(Ui.Node(root, "bobAt" + k, x, 215, 160, 100), "bob", Vector2.Zero, pictures.Berry, Color.White, 0.7f).AddComponent<BhvSine>();
            bob.wave = waves[k];
            bob.movement = BhvSine.Movement.vertical;
            bob.period = 2f;
            bob.magnitude = 28f;
            BhvSine pulse = Ui.Thing(Ui.Node(root, "pulseAt" + k, x, 330, 160, 100), "pulse", Vector2.Zero, pictures.Dot, Color.FromBytes(0xEC, 0x40, 0x7A), 2.2f).AddComponent<BhvSine>();
            pulse.wave = waves[k];
            pulse.movement = BhvSine.Movement.scale;
            pulse.period = 1.5f;
            pulse.magnitude = 0.7f;
        }

        // The sixth column starts at 20 + 860 = 880 and its 180 pixels end at 1060, a margin of 20
        // from the right edge. The 5 is the number of wave shapes written out, so another shape
        // would overlap this panel until it is changed.
        float fx = 20 + (5 * 172);
        Ui.Fill(root, "flashPanel", fx, 165, 180, 270, _panel);
        Ui.Label(root, "txtFlash", fx, 170, 180, 36, "colour", 24, TextAnchor.MiddleCenter).color = _caption;
        GameObject flashUi = Ui.Fill(root, "flashUi", fx + 30, 220, 120, 90, Color.White, pictures.Panel);
        UISineColor ui = flashUi.AddComponent<UISineColor>();
        ui.period = 1.2f;
        ui.targetColor = Color.FromBytes(0xFF, 0x40, 0x40);
        // The same effect on the other kind of picture: Ui.Thing makes a SpriteRenderer, whereas
        // flashUi above is an Image, and each gets its own colour behaviour.
        GameObject flashWorld = Ui.Thing(Ui.Node(root, "flashWorldAt", fx, 330, 180, 100), "flashWorld", Vector2.Zero, pictures.Berry, Color.FromBytes(0x4F, 0xC3, 0xF7), 0.8f);
        MaterialSineColor material = flashWorld.AddComponent<MaterialSineColor>();
        material.period = 2f;
        material.targetColor = Color.FromBytes(0xFF, 0xD5, 0x4F);
    }

    /// <summary>
    /// Creates the children of each layout first and then adds the layout component that arranges
    /// them, which is why the children are all made at position zero. Three of the layouts are kept
    /// on the page behaviour, which animates them.
    /// </summary>
    private static void Layouts(GameObject root, GalleryPictures pictures, LibraryPageBehaviour page)
    {
        Ui.Label(root, "txtLayouts", 30, 450, 1020, 40, "circle, line, hex board, tower", 30, TextAnchor.MiddleLeft).color = _caption;

        GameObject circleAt = Ui.Node(root, "circleAt", 20, 495, 260, 300);
        GameObject uiCircle = Ui.Node(circleAt, "uiCircle", 0, 0, 260, 300);
        for (int i = 0; i < 12; i++)
        {
            Ui.Picture(uiCircle, "dot" + i, 0, 0, 14, 14, pictures.Dot).color = _caption;
        }

        UICircleLayout uiLayout = uiCircle.AddComponent<UICircleLayout>();
        uiLayout.radius = 122f;
        // Has the same rectangle as uiCircle, so both circles share a centre while only this one
        // turns.
        GameObject spinner = Ui.Node(circleAt, "spinner", 0, 0, 260, 300);
        for (int i = 0; i < 8; i++)
        {
            Ui.Thing(spinner, "berry" + i, Vector2.Zero, pictures.Berry, Color.White, 0.38f);
        }

        // Update sets this layout's offset to 40 degrees per second, wrapped at 360, so one turn
        // takes 9 seconds.
        page.spinner = spinner.AddComponent<BhvCircleLayout>();
        page.spinner.radius = 95f;
        page.spinner.lookAtToPivot = true;

        GameObject lineAt = Ui.Node(root, "lineAt", 280, 495, 260, 300);
        // Update shows 1 + (second % childCount) cells, so these seven children give counts of 1
        // to 7 and then 1 again; adding a child to lineAt lengthens that cycle.
        for (int i = 0; i < 7; i++)
        {
            Ui.Thing(lineAt, "cell" + i, Vector2.Zero, pictures.Panel, Color.FromBytes(0x2E, 0x9E, 0x5B), 0.34f);
        }

        page.line = lineAt.AddComponent<BhvLineLayout>();
        page.line.gridSize = 36f;
        page.line.direction = new Vector3(1f, 0.6f, 0f);
        // Holds only until the first Update, which sees second 0 differ from its initial -1 and
        // sets the count to 1.
        page.line._count = 7;

        GameObject hexAt = Ui.Node(root, "hexAt", 540, 495, 260, 300);
        // With a null sprite Ui.Thing adds no renderer, so this object only carries the projection
        // and the layout for its tiles.
        GameObject hex = Ui.Thing(hexAt, "hex", new Vector2(0f, -20f), null, Color.White, 1f);
        hex.AddComponent<DepthProjection>().pitch = 55f;
        // 19 is 1 + 6 + 12, a centre cell with two rings around it; keep it in step with
        // boardRadius.
        for (int i = 0; i < 19; i++)
        {
            Ui.Thing(hex, "tile" + i, Vector2.Zero, pictures.Panel, i == 0 ? Color.FromBytes(0xFF, 0xD5, 0x4F) : Color.FromBytes(0xFF, 0xB3, 0x47), 0.36f);
        }

        BhvHexLayout board = hex.AddComponent<BhvHexLayout>();
        board.boardRadius = 3;
        board.width = 118;
        board.innerRadius = 2f;

        GameObject towerAt = Ui.Node(root, "towerAt", 800, 495, 260, 300);
        GameObject tower = Ui.Thing(towerAt, "tower", new Vector2(0f, -110f), null, Color.White, 1f);
        tower.AddComponent<DepthProjection>().pitch = 22f;
        // 21 is 6 + 5 + 4 + 3 + 2 + 1, matching a bottom row of 6 that loses one block per level,
        // as bottomCount and offsetCount below describe.
        for (int i = 0; i < 21; i++)
        {
            Ui.Thing(tower, "block" + i, Vector2.Zero, pictures.Berry, Color.White, 0.34f);
        }

        Bhv3DShapeLayout shape = tower.AddComponent<Bhv3DShapeLayout>();
        shape.towerInfo = new TowerInfo { bottomCount = 6, bottomRadius = 70f, offsetCount = 1, offsetRadius = 13f, offsetTowerSpin = 30f };
        shape.cellSize = new Vector3(40f, 36f, 40f);
        // Called only after towerInfo and cellSize are set, so that the blocks are placed with
        // these values.
        shape.Arrange();

        // Uses the tower's position and pitch, so the ring surrounds its foot in the same
        // perspective; its radius of 115 clears the tower's bottom radius of 70.
        GameObject ringObject = Ui.Thing(towerAt, "ring", new Vector2(0f, -110f), null, Color.White, 1f);
        ringObject.AddComponent<DepthProjection>().pitch = 22f;
        for (int i = 0; i < 10; i++)
        {
            Ui.Thing(ringObject, "spark" + i, Vector2.Zero, pictures.Dot, Color.FromBytes(0x4F, 0xC3, 0xF7), 0.7f);
        }

        // Update turns this one by -25 degrees per second, against the spinner, so a turn takes
        // 14.4 seconds.
        page.ring = ringObject.AddComponent<BhvCircleLayout>();
        page.ring.circleAxis = BhvCircleLayout.CircleAxis.Horizontal;
        page.ring.radius = 115f;
    }

    private static void Typewriters(GameObject root, GalleryTexts texts)
    {
        Ui.Label(root, "txtTyped", 30, 810, 1020, 40, "UITextType: EN, AR, TH", 30, TextAnchor.MiddleLeft).color = _caption;
        string[] languages = ["EN", "AR", "TH"];
        for (int i = 0; i < languages.Length; i++)
        {
            string lang = languages[i];
            Ui.Fill(root, "typedPanel" + lang, 20, 855 + (i * 100), 1040, 92, _panel);
            // Arabic reads from right to left, so its line is aligned to the right edge.
            Text label = Ui.Label(root, "txtTyped" + lang, 40, 855 + (i * 100), 1000, 92, texts.Get("typed", lang), 34,
                lang == "AR" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            UITextType typer = label.gameObject.AddComponent<UITextType>();
            BhvTimer again = label.gameObject.AddComponent<BhvTimer>();
            again.targetTime = RetypeSeconds;
            // Taken now, while the label still holds the whole sentence; reading label.text when
            // the timer fires would depend on what the typewriter had left there. Being declared
            // inside the loop, sentence and typer are separate for each language's handler.
            string sentence = label.text;
            again.OnTimeEvents.Add(() => typer.SetText(sentence, -1f));
        }
    }

    private static void Timers(GameObject root)
    {
        Ui.Label(root, "txtTimers", 30, 1160, 1020, 40, "UITextTimer: INTER, PERCENTAGE, TIMER_SECOND", 30, TextAnchor.MiddleLeft).color = _caption;
        (UITextTimer.TIMER_TYPE Form, float Seconds)[] timers = [(UITextTimer.TIMER_TYPE.INTER, 30f), (UITextTimer.TIMER_TYPE.PERCENTAGE, 100f), (UITextTimer.TIMER_TYPE.TIMER_SECOND, 95f)];
        for (int i = 0; i < timers.Length; i++)
        {
            Ui.Fill(root, "timerPanel" + i, 20 + (i * 350), 1205, 340, 80, _panel);
            Text label = Ui.Label(root, "txtTimer" + i, 20 + (i * 350), 1205, 340, 80, string.Empty, 44, TextAnchor.MiddleCenter, FontStyle.Bold);
            UITextTimer timer = label.gameObject.AddComponent<UITextTimer>();
            timer.timeType = timers[i].Form;
            timer.targetTimer = timers[i].Seconds;
            timer.timerTag = timers[i].Form.ToString();
            timer.activeAtStart = true;
            // Restarts the same timer with its own full time when it finishes, so the countdown
            // repeats for as long as the page lives.
            timer.finishEvents.Add(() => timer.StartTimer(timer.targetTimer));
        }
    }

    /// <summary>
    /// Links two machines through LibraryStateLabel: a timer steps the BhvFSM, and entering its
    /// jump state fires the trigger that moves the animator from blink to rest.
    /// </summary>
    private static void StateMachines(GameObject root, GalleryPictures pictures)
    {
        Ui.Label(root, "txtFsm", 30, 1300, 1020, 40, "BhvFSM stepped by a BhvTimer; an Animator with FSM state behaviours", 30, TextAnchor.MiddleLeft).color = _caption;
        GameObject panel = Ui.Fill(root, "fsmPanel", 20, 1345, 1040, 210, _panel);
        GameObject iconAt = Ui.Node(panel, "iconAt", 20, 10, 130, 130);
        Image glow = Ui.Picture(iconAt, "glow", 0, 0, 130, 130, pictures.Dot);
        glow.color = Color.FromBytes(0xFF, 0xD5, 0x4F);
        // This scale lasts only until the first state entry, when LibraryStateLabel sets it to 1,
        // 1.25 or 1.5 according to the state.
        GameObject icon = Ui.Thing(iconAt, "icon", Vector2.Zero, pictures.Berry, Color.White, 0.7f);

        GameObject fsmObject = Ui.Node(panel, "fsm", 170, 0, 850, 150);
        LibraryStateLabel shown = fsmObject.AddComponent<LibraryStateLabel>();
        shown.entered = Ui.Label(fsmObject, "txtEntered", 0, 10, 420, 50, "OnIdleEnter", 34, TextAnchor.MiddleLeft, FontStyle.Bold);
        shown.left = Ui.Label(fsmObject, "txtLeft", 430, 10, 420, 50, "-", 34, TextAnchor.MiddleLeft);
        shown.animatorMessage = Ui.Label(fsmObject, "txtAnimator", 430, 75, 420, 50, "-", 30, TextAnchor.MiddleLeft);
        Image back = Ui.Picture(fsmObject, "barBack", 0, 90, 400, 24, pictures.Panel);
        back.color = Color.FromBytes(0x1E, 0x22, 0x3A);
        shown.bar = Ui.Picture(fsmObject, "bar", 0, 90, 400, 24, pictures.Panel);
        shown.bar.type = ImageType.Filled;
        shown.bar.fillMethod = FillMethod.Horizontal;
        shown.bar.color = GalleryScene.ButtonColor;
        shown.icon = icon.transform;
        shown.glow = glow;

        BhvFSM fsm = fsmObject.AddComponent<BhvFSM>();
        // The names select the handlers on LibraryStateLabel, for example idle calls OnIdleEnter,
        // OnIdleUpdate and OnIdleExit; renaming a state means renaming its methods too.
        fsm.AddStates(["idle", "walk", "jump"]);
        shown.fsm = fsm;
        BhvTimer step = fsmObject.AddComponent<BhvTimer>();
        // LibraryStateLabel.Progress divides the time in the state by the same 2 seconds, so the
        // bar is full just as the state changes; change both together.
        step.targetTime = 2f;
        // Moves to the next state and wraps round: from jump, (2 + 1) % 3 = 0 gives idle. A
        // current state not in the list has index -1 and so also leads to idle.
        step.OnTimeEvents.Add(() => fsm.ChangeState(fsm.stateList[(fsm.stateList.IndexOf(fsm.currentState) + 1) % fsm.stateList.Count]));

        GameObject animated = GameObject.CreateUI("animated", fsmObject.transform);
        Animator animator = animated.AddComponent<Animator>();
        // Loops until the rest trigger arrives. Its random glow value is read back in
        // OnBlinkUpdate as the alpha of the glow picture, so the float's name must match there.
        animator.states.Add(new AnimatorState { name = "blink", length = 0.6f, loop = true }
            .With(new FSMRandomValue { floatKey = "glow", minValue = 0.15f, maxValue = 0.9f })
            .With(new FSMMessagePass { StateName = "blink", enter = false, update = true })
            .To(AnimatorTransition.OnTrigger("rest", "rest")));
        // Lasts one second and returns to blink without a trigger. With three BhvFSM states of 2
        // seconds each, jump and therefore rest come round about every 6 seconds.
        animator.states.Add(new AnimatorState { name = "rest", length = 1f }
            .With(new FSMClearSignals { ClearEnter = ["rest"] })
            .With(new FSMMessagePass { StateName = "rest", enter = true, exit = true })
            .To(AnimatorTransition.AtExitTime("blink")));
        shown.animator = animator;

        // Has no reference to the state machine: LibraryStateLabel announces each entry through
        // the MessageCenter under LibraryMessageLabel.StateMessage.
        Ui.Label(panel, "txtMessageCenter", 190, 150, 420, 50, "MessageCenter: idle", 30, TextAnchor.MiddleLeft).gameObject.AddComponent<LibraryMessageLabel>();
        GameObject spinnerAt = Ui.Node(panel, "pauseAt", 600, 150, 60, 60);
        LibraryPauseSpinner spinner = Ui.Thing(spinnerAt, "spinner", Vector2.Zero, pictures.Berry, Color.White, 0.4f).AddComponent<LibraryPauseSpinner>();
        spinner.state = Ui.Label(panel, "txtPause", 670, 150, 360, 50, "PausingBehaviour", 30, TextAnchor.MiddleLeft);
        BhvTimer pauses = spinner.gameObject.AddComponent<BhvTimer>();
        pauses.targetTime = 3f;
        // The flag is static, so flipping it reaches every PausingBehaviour and not just this
        // spinner. It turns for 3 seconds at 90 degrees per second, about 270 degrees, then rests
        // for 3. LibraryPauseSpinner clears the flag when destroyed, so a pause does not outlive
        // the page.
        pauses.OnTimeEvents.Add(() => PausingBehaviour.pause = !PausingBehaviour.pause);
    }

    private static void QuadTreeBox(GameObject root, GalleryPictures pictures, LibraryPageBehaviour page)
    {
        Ui.Label(root, "txtTree", 30, 1562, 1020, 40, "QuadTree: 1000 moving points, query circle hits", 30, TextAnchor.MiddleLeft).color = _caption;
        var size = new Vector2(1040, 300);
        GameObject box = Ui.Fill(root, "treeBox", 20, 1605, size.X, size.Y, _panel);
        // Clips the dots and the query disc to the box; a 9 pixel dot centred on an edge would
        // otherwise stick out by 4.5.
        box.AddComponent<RectMask>();
        // The diameter is read once, 140 for the default radius of 70; changing queryRadius later
        // alters the query but not this disc.
        Image disc = Ui.Picture(box, "query", 0, 0, page.queryRadius * 2f, page.queryRadius * 2f, pictures.Dot);
        disc.color = new Color(1f, 1f, 1f, 0.22f);
        page.queryDisc = disc.rectTransform!;
        // Must be set before Setup, which makes the tree's rectangle from it; Update also uses it
        // to bounce the points and to centre the coordinates.
        page.boxSize = size;
        var points = new List<LibraryPoint>(PointCount);
        for (int i = 0; i < PointCount; i++)
        {
            // The zero placement does not matter, because Update moves each dot to its point's
            // position minus half the box size every frame.
            Image dot = Ui.Picture(box, "p" + i, 0, 0, 9, 9, pictures.Dot);
            dot.raycastTarget = false;
            // Box coordinates run from (0, 0) to (1040, 300), the same range as the tree's
            // rectangle and the limits in LibraryPoint.Move; y grows upwards here, unlike in the
            // Ui helpers.
            var position = new Vector2(EngineRandom.Range(0f, size.X), EngineRandom.Range(0f, size.Y));
            float angle = EngineRandom.Range(0f, MathF.Tau);
            float speed = EngineRandom.Range(20f, 80f);
            // The cosine and sine give a direction of length 1, so the speed is the true pixels
            // per second whatever the angle: a quarter turn at speed 50 gives about (0, 50).
            points.Add(new LibraryPoint(position, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, dot));
        }

        page.Setup(points);
    }
}
