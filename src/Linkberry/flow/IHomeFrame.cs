namespace Linkberry.Screens;

/// <summary>What the frame between levels (the home screen with the top and tab bars) does when the flow or a page
/// over it asks through <see cref="HomeFlow"/>.</summary>
public interface IHomeFrame
{
    /// <summary>Opens and fills the home screen and the top bar.</summary>
    void Open();

    /// <summary>The tab bar shows its home page.</summary>
    void ShowHomePage();

    /// <summary>Hides the top bar window.</summary>
    void CloseTopBar();

    /// <summary>Opens and refreshes the top bar window with its top strip hidden.</summary>
    void ShowTopBarWithoutStrip();

    /// <summary>Shakes the collection tab and lights its dot.</summary>
    void ShakeCollectTab();

    /// <summary>Lets the home screen's start button take taps, or not.</summary>
    void SetStartEnabled(bool enabled);
}
