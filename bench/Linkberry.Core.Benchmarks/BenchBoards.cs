using LinkSystem;
using ZarnUtils;

namespace Linkberry.Core.Benchmarks;

/// <summary>The boards the benchmarks run on: the largest the game ships (8 × 12) and the largest the editor allows
/// (10 × 16), full or half-full at random, always built from the same seeds.</summary>
internal static class BenchBoards
{
    public const string Full8x12 = "8x12 full";
    public const string Half8x12 = "8x12 half";
    public const string Full10x16 = "10x16 full";
    public const string Half10x16 = "10x16 half";

    public static readonly BoardDealInfo Deal = new(20, 1, [], 1);
    public static readonly Point2 Area = new(1000, 1400);

    /// <summary>The layout string of a named board.</summary>
    public static string Layout(string name)
    {
        (int w, int h, bool full) = name switch
        {
            Full8x12 => (8, 12, true),
            Half8x12 => (8, 12, false),
            Full10x16 => (10, 16, true),
            Half10x16 => (10, 16, false),
            _ => throw new ArgumentException($"unknown board {name}", nameof(name)),
        };

        var random = new SplitMixRandom(77);
        var cells = new char[w * h];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = full || random.Range(0, 2) == 1 ? '1' : '0';
        }

        return $"{w}x{h}:{new string(cells)}";
    }

    /// <summary>A dealt board whose slots know their grid positions, as after the board manager's first refresh.
    /// </summary>
    public static LinkBoard Build(string name)
    {
        MyRandom.SetSeed(LevelSetup.SeedOf(3));
        var board = new LinkBoard(new SplitMixRandom(5));
        board.Init(Layout(name), 7, Area, new Point2(0, 0), Deal);
        foreach (var _ in LevelSetup.RefreshSteps(board, afterLink: false))
        {
        }

        return board;
    }

    /// <summary>A full board on which no pair links: every tile on the rim is paired with one inside, and no two
    /// twins touch, so only a shuffle makes it solvable.</summary>
    public static LinkBoard BuildUnsolvable(string name)
    {
        LinkBoard board = Build(name);
        int w = board.slotList.Length;
        int h = board.slotList[0].Length;
        var random = new SplitMixRandom(9);
        while (true)
        {
            var rim = new List<ILinkSlot>();
            var inside = new List<ILinkSlot>();
            board.Walk((slot, x, y) => (x == 0 || y == 0 || x == w - 1 || y == h - 1 ? rim : inside).Add(slot), true);
            Shuffle(inside, random);
            int id = 0;
            for (int i = 0; i < rim.Count; i++)
            {
                rim[i].SetMatchId(id);
                inside[i].SetMatchId(id++);
            }

            for (int i = rim.Count; i + 1 < inside.Count; i += 2)
            {
                inside[i].SetMatchId(id);
                inside[i + 1].SetMatchId(id++);
            }

            if (board.GetFirstMatchSlotsSolution() is null)
            {
                return board;
            }
        }
    }

    /// <summary>Some pairs of distinct tiles of the board, drawn with a fixed seed.</summary>
    public static (GridPos Src, GridPos Dest)[] TilePairs(LinkBoard board, int count)
    {
        List<ILinkSlot> tiles = board.GetSlots(false);
        var random = new SplitMixRandom(13);
        var pairs = new (GridPos, GridPos)[count];
        for (int i = 0; i < count; i++)
        {
            ILinkSlot a = tiles[random.Range(0, tiles.Count)];
            ILinkSlot b;
            do
            {
                b = tiles[random.Range(0, tiles.Count)];
            }
            while (ReferenceEquals(a, b));
            pairs[i] = (a.GridPosition, b.GridPosition);
        }

        return pairs;
    }

    private static void Shuffle<T>(List<T> list, SplitMixRandom random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
