namespace Linkberry.Screens;

/// <summary>How the stored date of the last sign-in read against today's date.</summary>
public enum SignDateState
{
    /// <summary>A date on or before today.</summary>
    Readable,

    /// <summary>Text that is not a date in the stored form.</summary>
    Unreadable,

    /// <summary>A date after today: the clock was set back since the last claim.</summary>
    Future,
}
