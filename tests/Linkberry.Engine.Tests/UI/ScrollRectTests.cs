/*
 * Checks how a ScrollRect moves its content by drag, inertia, wheel and normalized position, and
 * how it treats the edges. Build sets up the view and its content, Drag and Wheel play the input,
 * and the tests read content.anchoredPosition.Y. That value is 0 at the top and 1600 − 600 = 1000
 * at the bottom, and grows as the content moves up.
 */
using System.Numerics;

namespace Linkberry.Engine.Tests;

public sealed class ScrollRectTests
{
    [Fact]
    public void Drag_MovesTheContent_AndInertiaCarriesItOn()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Build(ui, MovementType.Clamped);

        ui.Press(UiFixture.At(0f, 0f));
        // Ten moves of 20 units. The range of 0 to 1000 leaves room for them, so the content
        // follows the pointer one to one.
        for (var y = 20f; y <= 200f; y += 20f)
        {
            ui.Move(UiFixture.At(0f, y));
        }

        Assert.Equal(200f, content.anchoredPosition.Y, 0.5f);
        ui.Release(UiFixture.At(0f, 200f));
        ui.Host.Step(30);

        Assert.True(content.anchoredPosition.Y > 250f, $"coasted only to {content.anchoredPosition.Y}");
        // Moving 20 units a frame would be 1200 a second at 60 frames a second; coasting must have
        // lost some of that.
        Assert.True(scroll.velocity.Y < 1200f);
    }

    [Fact]
    public void Clamped_StopsAtTheEnd_AndElasticSpringsBack()
    {
        using var ui = new UiFixture();
        var (_, clamped) = Build(ui, MovementType.Clamped);
        // A downward drag at the top edge asks for -300, which lies outside the range.
        Drag(ui, -300f);
        Assert.Equal(0f, clamped.anchoredPosition.Y, 0.5f);          // the top edge

        using var ui2 = new UiFixture();
        var (_, elastic) = Build(ui2, MovementType.Elastic);
        Drag(ui2, -300f);
        Assert.InRange(elastic.anchoredPosition.Y, -300f, -1f);     // pulled past the edge, but less than dragged
        ui2.Host.Step(60);

        Assert.Equal(0f, elastic.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Wheel_ScrollsAndNeverPassesTheEdges()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Build(ui, MovementType.Elastic);
        scroll.scrollSensitivity = 100f;

        Wheel(ui, -3f);                                              // towards the bottom
        Assert.Equal(300f, content.anchoredPosition.Y, 0.5f);
        // 50 notches × 100 would be 5000. Even in Elastic mode the wheel stops at the edge,
        // without the overshoot a drag may cause.
        Wheel(ui, -50f);
        Assert.Equal(1000f, content.anchoredPosition.Y, 0.5f);     // 1600 of content in a 600 view
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 0.001f);
        Wheel(ui, 80f);

        Assert.Equal(0f, content.anchoredPosition.Y, 0.5f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void NormalizedPosition_MovesTheContent()
    {
        using var ui = new UiFixture();
        var (scroll, content) = Build(ui, MovementType.Elastic);

        scroll.verticalNormalizedPosition = 0.25f;

        // The normalized value runs from 1 at the top to 0 at the bottom: (1 − 0.25) × 1000 = 750.
        Assert.Equal(750f, content.anchoredPosition.Y, 0.5f);
    }

    /// <summary>A 600 × 600 view at the centre with 1600 of content anchored to its top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) Build(UiFixture ui, MovementType movement)
    {
        var view = UiFixture.Node("view", ui.Canvas.transform, Vector2.Zero, new Vector2(600f, 600f));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = (RectTransform)UiFixture.Node("content", view.transform, Vector2.Zero, new Vector2(600f, 1600f)).transform;
        // With anchors and pivot at the top edge, position 0 puts the tops of content and view
        // level. The position is set after them because it is measured from them.
        content.anchorMin = new Vector2(0.5f, 1f);
        content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.movementType = movement;
        ui.Host.Step();
        return (scroll, content);
    }

    /// <summary>
    /// Ten even moves, then two more at the end point, so the pointer is at rest when it is
    /// released.
    /// </summary>
    private static void Drag(UiFixture ui, float dy)
    {
        ui.Press(UiFixture.At(0f, 0f));
        for (var i = 1; i <= 10; i++)
        {
            ui.Move(UiFixture.At(0f, dy * i / 10f));
        }

        ui.Move(UiFixture.At(0f, dy));
        ui.Move(UiFixture.At(0f, dy));
        ui.Release(UiFixture.At(0f, dy));
    }

    /// <summary>
    /// Pointer and wheel are set for the same frame, so the turn lands on the view. Negative
    /// notches scroll towards the bottom.
    /// </summary>
    private static void Wheel(UiFixture ui, float notches)
    {
        ui.Host.MovePointer(UiFixture.At(0f, 0f));
        ui.Host.NextInput.Wheel = notches;
        ui.Host.Step();
    }
}
