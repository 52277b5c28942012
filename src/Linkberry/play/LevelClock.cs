using System.Globalization;

namespace Linkberry.Play;

/// <summary>The text of the level clock.</summary>
public static class LevelClock
{
    /// <summary>Seconds as minutes, ":" and two-digit seconds (0:09); never less than 0:00.</summary>
    public static string Text(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        var m = (int)Math.Floor(seconds / 60f);
        var s = (int)Math.Floor(seconds - (60f * m));
        return m.ToString(CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
    }
}
