/*
 * Runs a small two-scene game on the headless host and checks it from load to saved preference.
 * The constructor registers the window template and both scenes; the test then loads "Loading",
 * whose Loader brings in "Game" after a second. Building "Game" instantiates NoticeWindow under a
 * canvas, and a click on its button starts the routine that counts the closing and hides the
 * window.
 */
using System.Collections;
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Headless;

/// <summary>The pieces together, as a game's scene test uses them: scenes, a window template, a click, a routine, a save.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneFlowTests()
    {
        Engine.Resources.RegisterTemplate(NoticeWindow.TemplateName, NoticeWindow.Build);
        SceneManager.RegisterScene("Loading", _ => new GameObject("loader").AddComponent<Loader>());
        SceneManager.RegisterScene("Game", _ =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            ((RectTransform)canvas.transform).Stretch();
            // Init writes to a field that Awake fills, so the instance has to be awake by the time
            // Instantiate returns; the active canvas above it allows that.
            EngineObject.Instantiate(Engine.Resources.LoadTemplate(NoticeWindow.TemplateName)!, canvas.transform).GetComponent<NoticeWindow>()!.Init("Level 3");
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadingScene_SwitchesToGame_ThenAClickClosesTheWindowAfterItsDelay_AndIsSaved()
    {
        var driver = _host.Driver;
        SceneManager.LoadScene("Loading");
        _host.Step();

        driver.WaitFor("UINotice/panel/btnOk", maxSeconds: 3);
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        // Loader holds the scene back for 1 s; the 0.2 s on top leaves room for the frames that
        // switching takes.
        Assert.InRange(_host.Runtime.Time.Time, 1.0, 1.2);
        Assert.Equal("Level 3", driver.ReadText("txtMessage"));

        driver.Click("btnOk");
        // The click has only started the 0.3 s delay, so the window must still be there; 0.35 s
        // then passes it.
        Assert.True(driver.Exists("UINotice"));
        driver.Advance(0.35);
        Assert.False(driver.Exists("UINotice"));
        Assert.Equal(1, Preferences.GetInt("notices_closed"));
        driver.AssertNoErrors();
    }

    private sealed class Loader : Behaviour
    {
        private IEnumerator Start()
        {
            var op = SceneManager.LoadSceneAsync("Game")!;
            // Cleared before the first yield, so the scene cannot become active as soon as it has
            // loaded.
            op.allowSceneActivation = false;
            yield return new WaitForSeconds(1f);
            op.allowSceneActivation = true;
            yield return op;
        }
    }

    private sealed class NoticeWindow : Behaviour
    {
        public const string TemplateName = "UINotice";

        private static readonly WaitForSeconds _closeDelay = new(0.3f);
        private Text _message = null!;

        /// <summary>
        /// Child names must match the paths that Awake looks up. NoticeWindow is added after the
        /// children, because adding it to an active object runs Awake at once, and the lookups
        /// would then find nothing.
        /// </summary>
        public static GameObject Build(Transform parent)
        {
            var root = GameObject.CreateUI(TemplateName, parent);
            ((RectTransform)root.transform).Stretch();
            var panel = GameObject.CreateUI("panel", root.transform);
            ((RectTransform)panel.transform).sizeDelta = new Vector2(860, 520);
            GameObject.CreateUI("txtMessage", panel.transform).AddComponent<Text>();
            var ok = GameObject.CreateUI("btnOk", panel.transform);
            ((RectTransform)ok.transform).anchoredPosition = new Vector2(0, -170);
            ok.AddComponent<Image>();
            ok.AddComponent<Button>();
            root.AddComponent<NoticeWindow>();
            return root;
        }

        public void Init(string message) => _message.text = message;

        private void Awake()
        {
            _message = transform.Find("panel/txtMessage")!.GetComponent<Text>()!;
            transform.Find("panel/btnOk")!.GetComponent<Button>()!.onClick.AddListener(() => StartCoroutine(CloseLater()));
        }

        private IEnumerator CloseLater()
        {
            yield return _closeDelay;
            Preferences.SetInt("notices_closed", Preferences.GetInt("notices_closed") + 1);
            gameObject.SetActive(false);
        }
    }
}
