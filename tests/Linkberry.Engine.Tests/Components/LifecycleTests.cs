/*
 * Pins down the order in which the engine calls lifecycle methods on behaviours, from adding to
 * destruction and shutdown. The constructor puts the test's journal into Recorder.Ambient, and
 * each Recorder picks it up when it is created, so this must happen before Add is called. Tests
 * then step the host, clear the journal between phases and compare the entries with the exact
 * expected sequence. A Recorder's Hook lets a test run its own code inside a lifecycle call.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Components;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public LifecycleTests() => Recorder.Ambient.Value = _journal;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Lifecycle_RunsInOrder_FromAddToDestroy()
    {
        var go = new GameObject("obj");
        Add(go, "r");
        // Awake and OnEnable run inside AddComponent, while Start waits for the first frame.
        Assert.Equal(["r.Awake", "r.OnEnable"], _journal);

        _host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], _journal);

        _journal.Clear();
        go.SetActive(false);
        _host.Step();
        go.SetActive(true);
        // The step taken while inactive adds nothing, and reactivation does not repeat Awake.
        Assert.Equal(["r.OnDisable", "r.OnEnable"], _journal);

        _journal.Clear();
        EngineObject.Destroy(go);
        // Destroy only schedules the removal: the object still gets its Update and LateUpdate in
        // the next step and is torn down after them.
        Assert.Empty(_journal);
        Assert.False(go.IsDestroyed);
        _host.Step();
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], _journal);
        Assert.True(go.IsDestroyed);
        Assert.Equal(0, _host.Runtime.ActiveScene.rootCount);
    }

    [Fact]
    public void InactiveObject_WakesOnFirstActivation_AndChildrenFollowTheirParents()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        Add(child, "c");
        // The child is active itself, but its parent is not, so even Awake is held back.
        Assert.Empty(_journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);

        _journal.Clear();
        var b = child.GetComponent<Recorder>()!;
        // Disabled before its first frame, so Start has not run yet; it must come in the first
        // frame in which the behaviour is enabled.
        b.enabled = false;
        _host.Step();
        b.enabled = true;
        _host.Step();
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], _journal);
    }

    [Fact]
    public void ObjectsCreatedDuringUpdate_StartNextFrame_AndDestroyedChildrenGoWithTheirParent()
    {
        var spawner = new GameObject("spawner");
        var r = Add(spawner, "s");
        GameObject? spawned = null;
        r.Hook = what =>
        {
            // The null check limits this to one spawn; without it, each later Update would create
            // another object.
            if (what == "Update" && spawned is null)
            {
                spawned = new GameObject("spawned");
                spawned.transform.SetParent(spawner.transform, false);
                Add(spawned, "n");
            }
        };

        _host.Step();
        // The new object wakes in the middle of s.Update but gets no Start, Update or LateUpdate
        // in this frame.
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate"], _journal);

        _journal.Clear();
        _host.Step();
        // The pending Start runs before the frame's updates, even before those of the older
        // object.
        Assert.Equal(["n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate"], _journal);

        _journal.Clear();
        EngineObject.Destroy(spawner);
        // The child converts to false as soon as its parent is marked for destruction, although
        // its updates still run in the coming frame.
        Assert.False((bool)spawned!);
        _host.Step();
        // Teardown goes in two passes, parent first in both: OnDisable for the whole tree, then
        // OnDestroy.
        Assert.Equal(["s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate", "s.OnDisable", "n.OnDisable", "s.OnDestroy", "n.OnDestroy"], _journal);
        Assert.True(spawned!.IsDestroyed);
    }

    [Fact]
    public void ExceptionInLifecycleMethod_IsLoggedWithPath_AndTheFrameGoesOn()
    {
        var parent = new GameObject("window");
        var broken = new GameObject("broken");
        broken.transform.SetParent(parent.transform, false);
        var bad = Add(broken, "broken");
        bad.Hook = what =>
        {
            if (what == "Update")
            {
                throw new InvalidOperationException("boom");
            }
        };
        Add(new GameObject("healthy"), "ok");

        _host.Step(2);

        Assert.Equal(2, _journal.Count(j => j == "ok.Update"));
        // Throwing in Update does not disable the behaviour: it still gets LateUpdate, and it
        // throws again in the second frame, which makes two errors.
        Assert.Equal(2, _journal.Count(j => j == "broken.LateUpdate"));
        var errors = _host.Logs.AtLeast(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Update of Recorder on 'window/broken': InvalidOperationException: boom", errors[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyComponent_LeavesTheObject_AndTransformCannotBeDestroyed()
    {
        var go = new GameObject("obj");
        var r = Add(go, "r");
        _host.Step();
        _journal.Clear();

        EngineObject.Destroy(r);
        // Refused with one logged error; the object and its transform stay.
        EngineObject.Destroy(go.transform);
        _host.Step();

        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], _journal);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.IsDestroyed);
        Assert.Single(_host.Logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void FocusChange_ReachesActiveBehaviours()
    {
        Add(new GameObject("a"), "a");
        var hidden = new GameObject("b");
        Add(hidden, "b");
        hidden.SetActive(false);
        _journal.Clear();

        _host.Services.Platform.HasFocus = false;
        // The changed focus flag reaches behaviours during a step.
        _host.Step();

        Assert.Contains("a.Focus:False", _journal);
        Assert.DoesNotContain("b.Focus:False", _journal);
    }

    [Fact]
    public void Shutdown_SendsQuit_ThenDestroysSceneAndPersistentObjects_AndSavesPreferences()
    {
        var keeper = new GameObject("keeper");
        Add(keeper, "keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        Add(new GameObject("local"), "local");
        var store = new MemoryPreferencesStore();
        // Installed before SetInt, so that the unsaved value lands in this store and IsDirty can
        // show whether shutdown saved it.
        _host.Runtime.Preferences = store;
        _host.Step();
        Preferences.SetInt("quitting", 1);
        _journal.Clear();

        _host.Runtime.Shutdown();

        // Quit reaches both objects before anything is destroyed; then the scene's object goes
        // before the persistent one, although keeper was created first.
        Assert.Equal(["keeper.Quit", "local.Quit", "local.OnDisable", "local.OnDestroy", "keeper.OnDisable", "keeper.OnDestroy"], _journal);
        Assert.True(keeper.IsDestroyed);
        Assert.False(store.IsDirty);
        Assert.Throws<ObjectDisposedException>(() => _host.Step());
    }

    /// <summary>
    /// Names the object before adding the Recorder, because Awake is noted during AddComponent and
    /// takes the name from the object. It replaces the name the object was created with, so
    /// "healthy" is journalled as "ok".
    /// </summary>
    private static Recorder Add(GameObject go, string name)
    {
        go.name = name;
        return go.AddComponent<Recorder>();
    }
}
