/*
 * Checks how calls made through the simulated Java listener interface become actions on the static
 * MarivoMoney slots. A call goes from JavaInterface.Invoke to the proxy, which queues an action on
 * the dispatcher; the slot is looked up and run when the test calls Drain on its own thread. The
 * slots are static, so the constructor and Dispose both reset them, and the class joins a shared
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using Linkberry.Engine;
using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Reward;

[Collection(SharedDataState.Name)]
public sealed class ListenerProxyTests : IDisposable
{
    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly MarivoBridgeListenerProxy _proxy;
    private readonly JavaInterface _listener = CoreManagerClass.Listener();

    public ListenerProxyTests()
    {
        MarivoMoney.Reset();
        _proxy = new MarivoBridgeListenerProxy(_dispatcher);
    }

    public void Dispose() => MarivoMoney.Reset();

    [Fact]
    public void CallbacksFromManyThreads_RunOnTheMainThreadOnlyAtTheDrain_OnceEach_InQueueOrder_NeverTogether()
    {
        const int Threads = 6;
        const int PerThread = 300;
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Thread, int Seq)>();
        var inside = 0;
        var overlaps = 0;
        var offMain = 0;
        // Counts the callbacks inside the slot at the same moment; two running together would push
        // the value above 1. The list and the other counters are unsynchronized, which is enough
        // as long as callbacks run one by one on the draining thread.
        MarivoMoney.OnReward = (who, seq, _) =>
        {
            if (Interlocked.Increment(ref inside) > 1)
            {
                overlaps++;
            }

            if (Environment.CurrentManagedThreadId != mainThread)
            {
                offMain++;
            }

            seen.Add((int.Parse(who, System.Globalization.CultureInfo.InvariantCulture), int.Parse(seq, System.Globalization.CultureInfo.InvariantCulture)));
            Interlocked.Decrement(ref inside);
        };

        // The barrier holds the six workers until all have arrived, so their calls compete for the
        // queue instead of running one worker after another.
        using var start = new Barrier(Threads);
        var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < PerThread; i++)
            {
                _listener.Invoke(_proxy, "onReward", JavaValue.Of(t.ToString(System.Globalization.CultureInfo.InvariantCulture)), JavaValue.Of(i.ToString(System.Globalization.CultureInfo.InvariantCulture)), JavaValue.Of(0d));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        // The workers have ended, yet no slot has run, because a call just queues its action.
        // Drain returns how many actions it ran, here 6 * 300 = 1800.
        Assert.Empty(seen);
        Assert.Equal(Threads * PerThread, _dispatcher.Drain());

        Assert.Equal(0, overlaps);
        Assert.Equal(0, offMain);
        Assert.Equal(Threads * PerThread, seen.Count);
        Assert.Equal(Threads * PerThread, seen.Distinct().Count());
        // GroupBy keeps the source order, so each group must read 0 to 299 in sequence. The order
        // between different workers is left open.
        foreach (var group in seen.GroupBy(s => s.Thread))
        {
            Assert.Equal(Enumerable.Range(0, PerThread), group.Select(s => s.Seq));
        }

        Assert.Equal(0, _dispatcher.Drain());
    }

    [Fact]
    public void TheSlotIsReadWhenTheActionRuns_SoAnUnsetSlotDropsTheCallback()
    {
        var got = new List<string>();
        MarivoMoney.ShowTXTip = v => got.Add("old " + v);
        _proxy.showTXTip("a");
        MarivoMoney.ShowTXTip = v => got.Add("new " + v);
        _proxy.showTXTip("b");
        _proxy.hideProgress();
        // Clearing the slot before the drain drops all three queued tips, even the two queued
        // while a handler was set. The hideProgress action shows the reverse: it was queued before
        // its handler existed and still reaches it.
        MarivoMoney.ShowTXTip = null;
        _proxy.showTXTip("c");
        MarivoMoney.HideProgress = () => got.Add("hide");

        _dispatcher.Drain();

        Assert.Equal(["hide"], got);
    }

    [Fact]
    public void EveryHandledCallback_ReachesItsSlot_AndTheIgnoredOnesReachNothing()
    {
        var got = new List<string>();
        MarivoMoney.UpdateBalance = (d, c, p) => got.Add($"balance {d} {c} {p}");
        MarivoMoney.IbuChangeCallback = u => got.Add("ibu " + u);
        MarivoMoney.ShowTXTip = v => got.Add("tip " + v);
        MarivoMoney.HaveCompletedTX = v => got.Add("done " + v);
        MarivoMoney.HideProgress = () => got.Add("hide");
        MarivoMoney.OnReward = (c, m, r) => got.Add($"reward {c} {m} {r}");
        MarivoMoney.NotifyInform = v => got.Add("notice " + v);
        var s = JavaValue.Of("s");

        // The null string is formatted as nothing, which leaves the two spaces in "balance s
        // 0.5".
        _listener.Invoke(_proxy, "updateBalance", s, JavaValue.Of((string?)null), JavaValue.Of(0.5));
        _listener.Invoke(_proxy, "loginCallback", s);
        _listener.Invoke(_proxy, "changeIbuCallback", JavaValue.Of("Rp"));
        _listener.Invoke(_proxy, "showTXTip", s);
        _listener.Invoke(_proxy, "haveCompletedTX", JavaValue.Of("true"));
        _listener.Invoke(_proxy, "hideProgress");
        _listener.Invoke(_proxy, "onReward", JavaValue.Of("350"), JavaValue.Of("0.35"), JavaValue.Of(1.5));
        // The two-string form of onReward is accepted by the interface but adds no entry to the
        // list.
        _listener.Invoke(_proxy, "onReward", s, s);
        _listener.Invoke(_proxy, "notifyInform", JavaValue.Of("hello"));
        _listener.Invoke(_proxy, "freshMoneyTxt");
        _listener.Invoke(_proxy, "showProgress");
        _listener.Invoke(_proxy, "AdsInform", s, s, s, s);
        _listener.Invoke(_proxy, "changeLogo", s, s, s);
        // Thirteen calls leave eight queued actions, and seven entries come out of the drain, so
        // one queued action records nothing here.
        Assert.Equal(8, _dispatcher.Pending);
        _dispatcher.Drain();

        Assert.Equal(["balance s  0.5", "ibu Rp", "tip s", "done true", "hide", "reward 350 0.35 1.5", "notice hello"], got);
    }

    [Fact]
    public void ACallOutsideTheInterface_IsAJavaError()
    {
        var unknown = Assert.Throws<JavaException>(() => _listener.Invoke(_proxy, "onCoins", JavaValue.Of("1")));
        Assert.Equal("java.lang.NoSuchMethodError", unknown.JavaClassName);

        // The name exists, but a string and an integer match no declared parameter list, so lookup
        // goes by argument kinds as well as by name.
        var wrongArgs = Assert.Throws<JavaException>(() => _listener.Invoke(_proxy, "onReward", JavaValue.Of("1"), JavaValue.Of(2)));
        Assert.Equal("java.lang.NoSuchMethodError", wrongArgs.JavaClassName);

        // This interface declares a fitting onReward, but the proxy does not implement it, so the
        // call fails on the proxy's type and not on the method.
        var other = new JavaInterface("com.example.Other").Method("onReward", JavaKind.Void, JavaKind.String, JavaKind.String);
        Assert.Equal("java.lang.ClassCastException", Assert.Throws<JavaException>(() => other.Invoke(_proxy, "onReward", JavaValue.Of("a"), JavaValue.Of("b"))).JavaClassName);

        // Calling the proxy directly skips the interface's own lookup, so the proxy itself has to
        // reject the unknown name, with a different Java error.
        var undeclared = Assert.Throws<JavaException>(() => _proxy.Invoke("onCoins", []));
        Assert.Equal("java.lang.AbstractMethodError", undeclared.JavaClassName);
        Assert.Equal(0, _dispatcher.Pending);
    }
}
