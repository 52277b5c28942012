using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>The day and night look of the play screen's background, kept in the saved <c>isDayBg</c>; the top bar and
/// the HUD both switch it through here.</summary>
/// <remarks>The background's colour effect mixes its colour with a night blue by a factor: 0 by day, 0.15 by night.
/// </remarks>
public static class DayNightTint
{
    /// <summary>How far the background is mixed towards <see cref="NightColor"/> at night.</summary>
    public const float NightFactor = 0.15f;

    /// <summary>The pictures of the switch for the day and the night look.</summary>
    public const string DayIcon = "icons/daynight/sun";
    public const string NightIcon = "icons/daynight/moon";

    /// <summary>The colour the night look mixes in.</summary>
    public static readonly Color NightColor = new(0f, 0.03f, 0.22f);

    /// <summary>The tint of the background for the day (white) or the night look.</summary>
    public static Color For(bool isDay)
    {
        var f = isDay ? 0f : NightFactor;
        return new Color(1f + ((NightColor.r - 1f) * f), 1f + ((NightColor.g - 1f) * f), 1f + ((NightColor.b - 1f) * f));
    }

    /// <summary>The colour effect on the play screen's background, added the first time it is asked for; null when
    /// the scene has no play screen.</summary>
    public static TintEffect? Background()
    {
        if (BoardManager.Instance?.bgImage is not { } bg)
        {
            return null;
        }

        return bg.GetComponent<TintEffect>() ?? bg.gameObject.AddComponent<TintEffect>();
    }

    /// <summary>Tints <paramref name="bg"/> for the saved look.</summary>
    public static void Apply(TintEffect? bg)
    {
        if (bg is not null)
        {
            bg.tint = For(GameSave.Data.isDayBg);
        }
    }

    /// <summary>Flips the saved look, saves, plays "click" and tints <paramref name="bg"/>.</summary>
    public static void Flip(TintEffect? bg)
    {
        Ledger.FlipDayNight();
        AudioManager.Instance.Play("click");
        Apply(bg);
    }
}
