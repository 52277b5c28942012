/*
 * Checks that several runtimes can live in one process without seeing each other. Four threads
 * each build a host, an object and a log entry, and step 200 frames while looking for signs of a
 * neighbour. What goes wrong is collected in one locked list, which the test thread reads after
 * all have joined.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Runtime;

public sealed class RuntimeIsolationTests
{
    [Fact]
    public void HostsOnParallelFlows_EachSeeTheirOwnRuntimeObjectsAndLog()
    {
        var failures = new List<string>();
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            try
            {
                using var host = new HeadlessHost(installUi: false);
                var go = new GameObject("only-" + i);
                for (var f = 0; f < 200; f++)
                {
                    host.Step();
                    // Each flow looks for the object of the next one, with flow 3 wrapping round
                    // to "only-0"; finding it means the object lists are shared.
                    if (EngineRuntime.Current != host.Runtime || GameObject.Find("only-" + ((i + 1) % 4)) is not null)
                    {
                        lock (failures)
                        {
                            failures.Add($"flow {i} saw another runtime at frame {f}");
                        }

                        return;
                    }
                }

                Log.Warning("flow " + i);
                // Exactly one entry is allowed, the flow's own warning, so a neighbour's message
                // would show in the count.
                if (host.Logs.Entries.Count != 1 || GameObject.Find("only-" + i) != go)
                {
                    lock (failures)
                    {
                        failures.Add($"flow {i} log or objects mixed up");
                    }
                }
            }
            catch (Exception e)
            {
                lock (failures)
                {
                    failures.Add(e.ToString());
                }
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
    }
}
