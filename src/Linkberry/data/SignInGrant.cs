namespace Linkberry.Data;

/// <summary>What one day of the sign-in calendar gives.</summary>
public readonly record struct SignInGrant(int Coins, int Hearts, int Hints, int Bombs, int Shuffles, int AddTimes);
