/*
 * Checks the order in which LayeredDraw paints its children: first each child's own picture, then
 * the first node below each child, then the second, and so on. Tile builds a child with three such
 * layers, Picture gives each image a texture with a telling name, and Names reads these names back
 * from the last frame in draw order.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

public sealed class LayeredDrawTests
{
    [Fact]
    public void Children_DrawLayerByLayer_KeepingEachChildsOwnOrderAndState()
    {
        using var ui = new UiFixture();
        var board = UiFixture.Node("board", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        board.AddComponent<LayeredDraw>();
        Tile(board, "a");
        var b = Tile(board, "b");
        b.AddComponent<CanvasGroup>().alpha = 0.5f;
        // Neither this inactive tile nor the one at alpha 0 may show up in any layer.
        Tile(board, "hidden").SetActive(false);
        var faded = Tile(board, "faded");
        faded.AddComponent<CanvasGroup>().alpha = 0f;
        Picture(board, "after", "after");

        ui.Host.Step();

        // "after" has no nodes below it, so it appears only in the first round.
        Assert.Equal(
            ["a/own", "b/own", "after", "a/card", "b/card", "a/glow", "b/glow", "a/icon", "a/badge", "b/icon", "b/badge"],
            Names(ui));
        var glows = ui.Host.LastFrame.Commands.Where(c => c.Texture?.Name.EndsWith("/glow", StringComparison.Ordinal) == true).ToList();
        // Assert.All would pass on an empty list, but the order check above has already shown two
        // glows. Blend mode and group alpha must both survive although a tile's layers are drawn
        // apart.
        Assert.All(glows, g => Assert.Equal(BlendMode.Additive, g.Blend));
        Assert.Equal(0.5f, Assert.Single(ui.Host.LastFrame.Commands, c => c.Texture?.Name == "b/icon").Tint.a, 3);
    }

    [Fact]
    public void AChildThatClips_IsDrawnWholeAtItsTurn()
    {
        using var ui = new UiFixture();
        var board = UiFixture.Node("board", ui.Canvas.transform, Vector2.Zero, new Vector2(400f, 400f));
        board.AddComponent<LayeredDraw>();
        Tile(board, "a");
        Tile(board, "masked").AddComponent<RectMask>();
        Tile(board, "c");

        ui.Host.Step();

        // The masked tile isn't split into layers: its pictures come together in the first round,
        // between a and c, while a and c still alternate afterwards.
        Assert.Equal(
            ["a/own", "masked/own", "masked/card", "masked/glow", "masked/icon", "masked/badge", "c/own",
             "a/card", "c/card", "a/glow", "c/glow", "a/icon", "a/badge", "c/icon", "c/badge"],
            Names(ui));
    }

    /// <summary>A tile: its own picture, then a card, an additive glow and an icon with a badge under it (a layer is a
    /// whole child subtree, so the badge draws right after its icon).</summary>
    private static GameObject Tile(GameObject board, string name)
    {
        var tile = Picture(board, name, name + "/own").gameObject;
        Picture(tile, "card", name + "/card");
        Picture(tile, "glow", name + "/glow").blend = BlendMode.Additive;
        var icon = Picture(tile, "icon", name + "/icon");
        Picture(icon.gameObject, "badge", name + "/badge");
        return tile;
    }

    /// <summary>
    /// Names identifies a picture by its texture's name alone, so give each picture in a test a
    /// different one.
    /// </summary>
    private static Image Picture(GameObject parent, string name, string texture)
    {
        var image = UiFixture.Node(name, parent.transform, Vector2.Zero, new Vector2(40f, 40f)).AddComponent<Image>();
        image.sprite = new Sprite(texture, new HeadlessTexture(8, 8, false, texture), new Rect(0f, 0f, 8f, 8f));
        return image;
    }

    /// <summary>
    /// Expects a texture on each quad, so an image without a sprite would break it.
    /// </summary>
    private static List<string> Names(UiFixture ui) =>
        [.. ui.Host.LastFrame.Commands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => c.Texture!.Name)];
}
