/*
 * Checks the object tree and pop settings that Ui.Window builds, first with its options given and
 * then with most left to their defaults. Both tests open a HeadlessHost before creating a game
 * object and keep it until they end. Children turns a root's children into names, so one
 * comparison covers their count, names and order.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Widgets;

namespace Linkberry.Tests.Widgets;

public sealed class WindowFrameTests
{
    public sealed class SomeWindow : Behaviour
    {
    }

    [Fact]
    public void AWindowsFrame_IsItsRoot_ThenTheBackdrop_UnderThePanelThePopScales()
    {
        using var host = new HeadlessHost();
        var layer = GameObject.CreateUI("layer");

        // popOut and disableOnExit differ from the defaults seen in the other test (0.3 and true),
        // so an argument that got lost on the way would fail the last assertion. The 0.4 there is
        // not passed in.
        var (root, window, backdrop, panel, pop) = Ui.Window<SomeWindow>(layer.transform, 0.65f, new Vector2(0f, 20f), new Vector2(960f, 1180f),
            picture: null, popOut: 0.5f, disableOnExit: false);

        Assert.Equal(nameof(SomeWindow), root.name);
        Assert.Same(root, window.gameObject);
        // Order matters: the first child lies under the second, so the backdrop must precede the
        // panel.
        Assert.Equal(["maskBg", "panel"], Children(root));
        Assert.Same(backdrop!.gameObject, root.transform.GetChild(0).gameObject);
        Assert.True(backdrop.raycastTarget);
        Assert.Equal(0.65f, backdrop.color.a, 3);
        Assert.Equal(new Vector2(960f, 1180f), ((RectTransform)panel.transform).sizeDelta);
        Assert.Equal(new Vector2(0f, 20f), ((RectTransform)panel.transform).anchoredPosition);
        Assert.Null(panel.GetComponent<Image>());
        Assert.Same(panel, pop.content);
        Assert.Same(backdrop, pop.darkImage);
        Assert.Equal((0.4f, 0.5f, false), (pop.speedPopIn, pop.speedPopOut, pop.isFadeOutDisable));
    }

    [Fact]
    public void AWindowThatDimsNothing_HasNoBackdrop_AndAPicturedPanelByItsOwnName()
    {
        using var host = new HeadlessHost();
        var layer = GameObject.CreateUI("layer");

        // Leaving picture out is not the same as passing null: here the panel gets an Image, with
        // an explicit null it has none.
        var frame = Ui.Window<SomeWindow>(layer.transform, null, Vector2.Zero, new Vector2(100f, 100f), panelName: "box");

        Assert.Null(frame.Backdrop);
        Assert.Equal(["box"], Children(frame.Root));
        Assert.NotNull(frame.Panel.GetComponent<Image>());
        Assert.Null(frame.Pop.darkImage);
        Assert.Equal((0.4f, 0.3f, true), (frame.Pop.speedPopIn, frame.Pop.speedPopOut, frame.Pop.isFadeOutDisable));
    }

    private static List<string> Children(GameObject go)
    {
        var names = new List<string>();
        foreach (var child in go.transform)
        {
            names.Add(child.name);
        }

        return names;
    }
}
