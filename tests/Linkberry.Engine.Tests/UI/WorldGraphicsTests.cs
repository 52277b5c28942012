/*
 * Checks the two components that draw without a UI control: SpriteRenderer and TextMesh. Each test
 * sets up an object, steps the headless host and reads the recorded draw commands, picking out its
 * own by texture. The expected corners are in frame coordinates, where y grows downwards, while
 * world positions have y growing upwards in a space 1920 high. The last test counts rasterisations
 * and disposed textures to fix when a text mesh may redo its work.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class WorldGraphicsTests
{
    private static readonly HeadlessTexture _atlas = new(40, 40, false, "atlas");
    private static readonly Sprite _leaf = new("leaf", _atlas, new Rect(10f, 0f, 20f, 10f));

    /// <summary>
    /// The 20 × 10 sprite scaled by (2, 3) is 40 × 30 around x = 100, giving 80 to 120. World y 200
    /// becomes 1920 - 200 = 1720 in the frame, giving 1705 to 1735. A flip swaps the corner
    /// coordinates of the quad.
    /// </summary>
    [Theory]
    [InlineData(false, false, 80f, 1705f, 120f, 1735f)]
    [InlineData(true, false, 120f, 1705f, 80f, 1735f)]       // the texture's left edge lands on the right
    [InlineData(false, true, 80f, 1735f, 120f, 1705f)]
    [InlineData(true, true, 120f, 1735f, 80f, 1705f)]
    public void SpriteRenderer_OnAPlainTransform_DrawsTheSpriteScaledAroundItsPosition(bool flipX, bool flipY,
        float topLeftX, float topLeftY, float bottomRightX, float bottomRightY)
    {
        using var ui = new UiFixture();
        var go = new GameObject("leaf");
        go.transform.position = new Vector2(100f, 200f);
        go.transform.localScale = new Vector2(2f, 3f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = _leaf;
        renderer.color = Color.Red;
        renderer.flipX = flipX;
        renderer.flipY = flipY;

        ui.Host.Step();

        var quad = Assert.Single(ui.Host.LastFrame.Commands, c => c.Texture == _atlas);
        Assert.Equal(new Vector2(topLeftX, topLeftY), quad.Quad.TopLeft);
        Assert.Equal(new Vector2(bottomRightX, bottomRightY), quad.Quad.BottomRight);
        // The source rectangle stays the same for each flip, so mirroring shows in the quad's
        // corners alone.
        Assert.Equal((_leaf.rect, Color.Red), (quad.Source, quad.Tint));
    }

    [Fact]
    public void SpriteRenderer_OnARectTransform_SitsOnThePivot_FollowsGroupOpacity_AndTakesNoPointerByDefault()
    {
        using var ui = new UiFixture();
        var node = UiFixture.Node("leaf", ui.Canvas.transform, new Vector2(100f, 0f), new Vector2(300f, 300f));
        node.AddComponent<CanvasGroup>().alpha = 0.5f;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.sprite = _leaf;
        var clicks = new List<string>();
        // As first sibling the button lies beneath the sprite at the same place. The tap reaches
        // it only if the sprite lets the pointer through.
        ui.AddButton("under", new Vector2(100f, 0f), new Vector2(300f, 300f), clicks: clicks).transform.SetAsFirstSibling();

        ui.Tap(UiFixture.At(100f, 0f));

        var quad = Assert.Single(ui.Host.LastFrame.Commands, c => c.Texture == _atlas);
        // The sprite keeps its own 20 × 10 size around (640, 960) and is not stretched to the
        // node's 300 × 300 rectangle.
        Assert.Equal(new Quad(new(630f, 955f), new(650f, 955f), new(650f, 965f), new(630f, 965f)), quad.Quad);
        Assert.Equal(0.5f, quad.Tint.a);
        Assert.Equal(["under"], clicks);

        renderer.sprite = null;
        ui.Host.Step();
        Assert.DoesNotContain(ui.Host.LastFrame.Commands, c => c.Texture == _atlas);
    }

    /// <summary>
    /// Five characters at size 40 measure 5 × 20 = 100 by 40 × 1.2 = 48. The anchor names the point
    /// of the block that sits on (540, 960), so the centred block starts at 490 and 936. With a
    /// character size of 2 the block is 200 × 96, and its lower right anchor puts the start at 340
    /// and 864.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 1f, 490f, 936f, 100f, 48f)]
    [InlineData(TextAnchor.UpperLeft, 1f, 540f, 960f, 100f, 48f)]
    [InlineData(TextAnchor.LowerRight, 2f, 340f, 864f, 200f, 96f)]    // laid out at twice the size, not stretched
    public void TextMesh_DrawsItsTextAnchoredOnTheOrigin(TextAnchor anchor, float characterSize, float left, float top, float width, float height)
    {
        using var ui = new UiFixture();
        var go = new GameObject("score");
        go.transform.position = new Vector2(540f, 960f);
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = "Hello";
        mesh.fontSize = 40;
        mesh.characterSize = characterSize;
        mesh.anchor = anchor;
        mesh.color = Color.Green;

        ui.Host.Step();

        var texture = Assert.Single(ui.Host.Services.Textures.Created);
        var quad = Assert.Single(ui.Host.LastFrame.Commands, c => c.Texture == texture);
        // The texture has the same size as the drawn quad checked below, which shows that the
        // larger text was rasterised larger and not scaled up when drawn.
        Assert.Equal((width, height), ((float)texture.Width, (float)texture.Height));
        Assert.Equal(new Vector2(left, top), quad.Quad.TopLeft);
        Assert.Equal(new Vector2(left + width, top + height), quad.Quad.BottomRight);
        Assert.Equal(Color.Green, quad.Tint);
    }

    [Fact]
    public void TextMesh_RasterisesOnlyWhenWhatItShowsChanges_AndFreesItsTexture()
    {
        using var ui = new UiFixture();
        var go = new GameObject("score");
        go.transform.localScale = new Vector2(3f, 3f);
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = "Level 1";

        ui.Host.Step(3);
        go.transform.position = new Vector2(300f, 300f);            // moving and scaling reuse the texture
        mesh.color = Color.Red;
        ui.Host.Step();
        Assert.Equal(1, mesh.RasterizeCount);

        mesh.text = "Level 2";
        ui.Host.Step();
        mesh.font = "NotoSansThai";
        // Font and alignment change before the same step and together cost one rasterisation,
        // which makes three with the two texts.
        mesh.alignment = TextAlignment.Right;
        ui.Host.Step();
        Assert.Equal(3, mesh.RasterizeCount);
        // Each new texture replaces the one before it, so two of the three are freed while the
        // object is still alive.
        Assert.Equal(2, ui.Host.Services.Textures.Created.Count(t => t.IsDisposed));

        EngineObject.Destroy(go);
        ui.Host.Step();
        Assert.All(ui.Host.Services.Textures.Created, t => Assert.True(t.IsDisposed));
    }
}
