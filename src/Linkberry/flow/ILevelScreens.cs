using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>What the game manager and the windows over a level ask of the level's own windows (the HUD, pause, loss
/// and win) and of the game scene that holds them, without knowing either: the level screen's windows give theirs to
/// <see cref="GameManager.Screens"/> when they register.</summary>
public interface ILevelScreens
{
    /// <summary>Opens the HUD and fills it for <paramref name="level"/>.</summary>
    void OpenHud(int level);

    /// <summary>Closes the HUD.</summary>
    void CloseHud();

    /// <summary>Shows the HUD again, shown or not, without opening it; with <paramref name="boughtProp"/> its count
    /// of that prop plays its bought animation.</summary>
    void ShowHud(int? boughtProp);

    /// <summary>The HUD's prop counts show the saved ones again.</summary>
    void RefreshPropCounts();

    /// <summary>Opens the pause window.</summary>
    void OpenPause();

    /// <summary>Opens the loss window.</summary>
    void OpenLose();

    /// <summary>Opens the win window.</summary>
    void OpenLevelUp();

    /// <summary>Opens the notice that the saved progress was not kept, once, when there is one to give.</summary>
    void ShowProgressNotKept();

    /// <summary>Loads the game scene anew to start <paramref name="request"/>.</summary>
    void Reload(LevelRequest request);
}
