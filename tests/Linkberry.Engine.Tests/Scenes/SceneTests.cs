/*
 * Checks how scenes are registered, loaded, switched and refused. The constructor registers
 * "Game", which builds at once, and "EditBoard", which first prepares a table and a picture
 * folder. A requested load only takes effect while the host steps frames, so the tests alternate
 * requests, steps and checks of the active scene, whose name is empty until the first switch.
 * Recorder components write their lifecycle calls to a shared journal, which shows the order of
 * the switch.
 */
using System.Collections;
using Linkberry.Engine.Headless;
using Linkberry.Engine.Tests.Components;
using Linkberry.Engine.Tests.Fixtures;
using Linkberry.Engine.Tests.Time;

namespace Linkberry.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = [];

    public SceneTests()
    {
        _host = new HeadlessHost(_content.PathName);
        // Has to be set before any Recorder is created, so that their calls land in this test's
        // list.
        Recorder.Ambient.Value = _journal;
        SceneManager.RegisterScene("Game", scene => new GameObject("board").AddComponent<Recorder>());
        SceneManager.RegisterScene(new SceneDefinition("EditBoard", _ => new GameObject("editor").SetActive(true), ["config/levels", "images/tiles"]));
        _content.Write("config/levels.csv", "id,layout\n0,xx\n");
        _content.Write("images/tiles/0.png", TinyPng.Bytes(4, 4));
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void LoadScene_AtTheEndOfTheFrame_DestroysTheOldSceneAndKeepsPersistentObjects()
    {
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(keeper);
        var local = new GameObject("local");
        local.AddComponent<Recorder>();
        var child = new GameObject("child");
        child.transform.SetParent(local.transform);
        // Refused, since the child is not a root object; it is destroyed with its parent below.
        EngineObject.DontDestroyOnLoad(child);
        _host.Step();
        // Drops the entries from creation and the first frame, so the journal holds just the frame
        // of the switch.
        _journal.Clear();

        SceneManager.LoadScene("Game");
        Assert.Equal(string.Empty, SceneManager.GetActiveScene().name);
        _host.Step();

        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.True(local.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("board"));
        // The old scene finishes its frame, is torn down and only then is the new one built, so
        // the two never overlap. The board wakes but gets no Update in this frame, and the keeper
        // is never disabled.
        Assert.Equal(
            ["keeper.Update", "local.Update", "keeper.LateUpdate", "local.LateUpdate", "local.OnDisable", "local.OnDestroy", "board.Awake", "board.OnEnable"],
            _journal);
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("'local/child' is not a root object", StringComparison.Ordinal));

        // Reloading the same scene builds it afresh.
        var board = GameObject.Find("board");
        SceneManager.LoadScene("Game");
        _host.Step();
        Assert.True(board!.IsDestroyed);
        Assert.NotSame(board, GameObject.Find("board"));
    }

    [Fact]
    public void BackgroundLoad_WaitsForThePicturesItPrefetches_CountingThemInItsProgress()
    {
        var textures = _host.Services.Textures;
        var op = SceneManager.LoadSceneAsync("EditBoard")!;
        _host.Step();                              // the table
        textures.PendingPrefetches = 1;
        _host.Step();                              // the folder: its one picture is handed over, still decoding
        Assert.Equal(string.Empty, SceneManager.GetActiveScene().name);
        // Three items count by now, the table, the folder and its picture, and two are done: 0.9 *
        // 2 / 3 = 0.6. The last tenth is kept for the switch itself.
        Assert.Equal(0.9f * 2 / 3, op.progress, 4);
        Assert.Single(textures.Prefetched);

        _host.Step();
        Assert.False(op.isDone);                   // allowed to switch, but the picture is not ready
        textures.PendingPrefetches = 0;
        _host.Step();                              // ready: prepared this frame
        _host.Step();                              // and switched at the end of the next
        Assert.True(op.isDone);
        Assert.Equal("EditBoard", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void BackgroundLoad_HoldsTheSwitchUntilAllowed_AndReportsProgress()
    {
        var op = SceneManager.LoadSceneAsync("EditBoard")!;
        op.allowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            progress.Add(op.progress);
        }

        // After the first frame one of two known items is done, 0.9 * 1 / 2 = 0.45. The folder
        // adds its picture, which is ready at once, so the second frame reaches 3 of 3 and
        // progress stays at 0.9 until the switch is allowed.
        Assert.Equal([0.45f, 0.9f, 0.9f, 0.9f, 0.9f], progress);
        Assert.False(op.isDone);
        Assert.Equal(string.Empty, SceneManager.GetActiveScene().name);

        var done = false;
        // The routine runs to its yield here, so it is already waiting on the load when the switch
        // destroys its owner.
        Owner.Create("waiter").StartCoroutine(Wait());
        op.allowSceneActivation = true;
        _host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("EditBoard", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("editor"));

        // The waiting routine belonged to the old scene, so it went with it; the preloaded picture is cached.
        Assert.False(done);
        Assert.Single(_host.Services.Textures.Created);
        Assert.NotNull(Engine.Resources.LoadSprite("images/tiles/0"));
        // Still one texture, so the sprite came from the cache and was not created a second time.
        Assert.Single(_host.Services.Textures.Created);

        IEnumerator Wait()
        {
            yield return op;
            done = true;
        }
    }

    [Fact]
    public void UnknownScenes_AreRefusedWithAMessage()
    {
        Assert.False(SceneManager.HasScene("Nowhere"));
        Assert.True(SceneManager.HasScene("Game"));
        SceneManager.LoadScene("Nowhere");
        // An unknown name gives null in place of an operation, so callers have to check before
        // they use it.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        _host.Step();

        Assert.Equal(string.Empty, SceneManager.GetActiveScene().name);
        // One error for each of the two calls.
        Assert.Equal(2, _host.Logs.AtLeast(LogLevel.Error).Count(e => e.Message.Contains("'Nowhere'", StringComparison.Ordinal)));
    }
}
