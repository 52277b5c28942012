/*
 * Loads the benchmark scene on a headless host and checks that it really is a heavy load: a full
 * board, all tiles wobbling and many stars in flight.
 */
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Tests.Data;
using Linkberry.Tests.Levels;

namespace Linkberry.Tests.Play;

[Collection(SharedDataState.Name)]
public sealed class PlayBenchmarkTests
{
    [Fact]
    public void BenchScene_ShowsTheLargestBoard_WithEveryTileWobbling_AndStarsInFlight()
    {
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        UiSystems.Install(host.Runtime);
        try
        {
            PlayBenchmark.Register();
            SceneManager.LoadScene(PlayBenchmark.SceneName);
            host.Advance(8);

            var manager = BoardManager.Instance!;
            var views = manager.boardRoot.GetComponentsInChildren<Chess>();
            // One view for each possible cell means that no cell is empty.
            Assert.Equal(manager.board.cellMaxCount, views.Length);
            Assert.All(views, v => Assert.True(v.IsShowingTips));
            Assert.True(manager.pathDrawer.StarsInFlight > 8);
            Assert.False(PlayState.IsLevelLost);
            Assert.Empty(host.Logs.AtLeast(LogLevel.Warning));
        }
        finally
        {
            // Runs even when an assert fails, because the static managers would otherwise carry
            // over into later tests. The final step gives the destroy calls a frame before the
            // host is disposed.
            foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            {
                EngineObject.Destroy(root);
            }

            EngineObject.Destroy(AudioManager.Instance.gameObject);
            host.Step();
        }
    }
}
