using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Widgets;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>The game scene with its level flow: the play screen, the window root with the level windows, and the
/// game manager that starts the progress level.</summary>
public static class GameFlowScene
{
    /// <summary>Registers the scene "Game" with the flow on top of the play screen; replaces the plain play scene.</summary>
    /// <param name="request">The level the next load of the scene starts; the scene built after that opens the home
    /// screens again.</param>
    /// <remarks>A background load of the scene reads <see cref="GamePreload.Names"/> first.</remarks>
    public static void Register(LevelRequest? request = null) =>
        SceneManager.RegisterScene(new SceneDefinition(GameScene.Name, scene =>
        {
            if (request is not null)
            {
                Register();
            }

            Build(scene, request);
        }, GamePreload.Names()));

    /// <summary>Builds the play screen, the window root and the game manager into the scene being loaded.</summary>
    /// <param name="scene">The scene being loaded.</param>
    /// <param name="request">What the game manager starts on its first frame; null opens the home screens.</param>
    public static void Build(Scene scene, LevelRequest? request = null)
    {
        GameScene.Build(scene);

        // The HUD's progress stars take over as the target of the flying stars.
        foreach (var go in scene.GetRootGameObjects())
        {
            if (go.name == GameScene.CanvasName && go.transform.Find("starTarget") is { } starTarget)
            {
                starTarget.gameObject.SetActive(false);
            }
        }

        // The windows are built with the current language's words and font.
        I18N.CreateInstance();
        var root = Ui.Node("UIRoot", null, Vector2.Zero, Vector2.One);
        root.SetActive(false);
        var manager = root.AddComponent<UIManager>();
        FlowTemplates.Register(manager);
        FrameTemplates.Register(manager);
        EconomyTemplates.Register(manager);
        UIMapTemplate.Register(manager);
        UISignTemplate.Register(manager);
        UIGameSettingsTemplate.Register(manager);
        var mask = Ui.Node("lockMask", root.transform, Vector2.Zero, Vector2.One);
        var maskImage = Ui.Blank(mask);
        maskImage.color = Color.Clear;
        maskImage.raycastTarget = true;
        manager.mUILockMask = mask;
        root.SetActive(true);
        BuildKeyFocus();

        new GameObject(nameof(MarivoGameManager)).AddComponent<MarivoGameManager>();
        new GameObject(nameof(GameManager)).AddComponent<GameManager>().StartRequest = request;
        if (GameFlowEntry.Autoplay)
        {
            new GameObject(nameof(AutoPlayer)).AddComponent<AutoPlayer>().fast = GameFlowEntry.Fast;
        }
    }

    /// <summary>The keyboard focus of the windows, a root of its own after the window root so its ring draws over
    /// them.</summary>
    private static void BuildKeyFocus()
    {
        var go = Ui.Node("KeyFocus", null, Vector2.Zero, Vector2.One);
        var ring = Ui.Sized("focusRing", go.transform, new Vector2(160f, 160f));
        Ui.Picture(ring, Ui.Load("hud/guide/highlight")).type = ImageType.Sliced;
        go.SetActive(false);
        var focus = go.AddComponent<UIKeyFocus>();
        focus.ring = (RectTransform)ring.transform;
        focus.scope = TopWindow.FocusScope;
        focus.initial = TopWindow.DefaultButton;
        go.SetActive(true);
    }
}
