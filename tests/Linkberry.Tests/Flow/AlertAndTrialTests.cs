/*
 * Covers three parts of the level flow where one event must not be handled twice or leak into
 * another. Alerts share a counted native ad, followed through a recording SDK proxy that stands in
 * for the real one; an editor trial is played to its end without touching saved progress; and a
 * bomb going off after a timeout must leave the lose window running. Each test plays through the
 * flow fixture, and the static SDK and editor values it sets are put back in a finally block.
 */
using System.Reflection;
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Reward;
using Linkberry.Screens;
using Linkberry.Tests.Data;

namespace Linkberry.Tests.Flow;

[Collection(SharedDataState.Name)]
public sealed class AlertAndTrialTests
{
    [Fact]
    public void OpenAlerts_ShareOneNativeAd_AndTheLastToCloseBringsBackTheLevelsBanner()
    {
        // Installed before the fixture starts the game, so that the game's ad calls go to the
        // recorder from the first frame.
        var sdk = RecordingSdk.Install();
        try
        {
            using var flow = new FlowFixture(s => s.level = 2);
            flow.WaitForLevelStart();
            Assert.True(MarivoGameManager.I!.isGameBanner);

            flow.Gm.PauseGame(true);
            // The pause window is the first open alert and this is the second. Opening it twice
            // counts once, so the total is 2 and the ad is shown a single time.
            var second = new GameObject("popup").AddComponent<UIAlertOpen>();
            second.Open();
            second.Open();
            Assert.Equal(["ShowNative(200)", "DestroyBanner"], sdk.Calls);
            Assert.Equal(2, UIAlertOpen.mNavativeAdDialogNums);

            FlowFixture.Window<UIGamePause>()!.Close();
            Assert.Equal(1, UIAlertOpen.mNavativeAdDialogNums);
            // One alert is still open, so play resumes after the pause window while the ad calls
            // stay at two.
            flow.Host.Advance(0.6);
            Assert.False(GameManager.IsGamePaused);
            Assert.Equal(2, sdk.Calls.Count);

            // An alert destroyed while open counts as closed.
            EngineObject.Destroy(second.gameObject);
            flow.Host.Step();
            Assert.Equal(0, UIAlertOpen.mNavativeAdDialogNums);
            Assert.Equal(["ShowNative(200)", "DestroyBanner", "DestroyNative", "showBanner"], sdk.Calls);

            // Out of a level the banner stays away.
            MarivoGameManager.I.isGameBanner = false;
            sdk.Calls.Clear();
            var third = new GameObject("popup").AddComponent<UIAlertOpen>();
            third.Open();
            third.Close();
            // The repeated close must change nothing: the count stays at 0 instead of falling to
            // -1, and no further ad call is made.
            third.Close();
            Assert.Equal(["ShowNative(200)", "DestroyBanner", "DestroyNative"], sdk.Calls);
            Assert.Equal(0, UIAlertOpen.mNavativeAdDialogNums);
        }
        finally
        {
            MarivoSDKManager.Use(null);
        }
    }

    [Fact]
    public void EditorTrial_PlaysTheEditedBoardAsLevelOne_AndWithoutTheEditorSceneEndsOnTheHomeScreen()
    {
        // Set before the fixture is built, because TrialRequest makes the request from these
        // statics.
        UIEditMain.LastEditBoard = "4x2:11111111";
        UIEditMain.LastEditCommand = string.Empty;
        UIEditMain.LastEditPairs = 2;
        try
        {
            using var flow = new FlowFixture(s => s.level = 5, request: UIEditMain.TrialRequest());
            Assert.True(UIEditMain.TryPlayFlag);
            flow.WaitForLevelStart();
            Assert.Equal(8, flow.Board.board.curCellCount);
            Assert.Equal(1, flow.Hud.LevelIndexNow);
            // A trial has no number in the level table, hence -1 and no row, and the clock falls
            // back to the default length. Only the HUD shows it as level 1.
            Assert.Equal(-1, flow.Gm.inLevelNow);
            Assert.Null(flow.Gm.CurrentRow);
            Assert.Equal(GameManager.DefaultLevelSeconds, flow.Gm.gameTimeLeft, 1f);

            for (var guard = 0; guard < 20 && !flow.Board.board.IsBoardEmpty(); guard++)
            {
                flow.TapHintPair();
            }

            Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIGameHome>() is not null, 8), flow.Logs());
            Assert.False(UIEditMain.TryPlayFlag);
            Assert.Null(FlowFixture.Window<UILevelUp>());
            Assert.Null(FlowFixture.Window<UIGameMain>());
            // The home screen names the level after the saved one: 5 gives "Level 6". Had the
            // trial counted as a win, it would read 7.
            Assert.Equal("Level 6", FlowFixture.Window<UIGameHome>()!.levelText.text);
            Assert.Equal(5, FlowFixture.Save.level);
        }
        finally
        {
            UIEditMain.LastEditBoard = string.Empty;
        }
    }

    [Fact]
    public void TimeOutThenABombBehindTheLoseWindow_DoesNotStartTheLoseWindowAgain()
    {
        using var flow = new FlowFixture(s => s.level = 2);
        flow.WaitForLevelStart();
        flow.Gm.gameTimeLeft = 1;
        Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UILose>() is not null, 2));
        flow.Host.Advance(3);
        var left = FlowFixture.Window<UILose>()!.timer;

        flow.Board.FaildGameAfterBomb();
        flow.Host.Step(2);
        // The window's timer counts down, so a restart would have set it back above the value read
        // before the bomb.
        Assert.True(FlowFixture.Window<UILose>()!.timer < left);
        Assert.Single(flow.Sounds(), n => n == "fail");
        Assert.True(PlayState.IsLevelLost);
    }

    /// <summary>A reward SDK that writes down the ad calls it gets and answers every other call with defaults.</summary>
    public class RecordingSdk : DispatchProxy
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The created proxy implements the SDK interface and derives from this class, so the same
        /// object serves the game as its SDK and the test as its recorder.
        /// </summary>
        public static RecordingSdk Install()
        {
            var proxy = Create<IMarivoRPWrapper, RecordingSdk>();
            MarivoSDKManager.Use(proxy);
            return (RecordingSdk)(object)proxy;
        }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var name = targetMethod!.Name;
            if (name is "ShowNative" or "DestroyNative" or "showBanner" or "DestroyBanner")
            {
                // Only the first argument is written, as in "ShowNative(200)"; a call without
                // arguments leaves the bare name.
                Calls.Add(args is { Length: > 0 } ? $"{name}({args[0]})" : name);
            }

            var type = targetMethod.ReturnType;
            // Value types need a boxed default, such as false for bool. Reflection counts void as
            // a value type too, so it is excluded and gets null, as do reference types other than
            // string.
            return type == typeof(string) ? string.Empty : type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
