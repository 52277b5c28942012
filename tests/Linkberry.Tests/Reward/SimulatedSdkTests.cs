/*
 * Drives the simulated SDK through the game's own bridge and checks its account file in good,
 * damaged, linked and half-written states. Start installs an SDK on a fresh JavaVm, sets the
 * bridge and initialises a manager. Settle then waits for the SDK's thread and drains the
 * main-thread dispatcher, which is when the registered callbacks append to _told. The file tests
 * use SdkAccountFile directly, with no SDK running. Each test has its own temporary directory, so
 * an account saved by one SDK can be read by the next one in the same test.
 */
using Linkberry.Engine;
using Linkberry.JavaSide;
using Linkberry.JavaSide.Simulated;
using Linkberry.Reward;
using Linkberry.Reward.Bridge;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Reward;

/// <summary>The simulated SDK on its own Java side, reached by the game's bridge and device manager as on a phone.</summary>
[Collection(SharedDataState.Name)]
public sealed class SimulatedSdkTests : IDisposable
{
    private static readonly TimeSpan _wait = TimeSpan.FromSeconds(5);
    private readonly string _dir = Directory.CreateTempSubdirectory("linkberry-sdk-").FullName;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Engine.Headless.HeadlessHost _host = new();
    /// <summary>
    /// Callbacks append here in the order the dispatcher runs them, so one list checks both content
    /// and order.
    /// </summary>
    private readonly List<string> _told = [];
    /// <summary>
    /// Stays null in the tests that use the account file alone. Start overwrites it without
    /// disposing an earlier SDK, so a test that starts twice must dispose the first itself.
    /// </summary>
    private SimulatedSdk? _sdk;

    public SimulatedSdkTests()
    {
        _dispatcher = _host.Runtime.Dispatcher;
        MarivoMoney.Reset();
    }

    private string AccountPath => Path.Combine(_dir, SimulatedSdkSettings.AccountFileName);

    public void Dispose()
    {
        // The SDK is stopped before the directory goes, because its thread may still use the
        // account file.
        _sdk?.Dispose();
        MarivoMoney.Reset();
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Login_Video_AndBalance_ComeBackThroughTheMainThread_AndTheAccountKeepsTheCoins()
    {
        var manager = Start(failureShare: 0);
        manager.LoginCallBackValuation(u => _told.Add("login " + u));
        manager.UpdateBalanceValuation((d, v, p) => _told.Add($"balance {d} {v}"));
        manager.onRewardValuation((c, m, _) => _told.Add("reward " + c));
        Assert.True(manager.IsIBU());
        Assert.Equal("Rp", manager.GetMoneyUnit());
        Assert.Equal(60, manager.gameConfigParam!.hall_redPacket_interval);

        // Init has already run inside Start, yet login and balance are heard here because the
        // callbacks wait in the dispatcher until the drain. Registering after Start is therefore
        // early enough.
        Settle();
        Assert.Equal(["login Rp", "balance Rp5.00 Rp5.00"], _told);

        _told.Clear();
        manager.PlayRewardedVideo(true, null, false);
        Settle();
        // A second round delivers what the SDK sent after the first drain.
        Settle();
        // The slice drops the seven characters of "reward ", so "reward 640" yields 640. Single
        // also fails the test if the reward is reported twice or not at all.
        var coins = int.Parse(_told.Single(t => t.StartsWith("reward ", StringComparison.Ordinal))[7..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(coins, 200, 1200);
        Assert.Contains(_told, t => t.StartsWith("balance Rp", StringComparison.Ordinal));
        Assert.Equal(coins, manager.GetUserCoin());

        // The first SDK is disposed before another opens the same directory, so the coins checked
        // next come from the saved file and not from the old instance.
        _sdk!.Dispose();
        MarivoMoney.Reset();
        var again = Start(failureShare: 0, isIbu: false);
        Assert.Equal(coins, again.GetUserCoin());
        Assert.False(again.IsIBU());
    }

    [Fact]
    public void AFailingVideo_HidesTheProgressAndReportsMinusOne_AndAVideoWithoutCoinsReportsMinusTwo()
    {
        var manager = Start(failureShare: 1);
        manager.HideProgressValuation(() => _told.Add("hide"));
        // Start-up callbacks are drained before the video begins. The list is not cleared, so a
        // hide reported during start-up would fail the comparison below.
        Settle();
        manager.PlayRewardedVideo(false, (ok, c, _, _) => _told.Add($"callback {ok} {c}"), false);
        Settle();
        // The progress is hidden before the result is told. The failure arrives as True with -1,
        // so the flag alone does not tell a failed video from a finished one.
        Assert.Equal(["hide", "callback True -1"], _told);
        Assert.Equal(0, manager.GetUserCoin());
    }

    [Fact]
    public void AVideoWithoutCoins_EndsWithMinusTwo_AndLeavesTheBalanceAlone()
    {
        var manager = Start(failureShare: 0);
        Settle();
        manager.PlayRewardedVideo(false, (ok, c, _, _) => _told.Add($"callback {ok} {c}"), false);
        Settle();
        Settle();
        Assert.Equal(["callback True -2"], _told);
        Assert.Equal(0, manager.GetUserCoin());
    }

    /// <summary>
    /// The long number is decimal.MaxValue, and the one with 28 decimals is the smallest positive
    /// decimal. Decimal arithmetic throws past the upper end: 1000 divided by 10^-28 would be
    /// 10^31, while the maximum is about 7.9 * 10^28. The rows put such extremes in the money, the
    /// rate or the withdraw amount.
    /// </summary>
    [Theory]
    [InlineData("79228162514264337593543950335", "1000", "5.00")]
    [InlineData("5.00", "0.0000000000000000000000000001", "5.00")]
    [InlineData("-79228162514264337593543950335", "1000", "79228162514264337593543950335")]
    [InlineData("79228162514264337593543950335", "1000", "0.0000000000000000000000000001")]
    public void AmountsAtTheEndsOfTheDecimalRange_StopThere_AndEveryVideoStillPays(string money, string rate, string withdraw)
    {
        // Saved before Start, so that the SDK loads these amounts as its account.
        Assert.True(new SdkAccountFile(AccountPath).Save(new SdkAccount { money = money, rate = rate, withdrawAmount = withdraw, userId = "uid1" }));
        var manager = Start(failureShare: 0);
        manager.UpdateBalanceValuation((d, v, p) => _told.Add("balance"));
        manager.onRewardValuation((c, m, _) => _told.Add("reward " + c));
        Settle();
        Assert.Contains("balance", _told);

        manager.PlayRewardedVideo(true, null, false);
        Settle();
        Settle();

        var coins = int.Parse(_told.Single(t => t.StartsWith("reward ", StringComparison.Ordinal))[7..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(coins, 200, 1200);
        Assert.True(SdkAccountFile.TryMoney(new SdkAccountFile(AccountPath).Load().money, out var after));
        Assert.True(SdkAccountFile.TryMoney(money, out var before));
        // Equality is allowed: at the top of the range there is no room to add, and a tiny gain
        // can vanish in rounding, but the balance must not fall.
        Assert.True(after >= before);
    }

    [Fact]
    public void ADamagedAccount_IsSetAsideWithOneLine_AndAFreshOneTakesItsPlace()
    {
        // The coins are readable but the money is not, and the file is refused as a whole: the
        // fresh account has 0 coins and does not keep the 12.
        File.WriteAllText(AccountPath, "{\"coins\": 12, \"money\": \"lots\"}");
        using var logs = Log.Capture();

        var file = new SdkAccountFile(AccountPath);
        var account = file.Load();

        Assert.Equal(0, account.coins);
        Assert.Equal("0.00", account.money);
        Assert.Equal(AccountPath + ".damaged", file.KeptAsidePath);
        Assert.Equal("{\"coins\": 12, \"money\": \"lots\"}", File.ReadAllText(file.KeptAsidePath!));
        var line = Assert.Single(logs.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("money 'lots' is not a decimal number", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both escapes are one half of a surrogate pair without its partner: well-formed as JSON
    /// syntax, but not convertible to valid text. One row has it in a value, the other in a
    /// property name.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": 12, \"unit\": \"\\ud800\"}")]
    [InlineData("{\"coins\": 12, \"\\udc00\": 1}")]
    public void AnAccountWithInvalidText_IsSetAside_NeverFatal(string text)
    {
        File.WriteAllText(AccountPath, text);
        using var logs = Log.Capture();

        var file = new SdkAccountFile(AccountPath);
        var account = file.Load();

        Assert.Equal(0, account.coins);
        Assert.Equal(AccountPath + ".damaged", file.KeptAsidePath);
        Assert.Equal(text, File.ReadAllText(file.KeptAsidePath!));
    }

    [Fact]
    public void AnAccountThatIsALinkToARegularFile_IsReadAndSavedThroughIt()
    {
        var elsewhere = Path.Combine(_dir, "synced-account.json");
        Assert.True(new SdkAccountFile(elsewhere).Save(new SdkAccount { coins = 480, userId = "uid1" }));
        // A save has to write to the link's target and leave the link in place. Replacing
        // AccountPath with a new file would fail the LinkTarget check below.
        File.CreateSymbolicLink(AccountPath, elsewhere);

        var file = new SdkAccountFile(AccountPath);
        var account = file.Load();
        Assert.Null(file.KeptAsidePath);
        Assert.Equal(480, account.coins);
        account.coins = 500;
        Assert.True(file.Save(account));

        Assert.Equal(elsewhere, new FileInfo(AccountPath).LinkTarget);
        Assert.Equal(500, new SdkAccountFile(elsewhere).Load().coins);
    }

    [Fact]
    public void AnAccountThatIsADirectory_IsSetAside_AndALinkPlantedAtTheTemporaryNameIsNotFollowed()
    {
        // The inner directory makes it non-empty, so a non-recursive delete would fail; the
        // directory itself must end up under the .damaged name.
        Directory.CreateDirectory(Path.Combine(AccountPath, "inner"));
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // A writer that simply opened the .tmp name would follow this link and overwrite
        // victim.txt, which the last assertion rules out.
        File.CreateSymbolicLink(AccountPath + ".tmp", victim);
        using var logs = Log.Capture();

        var file = new SdkAccountFile(AccountPath);
        var account = file.Load();
        account.coins = 75;

        Assert.Equal(AccountPath + ".damaged", file.KeptAsidePath);
        Assert.True(Directory.Exists(file.KeptAsidePath));
        Assert.True(file.Save(account));
        Assert.Equal(75, new SdkAccountFile(AccountPath).Load().coins);
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    /// <summary>
    /// The write is cut before the first byte, after one, and further in. The largest count must
    /// stay below the length of the serialized account, otherwise the stream does not throw and
    /// Save would not fail.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(120)]
    public void AWriteCutShort_LeavesTheLastWholeAccount_AndTheNextSaveWorks(int bytesWritten)
    {
        var good = new SdkAccount { coins = 480, money = "0.48", userId = "uid1" };
        Assert.True(new SdkAccountFile(AccountPath).Save(good));

        using (Log.Capture())
        {
            // The second argument wraps the stream that Save writes to, so the failure strikes in
            // the middle of a real save.
            var cut = new SdkAccountFile(AccountPath, s => new CutStream(s, bytesWritten));
            Assert.False(cut.Save(new SdkAccount { coins = 9999, money = "9.99", userId = "uid1" }));
        }

        // The unfinished bytes sit in the .tmp file while the account file still holds the 480
        // coins. Loading must ignore the leftover, and the next successful save removes it.
        Assert.True(File.Exists(AccountPath + ".tmp"));
        var reopened = new SdkAccountFile(AccountPath);
        var read = reopened.Load();
        Assert.Null(reopened.KeptAsidePath);
        Assert.Equal(480, read.coins);
        Assert.Equal("0.48", read.money);

        read.coins = 500;
        Assert.True(reopened.Save(read));
        Assert.Equal(500, new SdkAccountFile(AccountPath).Load().coins);
        Assert.False(File.Exists(AccountPath + ".tmp"));
    }

    /// <summary>
    /// The order matters: the bridge is built on the VM that holds the SDK, and Init comes last
    /// because it reaches the SDK through the bridge. A video lasts 20 ms and a callback is delayed
    /// by at most 3 ms, which the 40 ms sleep in Settle is meant to outlast.
    /// </summary>
    private MarivoRPManager Start(double failureShare, bool? isIbu = null)
    {
        var vm = new JavaVm();
        _sdk = SimulatedSdk.Install(vm, new SimulatedSdkSettings
        {
            DataDirectory = _dir,
            IsIBU = isIbu,
            VideoFailureShare = failureShare,
            MinCallbackDelayMs = 0,
            MaxCallbackDelayMs = 3,
            VideoSeconds = 0.02f,
            Random = new Random(7),
        });
        MarivoMoney.Bridge = new MarivoMoneyBridgeAndroid(vm);
        var manager = new MarivoRPManager();
        manager.Init();
        return manager;
    }

    /// <summary>Lets the SDK's thread send what it has, then runs the queued callbacks as the next frame would.</summary>
    private void Settle()
    {
        Thread.Sleep(40);
        // Idle comes before the drain, since a callback queued after the drain would wait for the
        // next Settle.
        Assert.True(_sdk!.WaitIdle(_wait));
        _dispatcher.Drain();
    }

    /// <summary>A stream that takes <c>limit</c> bytes and then fails, as a write stopped by a killed process.</summary>
    private sealed class CutStream(Stream inner, int limit) : Stream
    {
        /// <summary>
        /// Counts bytes across calls, so the limit applies to the whole stream and not to a single
        /// write.
        /// </summary>
        private int _written;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 17, writes of 10 and 20 bytes pass on 10 and then 7, and the second
            // throws. An exact fit does not throw; the next non-empty write does.
            var take = Math.Min(buffer.Length, limit - _written);
            inner.Write(buffer[..take]);
            // Flushed before the throw, so that the accepted bytes are passed on even though the
            // save is abandoned.
            inner.Flush();
            _written += take;
            if (take < buffer.Length)
            {
                throw new IOException("the process was killed");
            }
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
