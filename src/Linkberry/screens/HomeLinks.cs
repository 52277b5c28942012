namespace Linkberry.Screens;

/// <summary>What the home screen does for windows that stand over it without knowing it: the withdraw page and the
/// red-packet introduction hide the top bar while they are open and give it back when the withdraw page closes.</summary>
/// <remarks>The home screen sets both when it is created; with no home screen in the scene they are null and the
/// windows leave the top bar alone.</remarks>
public static class HomeLinks
{
    /// <summary>Hides the top bar window.</summary>
    public static Action? CloseTopBar { get; set; }

    /// <summary>The withdraw page opened from the home screen closed: the top bar opens again and the home screen's
    /// withdraw entry takes taps again.</summary>
    public static Action? BackFromWithdraw { get; set; }
}
