/*
 * Covers how objects come into being from templates and copies, and how SendMessage reaches their
 * components. A template is a registered builder function: LoadTemplate gives a dormant prototype,
 * and Instantiate turns that into live objects whose Awake runs. Live objects can be instantiated
 * too, which copies their fields and children. The nested behaviours at the end are probes that
 * record which callbacks ran and what they saw, and the tests read those records after stepping
 * the host where a frame is needed.
 */
using Linkberry.Engine.Headless;
using Linkberry.Engine.Tests.Components;

namespace Linkberry.Engine.Tests.Objects;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public InstantiateTests() => Recorder.Ambient.Value = _journal;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Template_BuildsAFreshTree_WhoseAwakeSeesEveryChild()
    {
        Engine.Resources.RegisterTemplate("Notice", parent =>
        {
            var root = GameObject.CreateUI("UINotice", parent);
            // Binder is added before the panel exists, so its Awake finds "panel/txtMessage" only
            // if waking waits until the builder has finished the whole tree.
            root.AddComponent<Binder>();
            GameObject.CreateUI("txtMessage", GameObject.CreateUI("panel", root.transform).transform);
            return root;
        });
        var prototype = Engine.Resources.LoadTemplate("Notice")!;
        Assert.NotNull(prototype.GetComponent<Binder>());
        // The prototype carries its components but stays asleep, and the global search below does
        // not see it.
        Assert.False(prototype.GetComponent<Binder>()!.WasAwoken);
        Assert.Null(GameObject.Find("UINotice"));

        var layer = new GameObject("layer");
        var a = EngineObject.Instantiate(prototype, layer.transform);
        var b = EngineObject.Instantiate(prototype, layer.transform);

        Assert.NotSame(a, b);
        Assert.True(a.GetComponent<Binder>()!.FoundMessage);
        Assert.Equal(2, layer.transform.childCount);
        // Both instances have the same name under the layer; the path search returns the first
        // one.
        Assert.Same(a, GameObject.Find("layer/UINotice"));
        Assert.Null(Engine.Resources.LoadTemplate("Missing"));
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("no template named 'Missing'", StringComparison.Ordinal));
    }

    [Fact]
    public void InstantiatedRoot_CanKeepItselfAcrossLoads_FromItsAwake()
    {
        Engine.Resources.RegisterTemplate("AudioManager", parent =>
        {
            var go = new GameObject("AudioManager");
            go.transform.SetParent(parent);
            // Keeper moves its object to the persistent scene from inside Awake, that is, while
            // Instantiate is still at work.
            go.AddComponent<Keeper>();
            return go;
        });
        SceneManager.RegisterScene("Game", _ => { });

        var manager = EngineObject.Instantiate(Engine.Resources.LoadTemplate("AudioManager")!);
        SceneManager.LoadScene("Game");
        // The frame after LoadScene gives the scene change its chance to destroy the manager, so
        // survival is checked only afterwards.
        _host.Step();

        Assert.False(manager.IsDestroyed);
        Assert.Same(_host.Runtime.PersistentScene, manager.scene);
    }

    [Fact]
    public void CopyOfALiveObject_PointsInnerReferencesAtTheCopy_AndStartsFresh()
    {
        var source = GameObject.CreateUI("item");
        source.transform.localRotation = 15f;
        var icon = GameObject.CreateUI("icon", source.transform);
        // The icon is inactive so that the test also shows the copy keeping activeSelf as false.
        icon.SetActive(false);
        var outside = new GameObject("outside");
        var linker = source.AddComponent<Linker>();
        linker.icon = icon;
        linker.outside = outside;
        // The array mixes a reference inside the copied tree with one outside it, so both rules
        // are checked in one collection.
        linker.parts = [icon.transform, outside.transform];
        linker.list = [icon];
        linker.count = 5;
        // Lets the source's Start run first, so Starts is already 1 when the copy is made.
        _host.Step();

        var copy = EngineObject.Instantiate(source);
        var copied = copy.GetComponent<Linker>()!;
        var copiedIcon = copy.transform.Find("icon")!.gameObject;

        // References into the source's own tree are redirected to the matching object in the copy,
        // while references to anything outside it stay as they were.
        Assert.Same(copiedIcon, copied.icon);
        Assert.Same(outside, copied.outside);
        Assert.Same(copiedIcon.transform, copied.parts[0]);
        Assert.Same(outside.transform, copied.parts[1]);
        // The source's array must still point at its own icon: redirecting the copy may not write
        // into a shared array.
        Assert.Same(icon.transform, linker.parts[0]);
        Assert.Same(copiedIcon, Assert.Single(copied.list));
        Assert.NotSame(linker.list, copied.list);
        Assert.Equal(5, copied.count);
        Assert.False(copiedIcon.activeSelf);
        Assert.Equal(15f, copy.transform.localRotation);

        // Fields are copied (the count too), but the copy goes through its own Start.
        Assert.Equal(1, copied.Starts);
        _host.Step();
        // The copied 1 plus the copy's own Start gives 2; the source has had its Start and stays
        // at 1.
        Assert.Equal(2, copied.Starts);
        Assert.Equal(1, linker.Starts);
    }

    [Fact]
    public void SendMessage_CallsMatchingMethods_AndWarnsWhenNobodyListens()
    {
        var go = new GameObject("target");
        var receiver = go.AddComponent<Receiver>();
        go.AddComponent<Binder>();

        // The return value counts the methods called. Binder sits on the same object but has no
        // such method, so the count is 1.
        Assert.Equal(1, go.SendMessage("OnButtonDown", "btnOk"));
        Assert.Equal(1, go.SendMessage("Ping"));
        // Fail throws, yet it counts as called and the exception does not reach the sender; it
        // ends up as the error entry checked below.
        Assert.Equal(1, go.SendMessage("Fail", null, SendMessageOptions.DontRequireReceiver));
        Assert.Equal(0, go.SendMessage("Nothing"));
        go.SetActive(false);
        // An inactive object receives nothing, which is why "ping" appears only once in Got.
        Assert.Equal(0, go.SendMessage("Ping", null, SendMessageOptions.DontRequireReceiver));

        Assert.Equal(["btnOk", "ping"], receiver.Got);
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Nothing' on 'target' has no receiver", StringComparison.Ordinal));
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("SendMessage 'Fail' on 'target'", StringComparison.Ordinal));
    }

#pragma warning disable IDE1006, CA1812
    private sealed class Binder : Behaviour
    {
        public bool FoundMessage { get; private set; }

        public bool WasAwoken { get; private set; }

        private void Awake()
        {
            WasAwoken = true;
            FoundMessage = transform.Find("panel/txtMessage") is not null;
        }
    }

    private sealed class Keeper : Behaviour
    {
        private void Awake() => DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Holds a single reference, an array, a list and a plain number, so that one copy exercises
    /// each way a field may have to be carried over.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public GameObject? icon;
        public GameObject? outside;
        public Transform[] parts = [];
        public List<GameObject> list = [];
        public int count;

        public int Starts { get; private set; }

        private void Start() => Starts++;
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = [];

        public void OnButtonDown(string name) => Got.Add(name);

        /// <summary>
        /// Private on purpose for the test: SendMessage finds methods by name whatever their
        /// access.
        /// </summary>
        private void Ping() => Got.Add("ping");

        private void Fail() => throw new InvalidOperationException("listener failed");
    }
#pragma warning restore IDE1006, CA1812
}
