using Linkberry.Screens;

namespace Linkberry.Tests.Meta;

public sealed class SignInRuleTests
{
    private static readonly DateTime _today = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    [Theory]
    [InlineData(0, "2021 / 9 / 5 20:38:16", 0, 0, SignDateState.Readable)]   // a fresh record offers day 1
    [InlineData(1, "2026 / 3 / 10 00:00:01", 1, -1, SignDateState.Readable)] // claimed earlier today
    [InlineData(1, "2026 / 3 / 9 23:59:59", 1, 1, SignDateState.Readable)]   // yesterday: the next day
    [InlineData(3, "2026 / 2 / 1 12:00:00", 3, 3, SignDateState.Readable)]   // after a gap: still only the next day
    [InlineData(6, "2026 / 3 / 9 08:00:00", 6, 6, SignDateState.Readable)]   // day 7
    [InlineData(7, "2021 / 9 / 5 20:38:16", 7, -1, SignDateState.Readable)]  // the calendar is done
    [InlineData(12, "2021 / 9 / 5 20:38:16", 7, -1, SignDateState.Readable)] // more than seven is lowered to seven
    [InlineData(-3, "2021 / 9 / 5 20:38:16", 0, 0, SignDateState.Readable)]  // a negative count reads as none
    [InlineData(2, "2026 / 3 / 11 07:00:00", 2, -1, SignDateState.Future)]   // claimed tomorrow: the clock went back
    [InlineData(2, "2027 / 1 / 1 07:00:00", 2, -1, SignDateState.Future)]
    [InlineData(2, "5.9.2021", 2, -1, SignDateState.Unreadable)]
    [InlineData(2, "", 2, -1, SignDateState.Unreadable)]
    [InlineData(2, null, 2, -1, SignDateState.Unreadable)]
    public void Offer_OneDayPerCalendarDayInOrder(int signDays, string? lastSignDate, int days, int claimable, SignDateState state)
    {
        var offer = SignInRule.Evaluate(signDays, lastSignDate, _today);

        Assert.Equal(days, offer.Days);
        Assert.Equal(claimable, offer.Claimable);
        Assert.Equal(state, offer.DateState);
    }
}
