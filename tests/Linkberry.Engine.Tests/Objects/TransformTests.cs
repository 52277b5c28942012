/*
 * Covers the object tree and the plain 2D transforms on it: sibling order, searches by path and by
 * type, reparenting, and conversion between local and world space. The tests build small trees,
 * mostly through Child, and compare names, references or positions. Child and AssertNear are
 * internal because the rectangle tests share the tolerance check.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SiblingIndex_ReordersChildrenAndRoots()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var c = Child(root, "c");

        a.transform.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], Names(root.transform));
        a.transform.SetSiblingIndex(0);
        // An index below zero is clamped to the front. Starting from a, b, c this gives c, a, b.
        c.transform.SetSiblingIndex(-5);
        Assert.Equal(["c", "a", "b"], Names(root.transform));
        Assert.Equal(2, b.transform.GetSiblingIndex());

        var other = new GameObject("other");
        // Root objects have a sibling order as well, kept by their scene, so the newest root can
        // become the first.
        other.transform.SetAsFirstSibling();
        Assert.Same(other, _host.Runtime.ActiveScene.GetRoot(0));
    }

    [Fact]
    public void Find_FollowsPathsIncludingInactiveChildren()
    {
        var root = new GameObject("panel");
        var ok = Child(Child(root, "footer"), "btnOk");
        ok.SetActive(false);

        Assert.Same(ok.transform, root.transform.Find("footer/btnOk"));
        Assert.Null(root.transform.Find("footer/btnNo"));
        Assert.Same(root.transform, root.transform.Find(""));
        Assert.Equal("panel/footer/btnOk", ok.GetPath());

        // The global search only sees active objects.
        Assert.Null(GameObject.Find("panel/footer/btnOk"));
        ok.SetActive(true);
        Assert.Same(ok, GameObject.Find("panel/footer/btnOk"));
        Assert.Same(ok, GameObject.Find("btnOk"));
        // Without a leading slash a path may begin at any depth, so "footer/btnOk" matches below
        // the panel. With the slash it has to begin at a root, and footer is not one.
        Assert.Same(ok, GameObject.Find("footer/btnOk"));
        Assert.Same(ok, GameObject.Find("/panel/footer/btnOk"));
        Assert.Null(GameObject.Find("/footer/btnOk"));
    }

    [Fact]
    public void FindObjectsOfType_SearchesActiveThenPersistentObjects_InDrawOrder()
    {
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Components.Recorder>();
        // The keeper was created first, yet it is listed last below, because persistent objects
        // come after those of the active scene.
        EngineObject.DontDestroyOnLoad(keeper);
        var a = Child(new GameObject("a"), "a1");
        a.AddComponent<Components.Recorder>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Components.Recorder>();
        hidden.SetActive(false);

        Assert.Same(a.GetComponent<Components.Recorder>(), EngineObject.FindObjectOfType<Components.Recorder>());
        Assert.Equal(["a1", "keeper"], EngineObject.FindObjectsOfType<Components.Recorder>().Select(r => r.name));
        // The hidden recorder counts only when inactive objects are asked for, which turns 2 into
        // 3.
        Assert.Equal(3, EngineObject.FindObjectsOfType<Components.Recorder>(includeInactive: true).Length);
    }

    [Fact]
    public void SetParent_IntoOwnSubtree_IsRefusedAndLogged()
    {
        var a = new GameObject("a");
        var b = Child(a, "b");

        // Carrying this out would make a its own ancestor. The call leaves both links as they were
        // and logs an error instead of throwing.
        a.transform.SetParent(b.transform);

        Assert.Null(a.transform.parent);
        Assert.Same(a.transform, b.transform.parent);
        Assert.Contains(_host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'a/b' is inside 'a'", StringComparison.Ordinal));
    }

    [Fact]
    public void WorldConversions_ComposeScaleRotationAndTranslation()
    {
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vector2(100, 50);
        parent.transform.localScale = new Vector2(2, 2);
        parent.transform.localRotation = 90f;
        var child = Child(parent, "c");
        child.transform.localPosition = new Vector2(10, 0);

        // Scale comes first, then rotation, then translation: (10, 0) doubles to (20, 0), turns by
        // 90 degrees to (0, 20) and moves by (100, 50) to (100, 70).
        AssertNear(new Vector2(100, 70), child.transform.position);
        AssertNear(new Vector2(10, 0), parent.transform.InverseTransformPoint(child.transform.position));
        Assert.Equal(90f, child.transform.rotation);

        // World values are cached between changes; moving an ancestor must show at once.
        parent.transform.localPosition = new Vector2(0, 0);
        AssertNear(new Vector2(0, 20), child.transform.position);
        parent.transform.localPosition = new Vector2(100, 50);

        // Reparenting with worldPositionStays keeps the world position, rotation and scale.
        var other = new GameObject("o");
        other.transform.localPosition = new Vector2(-20, 5);
        child.transform.SetParent(other.transform, true);
        AssertNear(new Vector2(100, 70), child.transform.position);
        Assert.Equal(90f, child.transform.rotation, 3);
        // The new parent has no scale of its own, so the child must take over the factor of 2 it
        // used to inherit.
        AssertNear(new Vector2(2, 2), child.transform.lossyScale);

        // Without it the local values stay.
        child.transform.SetParent(parent.transform, false);
        // These are the local values it had under the other parent: (100, 70) minus (-20, 5).
        AssertNear(new Vector2(120, 65), child.transform.localPosition);
    }

    /// <summary>
    /// Passes false for worldPositionStays, so the child keeps its local values and starts at the
    /// parent's origin.
    /// </summary>
    internal static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// Rotation goes through floating-point sine and cosine, so exact equality would be too strict;
    /// a thousandth of a unit is allowed.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private static List<string> Names(Transform t) => [.. t.Cast<Transform>().Select(c => c.gameObject.name)];
}
