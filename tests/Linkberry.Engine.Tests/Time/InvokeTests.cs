/*
 * Checks delayed and repeating calls, delayed destruction and the limits on a frame's length.
 * Owner counts the runs of its Tick method, which is invoked by name, and the host moves the clock
 * in frames, so a call comes due in the first frame that reaches its time.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Time;

public sealed class InvokeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Invoke_ByNameOrAction_FiresOnceAfterTheDelay()
    {
        var owner = Owner.Create();
        var fired = new List<double>();
        owner.Invoke("Tick", 0.5f);
        owner.Invoke(() => fired.Add(_host.Runtime.Time.Time), 0f);
        Assert.True(owner.IsInvoking("Tick"));

        _host.Step();
        Assert.Single(fired);
        // The clock stands at about 0.42 s after this, short of the 0.5 s delay, and at about 0.62
        // s after the next advance.
        _host.Advance(0.4);
        Assert.Equal(0, owner.Calls);
        _host.Advance(0.2);
        Assert.Equal(1, owner.Calls);
        _host.Advance(1);
        Assert.Equal(1, owner.Calls);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_KeepsItsRate_UntilCancelledOrDeactivated()
    {
        var owner = Owner.Create();
        owner.InvokeRepeating("Tick", 1f, 1f);
        // Calls fall at 1, 2 and 3 s; the fourth would need 4 s.
        _host.Advance(3.5);
        Assert.Equal(3, owner.Calls);

        owner.CancelInvoke("Tick");
        _host.Advance(2);
        Assert.Equal(3, owner.Calls);

        owner.InvokeRepeating("Tick", 0f, 0.5f);
        _host.Advance(1.05);
        // Switching off drops the repeating call for good, and switching on again within the same
        // frame does not bring it back.
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        var calls = owner.Calls;
        _host.Advance(2);
        Assert.Equal(calls, owner.Calls);
        // Three calls came before, and 1.05 s at a 0.5 s rate adds those at about 0, 0.5 and 1 s.
        // The range leaves room for one call lost to frame rounding.
        Assert.InRange(calls, 5, 6);
    }

    [Fact]
    public void BadInvokes_AreRefusedWithAMessage()
    {
        var owner = Owner.Create("o");
        owner.Invoke("NoSuchMethod", 0.1f);
        owner.InvokeRepeating("Tick", 0f, 0f);
        _host.Advance(1);

        // The zero rate refuses the whole request, so not even the first call at delay 0 is made.
        Assert.Equal(0, owner.Calls);
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("no parameterless method 'NoSuchMethod'", StringComparison.Ordinal));
        Assert.Contains(_host.Logs.Entries, e => e.Message.Contains("repeat rate must be positive", StringComparison.Ordinal));
    }

    [Fact]
    public void DelayedDestroy_AndClampedDeltas_FollowTheFrameClock()
    {
        var go = new GameObject("temp");
        EngineObject.Destroy(go, 0.5f);
        _host.Advance(0.45);
        Assert.False(go.IsDestroyed);
        _host.Advance(0.1);
        Assert.True(go.IsDestroyed);

        // A stalled host frame counts as at most MaximumDeltaTime.
        var before = _host.Runtime.Time.Time;
        // Steps the runtime directly, because the raw frame length is what is tested: 5 s count as
        // 0.25 s, and a negative length counts as 0.
        _host.Runtime.Step(5.0, new InputSnapshot());
        Assert.Equal(0.25, _host.Runtime.Time.Time - before, 6);
        _host.Runtime.Step(-1.0, new InputSnapshot());
        Assert.Equal(0f, _host.Runtime.Time.DeltaTime);
    }
}
