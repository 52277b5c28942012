using System.Runtime.CompilerServices;

namespace Linkberry.Engine.Tests;

/// <summary>When the test binary is started with <see cref="PathVariable"/> set, it becomes a process that saves a
/// preferences store in a tight loop until it is killed (the parent test kills it at random moments).</summary>
internal static class PreferencesWriterChild
{
    public const string PathVariable = "LINKBERRY_TEST_PREFS_WRITER";

    [ModuleInitializer]
    internal static void RunIfAsked()
    {
        var path = Environment.GetEnvironmentVariable(PathVariable);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        var store = new JsonFilePreferencesStore(path);
        var filler = new string('x', 64 * 1024);
        var announced = false;
        for (var i = store.GetInt("counter"); ; i++)
        {
            store.SetInt("counter", i + 1);
            store.SetString("filler", filler + i);
            store.SetFloat("ratio", i / 7f);
            store.Save();
            if (!announced)
            {
                announced = true;
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}
