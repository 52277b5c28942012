/*
 * Drives the level editor and the game scene on a headless host to check the way from one to the
 * other and back. The first test seeds preferences and static flags, loads the editor, paints a
 * board, plays it as a trial by linking hint pairs, and expects the editor back with its values
 * while the saved progress stays as it was. The second goes from the home screen to the editor and
 * back by buttons. Preferences, screens and managers are reached through statics, so each test
 * sets them before loading a scene and clears some of them in its finally block.
 */
using Linkberry.Data;
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Flow;
using Linkberry.Tests.Levels;

namespace Linkberry.Tests.Editor;

[Collection(SharedDataState.Name)]
public sealed class EditorTrialTests
{
    [Fact]
    public void TryIt_PlaysThePaintedBoardInTheGameScene_AndWinningReturnsToTheEditorWithItsValues()
    {
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        // Level 7 is a marker: the same number must be in the save after the trial is won.
        Preferences.SetString(GameSave.SaveKey, JsonUtil.ToJson(new GameSave.SaveData { level = 7 }));
        Preferences.SetString(UIEditMain.BoardKey, "4x2:00000000");
        Preferences.SetString(UIEditMain.CommandKey, "left");
        Preferences.SetInt(UIEditMain.PairsKey, 2);
        GameManager.hasInited = false;
        UIEditMain.firstEnter = false;
        GameFlowEntry.Configure(false, false);
        try
        {
            EditorScene.Register(GameFlowEntry.Start);
            SceneManager.LoadScene(EditorScene.Name);
            host.Step(2);
            var drawer = EngineObject.FindObjectOfType<BoardDrawer>()!;
            drawer.SetDrawShape(3);
            // One press at cell (1, 1) with this shape fills all eight cells, turning 00000000
            // into 11111111.
            Paint(host, drawer);

            // The Layout field follows painting; no Save is needed before a trial.
            Assert.Equal("4x2:11111111", UIEditMain.LastEditBoard);
            var hearts = GameSave.Data.heartNum;
            // Joined into a string, so that a later change to the list itself cannot alter the
            // value compared at the end.
            var finished = string.Join(",", GameSave.Data.firstFinishLevels);

            host.Driver.Click(UIEditMainTemplate.PlayButton);
            Assert.True(host.RunUntil(() => FlowFixture.Window<UIGameMain>()?.LevelStarted == true, 10), string.Join('\n', host.Logs.Entries));
            Assert.True(UIEditMain.TryPlayFlag);
            var board = BoardManager.Instance!.board;
            Assert.Equal((4, 2, 8), (board.row, board.col, board.curCellCount));

            // Eight tiles need four rounds; the bound of 20 ends the loop if links fail, and the
            // wait below then reports it with the logs. The hint pair is read anew each round
            // because the last one is gone.
            for (var guard = 0; guard < 20 && !board.IsBoardEmpty(); guard++)
            {
                var pair = BoardManager.Instance.lastTipsMatchableSlots!;
                foreach (var slot in pair)
                {
                    host.Driver.ClickAt(TestDriver.CenterOf(((Chess)slot.GetCell()!).gameObject));
                }

                host.Advance(1.2);
            }

            Assert.True(host.RunUntil(() => EngineObject.FindObjectOfType<UIEditMain>() is not null, 10), string.Join('\n', host.Logs.Entries));
            host.Step(2);
            Assert.False(UIEditMain.TryPlayFlag);
            Assert.Equal(("4x2:11111111", "left", 2), (UIEditMain.LastEditBoard, UIEditMain.LastEditCommand, UIEditMain.LastEditPairs));
            // The drawer is looked up again, since the one painted on belonged to the scene that
            // the trial replaced.
            Assert.Equal("4x2:11111111", EngineObject.FindObjectOfType<BoardDrawer>()!.PaintedLayout);
            Assert.Equal(7, GameSave.Data.level);
            Assert.True(GameSave.Data.heartNum >= hearts, $"the trial spent a heart: {hearts} -> {GameSave.Data.heartNum}"); // a refill may add one
            Assert.Equal(finished, string.Join(",", GameSave.Data.firstFinishLevels)); // nor is its win the progress level's first finish
        }
        finally
        {
            host.Runtime.MakeCurrent();
            UIEditMain.OpenGame = null;
            UIEditMain.LastEditBoard = string.Empty;
            EngineObject.Destroy(AudioManager.Instance.gameObject);
            // Destruction takes effect during a frame, so one is run while the host still exists.
            host.Step();
            PlayState.BeginLevel(0);
        }
    }

    [Fact]
    public void TheHomeScreensEditorButton_OpensTheEditor_AndItsHomeButtonGoesBack()
    {
        using var flow = new FlowFixture(atHome: true);
        UIEditMain.firstEnter = false;
        EditorScene.Register(GameFlowEntry.Start);
        try
        {
            Assert.NotNull(FlowFixture.Window<UIGameHome>());
            flow.Host.Driver.Click(UIGameHomeTemplate.EditButton);
            Assert.True(flow.Host.RunUntil(() => EngineObject.FindObjectOfType<UIEditMain>() is not null, 5), flow.Logs());
            Assert.Equal(EditorScene.Name, SceneManager.GetActiveScene().name);

            flow.Host.Driver.Click("home");
            Assert.True(flow.Host.RunUntil(() => FlowFixture.Window<UIGameHome>() is not null, 5), flow.Logs());
        }
        finally
        {
            UIEditMain.OpenGame = null;
        }
    }

    /// <summary>
    /// Presses and releases the primary button over one cell. Each state gets its own frame,
    /// because input set on the host is only seen by the next step.
    /// </summary>
    private static void Paint(HeadlessHost host, BoardDrawer drawer)
    {
        host.MovePointer(drawer.WorldOfCell(1, 1));
        host.NextInput.Primary = new PointerButtonState(true, true, false);
        host.Step();
        host.NextInput.Primary = new PointerButtonState(false, false, true);
        host.Step();
    }
}
