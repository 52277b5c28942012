/*
 * Shows the fruits as cells grouped by continent and brings them in step with the save. Init has
 * Build create the cells the first time only, then rewrites names, collected states and progress
 * lines from GameSave.Data in the current language. Fruits are numbered in one run across the
 * continents, and that number is the cell's place in the list, its picture and name key, and what
 * ClickCell hands to the fruit card.
 */
using System.Globalization;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;
using ZarnEvents;

namespace Linkberry.Screens;

/// <summary>The fruit collection (page 1 of the tab bar): every fruit by continent, collected ones lit, each opening
/// its fruit card, with a progress line per continent.</summary>
public sealed class UICollect : Behaviour
{
#pragma warning disable IDE1006, CA1819 // documented names; template-set arrays
    public UIPopAnimate pop = null!;
    /// <summary>
    /// Grids, jinduList and continentNames share one continent order; continentNames and
    /// FruitAlbum.ContinentKeys need an entry for each progress line, as Init's loop checks only
    /// jinduList's length.
    /// </summary>
    public Transform[] gridList = [];
    public Text[] jinduList = [];
    public Text[] continentNames = [];
    public GameObject cellTemplate = null!;
    public ScrollRect scrollRect = null!;
#pragma warning restore IDE1006, CA1819

    private readonly List<CollectItem> _cells = [];
    private bool _built;

    /// <summary>The cell of fruit <paramref name="fruit"/>, or null.</summary>
    public CollectItem? CellOf(int fruit) => fruit >= 0 && fruit < _cells.Count ? _cells[fruit] : null;

    /// <summary>Pops in and refreshes every cell and progress line from the saved record.</summary>
    public void Init()
    {
        Ui.Refont(transform);
        if (!_built)
        {
            Build();
        }

        pop.PopStart(() => GlobalEvent.Dispatcher(GlobalEvents.OnChangeWindowByGameWnd));
        var save = GameSave.Data;
        var font = Ui.FontNow();
        foreach (var cell in _cells)
        {
            cell.titleName.text = Ui.Word("fruitName" + cell.FruitIndex.ToString(CultureInfo.InvariantCulture));
            cell.titleName.font = font;
            cell.SetCollected(FruitAlbum.IsShownCollected(cell.FruitIndex, save));
        }

        var progress = Ui.Word("Progress");
        var open = Ui.Word("Bracket Open");
        var close = Ui.Word("Bracket Close");
        for (var c = 0; c < jinduList.Length; c++)
        {
            jinduList[c].text = FruitAlbum.ProgressText(c, save, progress, open, close);
            jinduList[c].font = font;
            continentNames[c].text = Ui.Word(FruitAlbum.ContinentKeys[c]);
            continentNames[c].font = font;
        }
    }

    /// <summary>Pops out and hides the window.</summary>
    public void Close() => pop.PopEnd();

    /// <summary>Opens the fruit card of a collected cell.</summary>
    public void ClickCell(CollectItem cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        AudioManager.Instance.Play("click");
        // One kept window serves all fruits, so Init must pass it the number; without a manager or
        // a template only the click sounds.
        UIManager.Instance?.OpenWindow<UIDetail>()?.Init(cell.FruitIndex);
    }

    private void Build()
    {
        _built = true;
        var fruit = 0;
        for (var c = 0; c < gridList.Length && c < FruitAlbum.fruitNum.Length; c++)
        {
            // The place in the grid, j, restarts for each continent while fruit runs on: after a
            // first continent of 10, the second grid's j = 0 is fruit 10.
            for (var j = 0; j < FruitAlbum.fruitNum[c]; j++, fruit++)
            {
                var copy = Instantiate(cellTemplate, gridList[c]);
                copy.name = "fruit" + fruit.ToString(CultureInfo.InvariantCulture);
                copy.SetActive(true);
                var rt = (RectTransform)copy.transform;
                rt.anchoredPosition = UICollectTemplate.CellPosition(j);
                var cell = copy.GetComponent<CollectItem>()!;
                cell.FruitIndex = fruit;
                cell.icon.sprite = FruitCard.FruitPicture(fruit);
                var rarity = FruitCard.Rarity(fruit);
                cell.bgGrid.index = rarity;
                cell.starGrid.index = rarity;
                // The handler captures cell, which is new in each pass; fruit is shared by the
                // passes and would hold the final count when tapped.
                cell.button.onClick.AddListener(() => ClickCell(cell));
                _cells.Add(cell);
            }
        }

        // Hidden once the copies are made, so the sample does not show as an extra cell.
        cellTemplate.SetActive(false);
    }
}
