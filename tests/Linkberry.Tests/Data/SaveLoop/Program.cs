using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveLoop <preferences file>");
    return 2;
}

using var host = new HeadlessHost();
host.Runtime.Preferences = new JsonFilePreferencesStore(args[0]);
GameSave.Load();
Console.WriteLine("ready");

// Every save changes the record's size and content, so that a torn write could not go unnoticed.
for (var i = 0; ; i++)
{
    var data = GameSave.Data;
    data.playCount++;
    data.gold = data.playCount * 7;
    data.firstEnterLevels.Add(data.playCount);
    if (data.firstEnterLevels.Count > 300)
    {
        data.firstEnterLevels.RemoveRange(0, 150);
    }

    data.lastSignDate = new string('x', i % 4000);
    GameSave.Save();
    if (!Preferences.Save())
    {
        return 1;
    }
}
