/*
 * Assembles the board panel and wires it to one BoardDrawer. Build creates the objects, hands the
 * drawer the pictures, fields, content area, cell template and status text it works on, and
 * returns it with the panel still inactive. Tool and brush buttons go through Click to the
 * drawer's setters, while the others pass a name to OnButtonDown, whose switch needs a case for
 * it. Activating the panel later runs the drawer's OnEnable, which loads the last board.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Editor;

/// <summary>Builds the <see cref="BoardDrawer"/> panel: the tools and brushes, the size controls with their "width"
/// and "height" fields, undo and redo, the painting area, save, copy, paste, close and the status line.</summary>
public static class BoardPanelTemplate
{
    /// <summary>Builds the panel under <paramref name="parent"/>, centred at <paramref name="at"/>.</summary>
    public static BoardDrawer Build(Transform parent, Vector2 at, Vector2 size)
    {
        var panel = Ui.Centre(UIEditMainTemplate.BoardPanelName, parent, at, size);
        Ui.Flat(panel, EditorUi.Panel, solid: true);
        // Must come before AddComponent: BoardDrawer.OnEnable lights the marks, measures the
        // content area and loads a board, so it needs the references set below.
        panel.SetActive(false);
        var drawer = panel.AddComponent<BoardDrawer>();
        var p = panel.transform;

        var tools = new[] { (EditorWords.Tile, 1), (EditorWords.Eraser, 0) };
        drawer.toolMarks = new Image[tools.Length];
        for (var i = 0; i < tools.Length; i++)
        {
            // A copy for each pass, since the click runs after the loop, when a captured i would
            // equal tools.Length.
            var id = tools[i].Item2;
            var button = Ui.SmallButton(p, "tool" + id, "orange", new Vector2(-425f + (140f * i), 440f), new Vector2(132f, 76f), tools[i].Item1, () => Click(() => drawer.SetDrawTool(id)));
            // Stored by painted value, not by position, because the drawer lights marks by
            // drawTool: the tile button is leftmost at x -425 but goes to index 1, the eraser at x
            // -285 to index 0.
            drawer.toolMarks[id] = button.GetComponent<Image>()!;
        }

        // The order is the brush number EditorGrid.Paint takes, 0 to 3; moving an entry would put
        // its label on another brush.
        var shapes = new[] { EditorWords.BrushOne, EditorWords.BrushSquare, EditorWords.BrushPlus, EditorWords.BrushAll };
        drawer.shapeMarks = new Image[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            var id = i;
            var button = Ui.SmallButton(p, "shape" + id, "blue", new Vector2(-75f + (140f * i), 440f), new Vector2(132f, 76f), shapes[i], () => Click(() => drawer.SetDrawShape(id)));
            drawer.shapeMarks[id] = button.GetComponent<Image>()!;
        }

        Ui.Words(p, "widthLabel", new Vector2(-455f, 350f), new Vector2(90f, 60f), 30, EditorUi.Ink, EditorWords.Width, richText: false);
        Step(p, drawer, "width_sub", "-", new Vector2(-375f, 350f));
        drawer.widthField = Ui.NumberField(p, "width", new Vector2(-290f, 350f), new Vector2(100f, 76f), 3, EditorUi.Ink);
        // Listens for the end of the edit, so the 1 of a half-typed 10 does not shrink the grid
        // and lose cells.
        drawer.widthField.onEndEdit.AddListener(drawer.OnEditBoardWidth);
        Step(p, drawer, "width_add", "+", new Vector2(-205f, 350f));
        Ui.Words(p, "heightLabel", new Vector2(-115f, 350f), new Vector2(90f, 60f), 30, EditorUi.Ink, EditorWords.Height, richText: false);
        Step(p, drawer, "height_sub", "-", new Vector2(-35f, 350f));
        drawer.heightField = Ui.NumberField(p, "height", new Vector2(50f, 350f), new Vector2(100f, 76f), 3, EditorUi.Ink);
        drawer.heightField.onEndEdit.AddListener(drawer.OnEditBoardHeight);
        Step(p, drawer, "height_add", "+", new Vector2(135f, 350f));
        // No Click wrapper here: OnButtonDown plays the sound itself, and it would be heard twice.
        Ui.SmallButton(p, "undo", "grey", new Vector2(300f, 350f), new Vector2(150f, 76f), EditorWords.Undo, () => drawer.OnButtonDown("undo"));
        Ui.SmallButton(p, "redo", "grey", new Vector2(440f, 350f), new Vector2(120f, 76f), EditorWords.Redo, () => drawer.OnButtonDown("redo"));

        // Spans y 300 to -370, between the size row ending at 312 and the bottom row starting at
        // -375.
        var content = Ui.Centre(UIEditMainTemplate.ContentName, p, new Vector2(0f, -35f), new Vector2(1000f, 670f));
        Ui.Flat(content, new Color(0.06f, 0.06f, 0.08f), solid: true);
        // OnPointerDown starts a stroke only when the object hit belongs to this transform's tree.
        drawer.boardContent = (RectTransform)content.transform;
        drawer.cellTemplate = CellTemplate(p);

        // The three arrays share one index, and each name is also the action OnButtonDown switches
        // on.
        string[] names = ["save", "copy", "paste", "close"];
        string[] keys = [EditorWords.Save, EditorWords.Copy, EditorWords.Paste, EditorWords.Close];
        string[] colors = ["green", "blue", "blue", "red"];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            Ui.SmallButton(p, name, colors[i], new Vector2(-375f + (250f * i), -410f), new Vector2(230f, 70f), keys[i], () => drawer.OnButtonDown(name));
        }

        var strip = Ui.Centre("statusStrip", p, new Vector2(0f, -465f), new Vector2(1040f, 50f));
        Ui.Flat(strip, new Color(0.12f, 0.12f, 0.16f));
        drawer.blockInfoText = Ui.Line(strip.transform, "blockInfoText", Vector2.Zero, new Vector2(1000f, 46f), 30, Color.White, richText: false);
        return drawer;
    }

    /// <summary>A tool or brush button: "click" first, as every button plays it.</summary>
    private static void Click(Action choose)
    {
        Framework.AudioManager.Instance.Play("click");
        choose();
    }

    /// <summary>
    /// The name serves as object name and as action; the glyph is drawn separately as literal text.
    /// </summary>
    private static void Step(Transform parent, BoardDrawer drawer, string name, string glyph, Vector2 at)
    {
        var button = Ui.SmallButton(parent, name, "yellow", at, new Vector2(70f, 76f), null, () => drawer.OnButtonDown(name));
        Ui.Line(button.transform, "text", Vector2.Zero, new Vector2(60f, 70f), 48, EditorUi.Ink, glyph, richText: false);
    }

    /// <summary>The cell view: a node whose first child is the image tinted by the cell's state, with a thin gap.</summary>
    private static GameObject CellTemplate(Transform parent)
    {
        var cell = GameObject.CreateUI("cellTemplate", parent);
        cell.SetActive(false);
        var image = Ui.Fill("image", cell.transform);
        var rt = (RectTransform)image.transform;
        // Insets of 2 on each side leave 4 between neighbouring images: a cell of 60 shows an
        // image of 56.
        rt.offsetMin = new Vector2(2f, 2f);
        rt.offsetMax = new Vector2(-2f, -2f);
        Ui.Picture(image, "ui/editor-cell");
        return cell;
    }
}
