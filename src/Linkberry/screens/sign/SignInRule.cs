using Linkberry.Data;

namespace Linkberry.Screens;

/// <summary>Which day of the seven-day calendar may be claimed now: one claim per calendar day, in order, never a
/// second one for a day because the clock was turned back.</summary>
/// <remarks>
/// A day is claimable when the local date is later than the date of the last claim. A last claim that lies on a later
/// day than today (the clock was set back, or the record was written by a clock that ran ahead) offers nothing until
/// the clock has passed it: moving the record back to today would let a player claim, set the clock back a day and
/// claim again. A last date that cannot be read counts as a claim made today, and the caller stores today's date in
/// its place, so the calendar opens again tomorrow instead of never (or at once, for free).
/// </remarks>
public static class SignInRule
{
    /// <summary>Days in the calendar.</summary>
    public const int DayCount = 7;

    /// <summary>What the calendar offers for the saved <paramref name="signDays"/> and <paramref name="lastSignDate"/>
    /// on the local time <paramref name="now"/>.</summary>
    public static SignOffer Evaluate(int signDays, string? lastSignDate, DateTime now)
    {
        var days = Math.Clamp(signDays, 0, DayCount);
        if (!GameSave.TryParseSignDate(lastSignDate, out var last))
        {
            return new SignOffer(days, SignOffer.None, SignDateState.Unreadable, default);
        }

        var state = last.Date > now.Date ? SignDateState.Future : SignDateState.Readable;
        var open = days < DayCount && last.Date < now.Date;
        return new SignOffer(days, open ? days : SignOffer.None, state, last);
    }
}
