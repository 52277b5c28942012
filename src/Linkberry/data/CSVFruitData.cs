namespace ZarnUtils.EasyCSV;

/// <summary>One row of the fruit table: a collectable fruit and the level that features it.</summary>
public sealed class CSVFruitData
{
    /// <summary>Fruit number, sprite name in the fruit atlas and suffix of the "fruitName" and "des" keys.</summary>
    public int id;

    /// <summary>English name; screens show the localised "fruitName" + id instead.</summary>
    public string name = string.Empty;

    /// <summary>English description; screens show the localised "des" + id instead.</summary>
    public string des = string.Empty;

    /// <summary>The 1-based level whose board carries the fruit and whose first clear collects it.</summary>
    public int levelIndex;

    /// <summary>Rarity, 1 to 3; the collection screen shows picture <c>starNum - 1</c>.</summary>
    public int starNum;
}
