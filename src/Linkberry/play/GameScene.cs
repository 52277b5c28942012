/*
 * Builds the play screen's object tree when the runtime loads the registered scene. Build creates
 * the canvas layers first, then adds the path drawer, board manager and cursor components and
 * wires them to those objects, because the components refer to nodes from several branches. The
 * board stays inactive until its fields are filled. The private helpers supply background names,
 * tile faces and the win effects, which hang under one parent handed to the board manager.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Play;

/// <summary>The game scene "Game": the play screen with its background, the board and its effects, built in code.
/// </summary>
/// <remarks>The tree: <c>GameCanvas/bg</c>, <c>darkbg</c>, <c>board</c> (the <see cref="BoardManager"/>, with
/// <c>boardRoot</c>, the <c>pathDrawer</c>, the hidden templates and the keyboard cursor's <c>cursorRing</c> over them), <c>particlesRoot</c> (win fireworks),
/// <c>bombAni</c>, <c>starTarget</c> (where stars fly until the HUD exists) and <c>blockedMask</c>.</remarks>
public static class GameScene
{
    /// <summary>
    /// Register files the builder under this name and LevelEntry.PlayLevel loads by it, so
    /// registration has to come before the load.
    /// </summary>
    public const string Name = "Game";
    public const string CanvasName = "GameCanvas";
    public const int BackgroundCount = SpritePackageCfg.DefaultBackgroundCount;

    /// <summary>The size of the board's area in canvas units.</summary>
    public static readonly Vector2 BoardArea = new(960f, 1380f);

    /// <summary>Registers the scene with the current runtime; registering again replaces it with the same builder.</summary>
    public static void Register() => SceneManager.RegisterScene(Name, Build);

    /// <summary>Builds the play screen into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        // Connected before anything else is built, so core log lines raised during the rest of the
        // build already reach the engine's log.
        CoreLogBridge.Connect();
        new GameObject("ConfigManager").AddComponent<ConfigManager>();

        var canvas = Ui.Node(CanvasName, null, Vector2.Zero, Vector2.One);
        var bg = Ui.Blank(Ui.Node("bg", canvas.transform, Vector2.Zero, Vector2.One));

        var dark = Ui.Node("darkbg", canvas.transform, Vector2.Zero, Vector2.One);
        Ui.Blank(dark).color = new Color(0.05f, 0.04f, 0.1f, 0.22f);
        dark.SetActive(false);

        var boardGo = Ui.Sized("board", canvas.transform, BoardArea);
        ((RectTransform)boardGo.transform).anchoredPosition = new Vector2(0f, -70f);
        // Kept inactive while its children and components are made; the matching activation comes
        // near the end, once the references are set.
        boardGo.SetActive(false);
        var boardRoot = Ui.Sized("boardRoot", boardGo.transform, Vector2.Zero);
        boardRoot.AddComponent<LayeredDraw>();  // cards, glows, pictures and lights of all tiles each in one run
        // The drawer's area is 200 units taller than the board's, 1580 against 1380, which leaves
        // 100 above and below if both are centred.
        var drawerGo = Ui.Sized("pathDrawer", boardGo.transform, new Vector2(CanvasSpace.ReferenceWidth - 40f, BoardArea.Y + 200f));
        var segments = Ui.Sized("segments", drawerGo.transform, Vector2.Zero);
        var templates = Ui.Sized("templates", boardGo.transform, Vector2.Zero);
        // The inactive parent keeps the segment, corner, hammer and tile templates out of view,
        // whatever their own active flags say.
        templates.SetActive(false);
        var cursorRing = Ui.Sized("cursorRing", boardGo.transform, new Vector2(160f, 160f));
        Ui.Picture(cursorRing, Ui.Load("hud/guide/highlight")).type = ImageType.Sliced;
        var cursorGlow = Ui.Node("glow", cursorRing.transform, Vector2.Zero, Vector2.One);
        var glowImage = Ui.Picture(cursorGlow, Ui.Load("hud/guide/highlight"));
        glowImage.type = ImageType.Sliced;
        // The same picture is added over the ring at 60% strength, brightening it; full-stretch
        // anchors make the glow follow the ring's size.
        glowImage.blend = BlendMode.Additive;
        glowImage.color = new Color(1f, 1f, 1f, 0.6f);

        // The guides' pointing hand, its fingertip on the tile's lower right: "you are here" in the game's own words.
        var hand = Ui.Node("hand", cursorRing.transform, new Vector2(0.62f, 0.38f), new Vector2(0.62f, 0.38f));
        var handRt = (RectTransform)hand.transform;
        // Puts the pivot on a point 44 units from the left and 24 from the top of a 160-unit
        // picture: (0.275, 0.85) with y up. That point sits on the hand's anchor, 62% across and
        // 38% up the ring.
        handRt.pivot = new Vector2(44f / 160f, 1f - (24f / 160f));
        Ui.Picture(hand, Ui.Load("hud/hand"), true);

        var particles = Ui.Node("particlesRoot", canvas.transform, Vector2.Zero, Vector2.One);
        BuildFireworks(particles.transform);

        var bombAni = PlayTemplates.Explosion(canvas.transform);
        var starTarget = Ui.Sized("starTarget", canvas.transform, new Vector2(110f, 110f));
        var starTargetRt = (RectTransform)starTarget.transform;
        // Both anchors share the top centre, so the -120 below is measured down from the canvas's
        // top edge, whatever its height.
        starTargetRt.anchorMin = starTargetRt.anchorMax = new Vector2(0.5f, 1f);
        starTargetRt.anchoredPosition = new Vector2(0f, -120f);
        Ui.Picture(starTarget, Ui.Load("hud/result-star"), true);

        var mask = Ui.Node("blockedMask", canvas.transform, Vector2.Zero, Vector2.One);
        var maskImage = Ui.Blank(mask);
        maskImage.color = Color.Clear;
        // A clear colour hides the mask, yet it still catches pointer hits while active;
        // ItemEffects.KnockOut switches it on for one second.
        maskImage.raycastTarget = true;

        var drawer = drawerGo.AddComponent<PathDrawer>();
        drawer.segmentParent = segments.transform;
        drawer.segmentTemplate = PlayTemplates.Segment(templates.transform);
        drawer.cornerTemplate = PlayTemplates.Corner(templates.transform);
        drawer.hammerTemplate = PlayTemplates.Hammer(templates.transform);
        drawer.deleteEffect = PlayTemplates.DeleteEffects(drawerGo.transform);
        drawer.starPool = PlayTemplates.Stars(drawerGo.transform);
        drawer.coinIcon = starTarget.transform;

        var manager = boardGo.AddComponent<BoardManager>();
        manager.pathDrawer = drawer;
        manager.chessTemplate = ChessTemplate.Build(templates.transform);
        manager.boardRoot = boardRoot.transform;
        manager.particlesRoot = particles.transform;
        manager.darkbg = dark;
        manager.blockedMask = mask;
        manager.bgImage = bg;
        manager.bombAniObj = bombAni;
        // The loss follows the explosion's last frame. FrameAnimation.Play with an empty frame
        // array never reaches this callback, so the explosion needs frames.
        bombAni.onFinished = manager.FaildGameAfterBomb;
        var cursor = boardGo.AddComponent<BoardCursor>();
        cursor.manager = manager;
        cursor.ring = (RectTransform)cursorRing.transform;
        cursor.hand = handRt;
        // Keep the folder order: LevelBuilder.DealInfo takes its sprite count from the atlas at
        // index 1.
        manager.gameResData = SpritePackageCfg.Load(["images/tiles/fruit", "images/tiles/normal"], BackgroundNames());
        manager.bgList = TileFaces();
        boardGo.SetActive(true);
        // Runs last because it needs the background image and the loaded resources assigned above.
        manager.changeBgByIndex(0);
    }

    /// <summary>
    /// Yields names lazily, from 0 to BackgroundCount - 1, in invariant digits so they match the
    /// asset names under any culture.
    /// </summary>
    private static IEnumerable<string> BackgroundNames()
    {
        for (var i = 0; i < BackgroundCount; i++)
        {
            yield return "images/backgrounds/" + i.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static List<Sprite> TileFaces()
    {
        var faces = new List<Sprite>();
        foreach (var face in Ui.Frames("board/tile-faces"))
        {
            faces.Add(face);
        }

        return faces;
    }

    private static void BuildFireworks(Transform parent)
    {
        var frames = Ui.Frames("board/fireworks");
        Vector2[] spots = [new(0.25f, 0.72f), new(0.75f, 0.78f), new(0.5f, 0.6f), new(0.2f, 0.45f), new(0.8f, 0.5f)];
        Color[] tints = [new(1f, 0.55f, 0.7f), new(0.55f, 0.85f, 1f), new(1f, 0.9f, 0.45f), new(0.6f, 1f, 0.6f), new(0.8f, 0.65f, 1f)];
        for (var i = 0; i < spots.Length; i++)
        {
            // Equal minimum and maximum anchors pin the node to one point, so sizeDelta alone
            // gives its size.
            var go = Ui.Node("firework", parent, spots[i], spots[i]);
            ((RectTransform)go.transform).sizeDelta = new Vector2(560f, 560f);
            var image = Ui.Blank(go);
            image.color = tints[i];
            image.blend = BlendMode.Additive;
            var ani = go.AddComponent<FrameAnimation>();
            ani.image = image;
            ani.frames = frames;
            ani.frameSeconds = 0.07f;
            // Staggers the five fireworks at 0, 0.25, 0.5, 0.75 and 1 second after Play;
            // FrameAnimation keeps the image disabled during the wait.
            ani.startDelay = 0.25f * i;
            // Hidden until FrameAnimation.Play activates the object again.
            go.SetActive(false);
        }

        for (var i = 0; i < 6; i++)
        {
            // Spreads the six bursts evenly from 0.2 to 0.8 of the width, since 0.2 + 0.12 × 5 =
            // 0.8.
            var at = new Vector2(0.2f + (0.12f * i), 0.9f);
            var burst = Ui.Node("confetti", parent, at, at).AddComponent<ParticleBurst>();
            burst.sprite = Ui.Load("board/particles/confetti-" + i.ToString(CultureInfo.InvariantCulture));
            burst.count = 14;
            burst.lifetime = 2.4f;
            burst.lifetimeMin = 1.6f;
            burst.speedMin = 250f;
            burst.speedMax = 800f;
            burst.direction = 90f;
            burst.spread = 150f;
            burst.gravity = new Vector2(0f, -700f);
            burst.startSize = 34f;
            burst.endSize = 26f;
            burst.endColor = new Color(1f, 1f, 1f, 0.2f);
        }
    }
}
