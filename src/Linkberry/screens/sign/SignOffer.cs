namespace Linkberry.Screens;

/// <summary>The answer of <see cref="SignInRule.Evaluate"/>.</summary>
/// <param name="Days">Days claimed, kept within 0 to 7.</param>
/// <param name="Claimable">The 0-based day that may be claimed now, or <see cref="None"/>.</param>
/// <param name="DateState">How the stored date of the last claim read.</param>
/// <param name="LastSign">The last claim's local date and time when it could be read.</param>
public readonly record struct SignOffer(int Days, int Claimable, SignDateState DateState, DateTime LastSign)
{
    /// <summary>No day may be claimed.</summary>
    public const int None = -1;

    /// <summary>True when a day may be claimed now.</summary>
    public bool CanClaim => Claimable != None;
}
