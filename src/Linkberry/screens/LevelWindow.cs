using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>Makes a window or pop-up belong to the level it opened in: while it is open it holds play, and when that
/// level ends (a new level, home, the scene left) it closes at once.</summary>
/// <remarks>
/// The window manager puts one on every window it creates except the frame around play (the HUD, the top bar and
/// home); the reward layer puts one on its loading tip and its notice. A window opened at home holds nothing and
/// belongs to no level. Closing at the level's end hides the object without the window's own close animation or
/// actions, so nothing of level N is left on screen in level N+1 or at home.
/// </remarks>
public sealed class LevelWindow : Behaviour
{
    private readonly Action<int> _onLevelEnded;
    private PlayHold? _hold;

    public LevelWindow()
    {
        _onLevelEnded = OnLevelEnded;
    }

    /// <summary>The level the window opened in, or 0 when it opened outside a level.</summary>
    public int Level { get; private set; }

    /// <summary>The window's hold on play, while it has one.</summary>
    public PlayHold? Hold => _hold is { IsTaken: true } ? _hold : null;

    private void OnEnable()
    {
        Level = PlayState.InLevel ? PlayState.LevelId : 0;
        if (Level == 0)
        {
            return;
        }

        _hold ??= new PlayHold(gameObject.name);
        PlayState.Holds.Take(_hold);
        PlayState.LevelEnded += _onLevelEnded;
    }

    private void OnDisable()
    {
        PlayState.LevelEnded -= _onLevelEnded;
        PlayState.Holds.Release(_hold);
        Level = 0;
    }

    /// <summary>True when something else holds play besides this window (a pop-up over it, a video's loading tip): a
    /// window that counts down (the loss window's continue offer) waits while it is covered.</summary>
    public bool IsCovered => _hold is { IsTaken: true } hold && !PlayState.Holds.IsOnly(hold);

    private void OnLevelEnded(int level)
    {
        if (level != Level || !gameObject.activeSelf)
        {
            return;
        }

        gameObject.SetActive(false);
    }
}
