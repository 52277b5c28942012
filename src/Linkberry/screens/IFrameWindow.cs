namespace Linkberry.Screens;

/// <summary>Marks a window that frames play rather than covering it (the HUD, the top bar, home): it holds no play
/// and stays open when a level ends. Every other window belongs to the level it opens in (<see cref="LevelWindow"/>).
/// </summary>
public interface IFrameWindow
{
}
