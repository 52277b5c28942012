using System.Globalization;

namespace Linkberry.Desktop;

/// <summary>Per-frame samples of the frame benchmark and their summary (median and max, steady state only).</summary>
/// <remarks>The first frames (JIT, first text rasterising, texture uploads) are warm-up and left out of the summary.</remarks>
public sealed class FrameStats
{
    private readonly double[] _update;
    private readonly double[] _draw;
    private readonly long[] _bytes;
    private readonly double[] _wall;
    private int _count;

    public FrameStats(int frames, int warmup)
    {
        Warmup = Math.Clamp(warmup, 0, Math.Max(0, frames - 1));
        _update = new double[frames];
        _draw = new double[frames];
        _bytes = new long[frames];
        _wall = new double[frames];
    }

    public int Warmup { get; }

    public int Count => _count;

    public bool Full => _count == _update.Length;

    /// <summary>Records one frame: update and draw time in milliseconds, managed bytes allocated during it, and the
    /// wall time of the whole frame (presenting included) in milliseconds.</summary>
    public void Add(double updateMs, double drawMs, long bytes, double wallMs = 0)
    {
        if (_count < _update.Length)
        {
            _update[_count] = updateMs;
            _draw[_count] = drawMs;
            _bytes[_count] = bytes;
            _wall[_count] = wallMs;
            _count++;
        }
    }

    /// <summary>The report printed at the end of a benchmark run.</summary>
    public string Summary(double wallSeconds)
    {
        int n = _count - Warmup;
        if (n <= 0)
        {
            return "frame benchmark: no steady-state frames recorded";
        }

        double[] update = _update[Warmup.._count];
        double[] draw = _draw[Warmup.._count];
        double[] bytes = [.. _bytes[Warmup.._count].Select(b => (double)b)];
        double[] total = [.. update.Zip(draw, (u, d) => u + d)];
        double[] wall = _wall[Warmup.._count];
        return string.Create(CultureInfo.InvariantCulture, $"""
            frame benchmark: {n} steady frames after {Warmup} warm-up frames, {_count / Math.Max(wallSeconds, 1e-9):F1} fps over {wallSeconds:F2} s
              update ms      median {Median(update):F3}  max {update.Max():F3}
              draw ms        median {Median(draw):F3}  max {draw.Max():F3}
              update+draw ms median {Median(total):F3}  max {total.Max():F3}
              wall ms        median {Median(wall):F3}  max {wall.Max():F3}
              bytes/frame    median {Median(bytes):F0}  max {bytes.Max():F0}
            """);
    }

    internal static double Median(double[] values)
    {
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
