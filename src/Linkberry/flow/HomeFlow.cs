namespace Linkberry.Screens;

/// <summary>The way to the frame between levels (the home screen with the top and tab bars) for the game manager and
/// for the pages opened over the frame, none of which knows its windows: the frame gives its <see cref="Frame"/> when
/// its windows register.</summary>
/// <remarks>With no frame registered (a scene without the home screens) every call does nothing.</remarks>
internal static class HomeFlow
{
    /// <summary>The frame of the current window root, set when its windows register.</summary>
    public static IHomeFrame? Frame { get; set; }

    /// <summary>Opens and fills the home screen and the top bar (the game scene's first frame, or leaving the skin
    /// shop).</summary>
    public static void OpenFrame() => Frame?.Open();

    /// <summary>Back from a level: the home screen and the top bar open, and the tab bar shows the home page.</summary>
    public static void ReturnHome()
    {
        OpenFrame();
        Frame?.ShowHomePage();
    }

    /// <summary>Closes the top bar window (while the world map shows a continent or a level).</summary>
    public static void CloseTopBar() => Frame?.CloseTopBar();

    /// <summary>Refreshes the top bar window and hides its top strip (back on the world map).</summary>
    public static void ShowTopBarWithoutStrip() => Frame?.ShowTopBarWithoutStrip();

    /// <summary>The top bar shakes its collection tab and lights its dot (a fruit flew in).</summary>
    public static void ShakeCollectTab() => Frame?.ShakeCollectTab();

    /// <summary>The home screen's start button, disabled while the unlock card flies and enabled again after.</summary>
    public static void SetHomeStartEnabled(bool enabled) => Frame?.SetStartEnabled(enabled);
}
