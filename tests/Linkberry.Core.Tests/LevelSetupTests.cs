/*
 * Checks which special tiles LevelSetup places for a given progress, and the steps it runs to
 * refresh a board. The placement tests pass a RecordingPlacer, which logs each request as text
 * instead of touching a real board. Where the choice may be random, MyRandom is seeded from the
 * level's progress just before the call and reset when the test is done. LevelSetup remembers the
 * last random hammer, so the tests of that memory keep one instance across levels.
 */
using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Tests;

public sealed class LevelSetupTests
{
    public static TheoryData<int, string[]> GuidedPlans => new()
    {
        { 0, [] },
        { 2, [] },
        { 3, ["tile 9 Hammer"] },
        { 4, ["tile 20 Bomb"] },
        { 5, [] },
        { 7, [] },
        { 8, ["random Bomb", "random Hammer"] },
    };

    [Theory]
    [MemberData(nameof(GuidedPlans))]
    public void SpecialTiles_OfTheGuidedLevels_AreFixed(int progress, string[] expected)
    {
        var placer = new RecordingPlacer();
        MyRandom.SetSeed(LevelSetup.SeedOf(progress));
        new LevelSetup().PlaceSpecialTiles(progress, placer);
        MyRandom.ResetSeed();

        Assert.Equal(expected, placer.Calls);
    }

    [Fact]
    public void SpecialTiles_AfterARandomHammer_TheNextLevelGetsNone_AndTheMemoryClears()
    {
        var setup = new LevelSetup();
        var hammers = 0;
        for (var progress = 9; progress < 60; progress++)
        {
            var placer = new RecordingPlacer();
            // Read before the call, because PlaceSpecialTiles updates this flag for the level it
            // is placing.
            var hadHammer = setup.LastShowHammer;
            MyRandom.SetSeed(LevelSetup.SeedOf(progress));
            setup.PlaceSpecialTiles(progress, placer);
            if (hadHammer)
            {
                // A level that follows a random hammer gets nothing at all, not even a bomb, and
                // clears the flag so that the level after it is dealt normally.
                Assert.Empty(placer.Calls);
                Assert.False(setup.LastShowHammer);
            }
            else if (placer.Calls.Contains("random Hammer"))
            {
                hammers++;
                Assert.True(setup.LastShowHammer);
                Assert.Equal(progress, setup.LastShowHammerLevel);
            }
        }

        MyRandom.ResetSeed();
        // The seeds depend only on progress, so the count is repeatable; the range allows for some
        // change in the odds.
        Assert.InRange(hammers, 5, 30);
    }

    [Fact]
    public void SpecialTiles_OfTheLevelWithTheRandomHammer_PlayedAgain_AreNotSkipped()
    {
        var setup = new LevelSetup();
        var first = new RecordingPlacer();
        var progress = 9;
        // The increment runs before the condition is tested again, so on exit the hammer's level
        // is progress − 1.
        for (; !setup.LastShowHammer; progress++)
        {
            MyRandom.SetSeed(LevelSetup.SeedOf(progress));
            first = new RecordingPlacer();
            setup.PlaceSpecialTiles(progress, first);
        }

        var again = new RecordingPlacer();
        MyRandom.SetSeed(LevelSetup.SeedOf(progress - 1));
        // The hammer flag is still set here, but the level equals the remembered one, so it counts
        // as a replay and gets the same tiles.
        setup.PlaceSpecialTiles(progress - 1, again);
        MyRandom.ResetSeed();

        Assert.Equal(first.Calls, again.Calls);
    }

    [Fact]
    public void SpecialTiles_ReturnTheBombPlacedLast()
    {
        var placer = new RecordingPlacer();
        // Level 8 asks for a bomb and then a hammer, yet the returned slot is the bomb's.
        var bomb = new LevelSetup().PlaceSpecialTiles(8, placer);

        Assert.NotNull(bomb);
        Assert.Equal(ChessItemType.Bomb, bomb.CurItemType);
    }

    [Fact]
    public void RefreshSteps_RunInOrder_AndStopAtAnEmptyBoard()
    {
        var board = TestBoard.FromRows("ab", "ba");
        Assert.Equal([RefreshStep.Positioned, RefreshStep.Done], LevelSetup.RefreshSteps(board, afterLink: false));
        Assert.Equal(
            [RefreshStep.Positioned, RefreshStep.CommandsTicked, RefreshStep.Done],
            LevelSetup.RefreshSteps(board, afterLink: true));

        var empty = TestBoard.FromRows("..", "..");
        // BoardEmpty ends the sequence: with no tiles left, neither CommandsTicked nor Done
        // follows, even after a link.
        Assert.Equal([RefreshStep.Positioned, RefreshStep.BoardEmpty], LevelSetup.RefreshSteps(empty, afterLink: true));
    }

    [Fact]
    public void RefreshSteps_LeaveTheBoardSolvable_WithItsHintPair()
    {
        var board = TestBoard.FromRows("abab", "baba", "abab", "baba");
        // The steps are enumerated to the end for their effect on the board; the values themselves
        // are not needed.
        foreach (var _ in LevelSetup.RefreshSteps(board, afterLink: false))
        {
        }

        Assert.NotNull(board.GetFirstMatchSlotsSolution());
        Assert.Equal(2, board.lastMatchableFirstSlots?.Length);
    }

    private sealed class RecordingPlacer : ISpecialTilePlacer
    {
        public List<string> Calls { get; } = [];

        public ILinkSlot? PlaceOnTile(ChessItemType type, int tileIndex)
        {
            Calls.Add($"tile {tileIndex} {type}");
            return Slot(type);
        }

        public ILinkSlot? PlaceAtRandom(ChessItemType type)
        {
            Calls.Add($"random {type}");
            return Slot(type);
        }

        /// <summary>
        /// Each request gets a fresh slot on a board of its own, carrying only the item type, which
        /// is enough to identify the returned bomb.
        /// </summary>
        private static LinkSlot Slot(ChessItemType type) => new(TestBoard.New(), false) { CurItemType = type };
    }
}
