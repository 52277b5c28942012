namespace Linkberry.FrameBench;

/// <summary>Samples of one figure for the game and the floor, and their medians.</summary>
internal sealed class Figures
{
    private readonly List<double> _game = [];
    private readonly List<double> _floor = [];
    private readonly List<double> _before = [];

    public Figures(string name, string unit, double goal)
    {
        Name = name;
        Unit = unit;
        Goal = goal;
    }

    public string Name { get; }

    public string Unit { get; }

    /// <summary>The largest ratio of game to floor the goal allows.</summary>
    public double Goal { get; }

    public double Game => Median(_game);

    public double Floor => Median(_floor);

    /// <summary>The earlier build's median, NaN without one.</summary>
    public double Before => Median(_before);

    public double Ratio => Game / Floor;

    public void Add(double game, double floor, double before = double.NaN)
    {
        _game.Add(game);
        _floor.Add(floor);
        _before.Add(before);
    }

    public static double Median(IReadOnlyList<double> values)
    {
        double[] sorted = [.. values.Where(v => !double.IsNaN(v)).Order()];
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
