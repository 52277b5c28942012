/*
 * Builds the collection window's widget tree and stores its parts in the UICollect component that
 * works with them. Build walks the fruit counts twice: first to add up how tall the scroll content
 * must be, then to place a title bar and a cell holder for each continent. The window's three
 * arrays share the index of FruitAlbum.fruitNum. Build makes one cell as a template, while
 * CellPosition gives the place of a cell inside its holder, so both depend on the same column
 * count and cell height.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UICollect"/> tree: one section per continent (name, progress line, cell holder) in
/// a scroll view, and the cell template.</summary>
internal static class UICollectTemplate
{
    public const string Panel = "panel";

    /// <summary>
    /// Four columns of 230 centre at x = -345, -115, 115 and 345, a row 920 wide inside the 940
    /// wide holder. Cell 5 is column 1 of row 1, so CellPosition(5) gives (-115, -420).
    /// </summary>
    private const int Columns = 4;
    private const float CellWidth = 230f;
    private const float CellHeight = 280f;
    private const float SectionHeader = 110f;

    /// <summary>Where cell <paramref name="j"/> of a continent sits below the top of its holder.</summary>
    public static Vector2 CellPosition(int j) =>
        new(((j % Columns) - ((Columns - 1) / 2f)) * CellWidth, -((j / Columns) * CellHeight) - (CellHeight / 2f));

    public static GameObject Build(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UICollect>(parent, null, new Vector2(0f, -20f), new Vector2(1010f, 1440f), panelName: Panel);
        window.pop = pop;
        Ui.Header(panel.transform, "Collection");

        var counts = FruitAlbum.fruitNum;
        var height = 0f;
        foreach (var n in counts)
        {
            // Adding Columns - 1 before the integer division rounds the rows up: 5 fruits take 2
            // rows, so 110 + 560 + 20 = 690. A continent with no fruit still takes 130 for its
            // header and gap.
            height += SectionHeader + (((n + Columns - 1) / Columns) * CellHeight) + 20f;
        }

        window.scrollRect = Ui.Scroll(panel.transform, "scrollRect", new Vector2(0f, -70f), new Vector2(960f, 1240f),
            new Vector2(960f, height), out var content);
        window.gridList = new Transform[counts.Length];
        window.jinduList = new Text[counts.Length];
        window.continentNames = new Text[counts.Length];
        var top = 0f;
        for (var c = 0; c < counts.Length; c++)
        {
            var bar = Ui.At("continent" + c.ToString(CultureInfo.InvariantCulture), content, new Vector2(0.5f, 1f),
                new Vector2(0f, -top - (SectionHeader / 2f)), new Vector2(940f, 90f));
            Ui.Picture(bar, "ui/panels/orange");
            window.continentNames[c] = Ui.Line(bar.transform, "name", new Vector2(-200f, 0f), new Vector2(480f, 70f), 44, Color.White);
            window.jinduList[c] = Ui.Line(bar.transform, "jindu", new Vector2(250f, 0f), new Vector2(400f, 64f), 38, Color.White);
            // The holder hangs right under the header with its pivot on the top edge, which is the
            // line CellPosition measures down from.
            var holder = Ui.At("grid" + c.ToString(CultureInfo.InvariantCulture), content, new Vector2(0.5f, 1f),
                new Vector2(0f, -top - SectionHeader), new Vector2(940f, 0f));
            ((RectTransform)holder.transform).pivot = new Vector2(0.5f, 1f);
            window.gridList[c] = holder.transform;
            // This step must stay equal to the one summed into height above, or the last section
            // ends short of the scroll content or runs past it.
            top += SectionHeader + (((counts[c] + Columns - 1) / Columns) * CellHeight) + 20f;
        }

        window.cellTemplate = Cell(content);
        return root;
    }

    private static GameObject Cell(Transform parent)
    {
        var go = Ui.At("cellTemplate", parent, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(210f, 260f));
        var cell = go.AddComponent<CollectItem>();
        cell.bgGrid = Ui.Pictures(go.transform, "bgGrid", Vector2.Zero, new Vector2(200f, 240f), "collect/cells", 3);
        // A clear graphic over the whole cell takes the taps, so the gaps around the pictures
        // press the button too.
        var hit = Ui.Blank(go);
        hit.color = Color.Clear;
        hit.raycastTarget = true;
        cell.button = go.AddComponent<Button>();
        cell.icon = Ui.Blank(Ui.Centre("icon", go.transform, new Vector2(0f, 25f), new Vector2(140f, 140f)), true);
        cell.starGrid = Ui.Pictures(go.transform, "starGrid", new Vector2(0f, -62f), new Vector2(120f, 44f), "collect/stars", 3);
        var shadow = Ui.Fill("shadow", go.transform);
        Ui.Picture(Ui.Centre("picture", shadow.transform, Vector2.Zero, new Vector2(200f, 240f)), "collect/shadow");
        cell.shadow = shadow;

        // The name stands over the cover, so a locked fruit's name is read on it as a collected one's on its card.
        cell.titleName = Ui.Line(go.transform, "titleName", new Vector2(0f, -98f), new Vector2(190f, 40f), 30, CollectItem.NameOnCard);
        cell.titleName.resizeTextMinSize = 16;
        return go;
    }
}
