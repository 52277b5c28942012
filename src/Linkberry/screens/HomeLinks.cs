namespace Linkberry.Screens;

/// <summary>What the home screen does for windows and layers that stand over it without knowing it: the withdraw page
/// and the red-packet introduction hide the top bar while they are open and give it back when the withdraw page closes;
/// the reward layer has the withdraw entry refreshed when the first-withdraw state changes.</summary>
/// <remarks>The home screen sets them when it is created; with no home screen in the scene they are null and the
/// others leave the home screen alone.</remarks>
public static class HomeLinks
{
    /// <summary>Hides the top bar window.</summary>
    public static Action? CloseTopBar { get; set; }

    /// <summary>The withdraw page opened from the home screen closed: the top bar opens again and the home screen's
    /// withdraw entry takes taps again.</summary>
    public static Action? BackFromWithdraw { get; set; }

    /// <summary>The first-withdraw state changed (the reward layer heard so from the SDK): the home screen shows or
    /// hides its withdraw entry at once (its <c>SHowBtn</c>).</summary>
    public static Action<bool>? RefreshWithdrawButton { get; set; }
}
