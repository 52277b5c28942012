using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using ZarnEvents;
using ZarnUtils.EasyCSV;

namespace Linkberry.Tests.Economy;

/// <summary>A headless runtime with a fresh saved record and small fruit and task tables, put back on dispose.</summary>
internal sealed class EconomyState : IDisposable
{
    private readonly List<CSVFruitData> _fruits = ConfigManager.fruitData;
    private readonly List<CSVTaskData> _tasks = ConfigManager.taskData;

    public EconomyState(MemoryPreferencesStore? store = null)
    {
        Host = new HeadlessHost();
        if (store is not null)
        {
            Host.Runtime.Preferences = store;
        }

        GameSave.Destroy();
        GlobalEvent.Instance.Dispose();
        ConfigManager.fruitData = [.. Enumerable.Range(0, 98).Select(i => new CSVFruitData { id = i, levelIndex = (i * 5) + 3, starNum = 1 + (i % 3) })];
        ConfigManager.taskData = [];
    }

    public HeadlessHost Host { get; }

    public static GameSave.SaveData Save => GameSave.Data;

    /// <summary>Sets the task table to <paramref name="tasks"/>, numbered in order.</summary>
    public static void Tasks(params (int type, int requireId, int requireNum, int awardId, int awardNum)[] tasks)
    {
        ConfigManager.taskData = [.. tasks.Select((t, i) => new CSVTaskData
        {
            index = i, type = t.type, requireId = t.requireId, requireNum = t.requireNum, awardId = t.awardId, awardNum = t.awardNum,
        })];
    }

    /// <summary>The record as the preferences store holds it.</summary>
    public static GameSave.SaveData Stored() => JsonUtil.FromJson<GameSave.SaveData>(Preferences.GetString(GameSave.SaveKey));

    public void Dispose()
    {
        ConfigManager.fruitData = _fruits;
        ConfigManager.taskData = _tasks;
        GlobalEvent.Instance.Dispose();
        GameSave.Destroy();
        Host.Dispose();
    }
}

/// <summary>A store whose writes fail while <see cref="Failing"/> is set.</summary>
internal sealed class FlakyStore : MemoryPreferencesStore
{
    public bool Failing { get; set; }

    protected override bool Write() => !Failing;
}
