/*
 * Exercises UIManager on a bare headless host: creating windows from templates, finding and
 * closing them, and locking touch, along with the pop animation and the button group. MakeRoot
 * registers two templates and returns an active manager with its host, which the calling test must
 * dispose. Game time passes when the host is advanced, so timed behaviour is checked at chosen
 * moments. Windows are asked for by component type, and their sibling index shows which one lies
 * on top.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Screens;

namespace Linkberry.Tests.Screens;

public sealed class UIManagerTests
{
    public sealed class WindowA : Behaviour
    {
    }

    public sealed class WindowB : Behaviour
    {
    }

    /// <summary>
    /// Has no template in MakeRoot, so AddTemplate can be tried with a window type that is new to
    /// the manager.
    /// </summary>
    public sealed class WindowC : Behaviour
    {
    }

    /// <summary>
    /// With selfClosingB, WindowB carries a UIPopAnimate at its default settings and closes itself;
    /// otherwise both windows stay until told to go.
    /// </summary>
    private static (HeadlessHost Host, UIManager Manager) MakeRoot(bool selfClosingB = false)
    {
        var host = new HeadlessHost();
        Resources.RegisterTemplate("WindowA", parent =>
        {
            var go = GameObject.CreateUI("WindowA", parent);
            go.AddComponent<WindowA>();
            return go;
        });
        Resources.RegisterTemplate("WindowB", parent =>
        {
            var go = GameObject.CreateUI("WindowB", parent);
            go.AddComponent<WindowB>();
            if (selfClosingB)
            {
                go.AddComponent<UIPopAnimate>();
            }

            return go;
        });
        var root = GameObject.CreateUI("UIRoot");
        // The root is inactive while the templates and the lock mask are assigned, so the manager
        // already has them when it becomes active.
        root.SetActive(false);
        var manager = root.AddComponent<UIManager>();
        manager.mTemplateList = [Resources.LoadTemplate("WindowA")!, Resources.LoadTemplate("WindowB")!];
        var mask = GameObject.CreateUI("lockMask", root.transform);
        manager.mUILockMask = mask;
        root.SetActive(true);
        return (host, manager);
    }

    [Fact]
    public void AskingTwice_GivesTheSameShownInstance_WithoutBringingItToTheFront()
    {
        var (host, manager) = MakeRoot();
        // Here the underscore is a real variable and not a discard, so the host is disposed at the
        // end of the test.
        using var _ = host;
        var a = manager.OpenWindow<WindowA>()!;
        var b = manager.OpenWindow<WindowB>()!;
        // Hidden without the manager's help, so GetWindow has to show the existing copy again
        // while leaving it below WindowB.
        a.gameObject.SetActive(false);

        var again = manager.GetWindow<WindowA>();

        Assert.Same(a, again);
        Assert.True(a.gameObject.activeSelf);
        Assert.True(a.transform.GetSiblingIndex() < b.transform.GetSiblingIndex());
        Assert.Same(UIManager.Instance, manager);
    }

    [Fact]
    public void DefaultPop_InStayOut_ThenDestroyed_AndTheNextAskMakesAFreshCopyOnTop()
    {
        var (host, manager) = MakeRoot(selfClosingB: true);
        using var _ = host;
        var b = manager.OpenWindow<WindowB>()!;
        var a = manager.OpenWindow<WindowA>()!;
        host.Step();
        var group = b.GetComponent<CanvasGroup>()!;

        // The checks fall at about 0.5, 0.9, 1.5 and 1.65 seconds: shown, still shown, faded to 0
        // but alive, then destroyed.
        host.Advance(0.5);
        Assert.Equal(1f, group.alpha, 2);
        host.Advance(0.4);
        // Used as a condition, the window tells whether the engine object is still alive; the
        // variable keeps its reference even after the destruction.
        Assert.True(b);
        Assert.Equal(1f, group.alpha, 2);
        host.Advance(0.6);
        Assert.Equal(0f, group.alpha, 2);
        Assert.True(b);
        host.Advance(0.15);
        Assert.False(b);

        var fresh = manager.GetWindow<WindowB>()!;
        Assert.NotSame(b, fresh);
        Assert.True(fresh.transform.GetSiblingIndex() > a.transform.GetSiblingIndex());
    }

    [Fact]
    public void PopStartWithoutAction_RunsTheEarlierActionAgain()
    {
        using var host = new HeadlessHost();
        var go = GameObject.CreateUI("notice");
        var pop = go.AddComponent<UIPopAnimate>();
        // With both automatic phases off, the animation waits for PopStart, and the action runs
        // once per call.
        pop.isAutoStartAnimate = false;
        pop.isAutoEndAnimate = false;
        host.Step();
        var runs = 0;

        pop.PopStart(() => runs++);
        host.Advance(0.6);
        // Called without an action, it keeps the one given before, so runs goes from 1 to 2.
        pop.PopStart();
        host.Advance(0.6);

        Assert.Equal(2, runs);
    }

    [Fact]
    public void AddTemplate_ListsANewWindowOnce_AndKeepsTheTemplateAWindowAlreadyHas()
    {
        var (host, manager) = MakeRoot();
        using var _ = host;
        var builds = new List<string>();
        GameObject Build(Transform parent, string name)
        {
            builds.Add(name);
            var go = GameObject.CreateUI(name, parent);
            go.AddComponent<WindowC>();
            return go;
        }

        manager.AddTemplate<WindowC>(parent => Build(parent, "first"));
        // WindowC has a template by now and WindowA had one from the start, so this call and the
        // next change nothing: the list grows from 2 to 3 and not to 5.
        manager.AddTemplate<WindowC>(parent => Build(parent, "second"));
        manager.AddTemplate<WindowA>(parent => Build(parent, "not A"));

        Assert.Equal(3, manager.mTemplateList.Length);
        Assert.Equal("first", manager.GetFromTemplate<WindowC>()!.name);
        Assert.Equal("WindowA", manager.GetFromTemplate<WindowA>()!.name);
        Assert.Equal("first", manager.OpenWindow<WindowC>()!.name);
        Assert.DoesNotContain("second", builds);
    }

    [Fact]
    public void Find_GivesAHiddenWindowWithoutShowingIt_AndNothingWithoutARoot()
    {
        var (host, manager) = MakeRoot();
        using var _ = host;
        Assert.Null(UIManager.Find<WindowA>());
        var a = manager.OpenWindow<WindowA>()!;
        a.gameObject.SetActive(false);

        Assert.Same(a, UIManager.Find<WindowA>());
        Assert.False(a.gameObject.activeSelf);
        EngineObject.Destroy(manager.gameObject);
        // The step lets the destruction take effect, after which Find has no root to look in.
        host.Step();
        Assert.Null(UIManager.Find<WindowA>());
    }

    [Fact]
    public void UnknownWindow_IsNull_AndCloseAllHidesEveryWindow()
    {
        var (host, manager) = MakeRoot();
        using var _ = host;
        var a = manager.OpenWindow<WindowA>()!;
        var b = manager.OpenWindow<WindowB>()!;

        manager.CloseAllUI();

        Assert.False(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);
        // No template carries a UIButtonGroup, so the manager answers with null and does not
        // throw.
        Assert.Null(manager.GetWindow<UIButtonGroup>());
    }

    [Fact]
    public void TimedLocks_EachScheduleARelease_AndTheEarliestUnlocks()
    {
        var (host, manager) = MakeRoot();
        using var _ = host;
        manager.OpenWindow<WindowA>();

        // The locks neither add up nor extend one another: releases fall due at 0.2 and 1 second,
        // and the first one already hides the mask.
        manager.LockUserTouch(0.2f);
        manager.LockUserTouch(1f);
        Assert.True(manager.mUILockMask!.activeSelf);
        // Being last among the siblings puts the mask over the window opened before it.
        Assert.Equal(manager.transform.childCount - 1, manager.mUILockMask.transform.GetSiblingIndex());

        host.Advance(0.25);
        Assert.False(manager.mUILockMask.activeSelf);
    }

    [Theory]
    [InlineData(UIButtonGroup.Mode.Index, "index 1")]
    [InlineData(UIButtonGroup.Mode.Name, "name sign")]
    public void ButtonGroup_ReportsTheClickedChild_ByItsMode(UIButtonGroup.Mode mode, string expected)
    {
        using var host = new HeadlessHost();
        var row = GameObject.CreateUI("row");
        // Children, mode and handlers are set up while the row is inactive, so they are in place
        // when the group becomes active.
        row.SetActive(false);
        GameObject.CreateUI("start", row.transform);
        var sign = GameObject.CreateUI("sign", row.transform);
        var group = row.AddComponent<UIButtonGroup>();
        group.mode = mode;
        var got = new List<string>();
        group.OnButtonDown += n => got.Add("name " + n);
        group.OnButtonDownIndex += i => got.Add("index " + i);
        row.SetActive(true);
        host.Step();

        sign.GetComponent<Button>()!.Press();

        // Both events feed the same list, so the single expected entry also shows that the other
        // mode's event stayed silent.
        Assert.Equal([expected], got);
        Assert.Same(sign, group.lastSelectObject);
        // The sign is the second child, hence index 1. Object and index are both kept, whichever
        // mode is set.
        Assert.Equal(1, group.lastSelectIndex);
    }
}
