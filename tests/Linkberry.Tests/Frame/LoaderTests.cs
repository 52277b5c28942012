/*
 * Checks how long the loading screen stays and what its bar shows, with the reward manager swapped
 * for one that logs in or one that never answers. The manager is static: each test sets it before
 * the fixture starts the loader and clears it in a finally block, or later tests would inherit it.
 * One test times the opening of home for each kind of login, the other slows the frame rate so
 * that reading resources outlasts the bar.
 */
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Frame;

[Collection(SharedDataState.Name)]
public sealed class LoaderTests
{
    /// <summary>A reward manager whose cash-reward state is set by the test and whose login never answers.</summary>
    private sealed class SilentSdk(bool ibu) : BaseMarivoRPManager
    {
        public override bool IsIBU() => ibu;

        /// <summary>
        /// Reports nothing back, which leaves the loader waiting for a login until its own rule
        /// lets it go on.
        /// </summary>
        public override void Init()
        {
        }
    }

    /// <summary>
    /// Gives null once the start scene is no longer the active one, which the tests use to tell
    /// that the loader has gone.
    /// </summary>
    private static UILoader? Loader() =>
        SceneManager.GetActiveScene().name == StartScene.Name
            ? SceneManager.GetActiveScene().GetRootGameObjects()[0].GetComponent<UILoader>()
            : null;

    /// <summary>
    /// A login that answers, or the cash-reward state without any answer, opens home as the bar
    /// fills at 2 s; a silent login outside that state holds it until 5 s.
    /// </summary>
    [Theory]
    [InlineData("desktop", 2.0, 2.3)]
    [InlineData("cash", 2.0, 2.3)]
    [InlineData("silent", 5.0, 5.3)]
    public void GameScene_OpensWhenTheBarIsFull_AndTheLoginRuleHolds(string sdk, double earliest, double latest)
    {
        IMarivoRPWrapper? fake = sdk switch { "cash" => new SilentSdk(true), "silent" => new SilentSdk(false), _ => null };
        MarivoSDKManager.Use(fake ?? new OfflineRPManager());
        try
        {
            using var flow = new FlowFixture(fromLoader: true);
            var loader = Loader();
            Assert.NotNull(loader);
            Assert.True(loader.uiBar.fillAmount < 0.1f);
            Assert.Null(BoardManager.Instance);
            loader.privacyBtn.Press();
            loader.termsBtn.Press();
            Assert.Equal(2, flow.Host.Services.Links.OpenedFiles.Count);
            Assert.EndsWith("docs/user-agreement.html", flow.Host.Services.Links.OpenedFiles[1].Replace('\\', '/'), StringComparison.Ordinal);

            var elapsed = 2 * flow.Host.FrameSeconds;
            // The 8 s cap lies above every allowed time, so a home that never opens fails the
            // range check instead of looping forever.
            while (FlowFixture.Window<UIGameHome>() is null && elapsed < 8)
            {
                // Read before the step, because the step may change the scene and take the loader
                // with it.
                var shown = Loader()?.uiBar.fillAmount;
                flow.Host.Step();
                elapsed += flow.Host.FrameSeconds;
                if (shown is { } fill)
                {
                    // The bar needs two seconds to fill, so it may show at most half the elapsed
                    // seconds: about 0.51 after one second.
                    Assert.InRange(fill, 0f, (float)(elapsed * 0.5) + 0.01f);
                }
            }

            Assert.InRange(elapsed, earliest, latest);
            Assert.NotNull(FlowFixture.Window<UIGameWnd>());
            // The currency unit is stored only by a login that answers, so the two silent managers
            // must leave it unset.
            Assert.Equal(sdk == "desktop", Preferences.GetString(UILoader.UnitKey) == "Rp");
            Assert.Equal(sdk == "desktop", flow.Logs().Contains("登录成功 币种unit：Rp", StringComparison.Ordinal));
            Assert.Empty(flow.Host.Logs.AtLeast(LogLevel.Warning));
        }
        finally
        {
            MarivoSDKManager.Use(null);
        }
    }

    [Fact]
    public void SlowLoad_HoldsTheBarAtTheTrueProgress_UntilEveryResourceIsRead()
    {
        MarivoSDKManager.Use(new OfflineRPManager());
        try
        {
            using var flow = new FlowFixture(fromLoader: true);
            var entries = GamePreload.Names().Count;
            // The timing below rests on this count: 2.2 s at 15 frames a second are 33 frames, too
            // few to read more than 40 resources at one a frame.
            Assert.True(entries > 40, $"only {entries} resources are loaded behind the bar");

            // At 15 frames a second one resource a frame takes longer than the bar's two seconds.
            flow.Host.FrameSeconds = 1d / 15d;
            flow.Host.Advance(2.2);
            var loader = Loader();
            Assert.NotNull(loader);
            // The timed progress is already complete here, while the shown progress stays below
            // 100 because resources are still being read.
            Assert.True(loader.curProgressValue >= 100f);
            Assert.InRange(loader.ShownProgress, 1f, 99f);
            Assert.Equal(loader.ShownProgress / 100f, loader.uiBar.fillAmount, 3);

            // The limit grows with the number of resources: 45 of them would get 2 + 45 / 15 = 5
            // s.
            Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIGameHome>() is not null, 2 + (entries / 15d)), flow.Logs());
            Assert.NotNull(Resources.LoadAtlas("images/tiles/fruit"));
        }
        finally
        {
            MarivoSDKManager.Use(null);
        }
    }
}
