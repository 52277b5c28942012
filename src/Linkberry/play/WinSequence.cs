using System.Collections;
using Linkberry.Engine;
using Linkberry.Framework;
using ZarnEvents;

namespace Linkberry.Play;

/// <summary>The board manager's win sequence: the level timer stops; a second later (once play is not held)
/// "game-clear", the music fading, "firework", "win" and the fireworks; 1.8 s later (once play is not held)
/// "game-complete". Runs once per level.</summary>
internal sealed class WinSequence
{
    private readonly BoardManager _manager;
    private readonly WaitForSeconds _wait1 = new(1f);
    private readonly WaitForSeconds _wait15 = new(1.5f);
    private readonly WaitForSeconds _wait18 = new(1.8f);
    private bool _started;

    public WinSequence(BoardManager manager)
    {
        _manager = manager;
    }

    /// <summary>A new level: the sequence may run again.</summary>
    public void Reset() => _started = false;

    /// <summary>The routine to run for the win, or null when it ran already in this level.</summary>
    public IEnumerator? Begin()
    {
        if (_started)
        {
            return null;
        }

        _started = true;
        return Run();
    }

    private IEnumerator Run()
    {
        PlayState.MarkWon();
        yield return _wait1;
        while (BoardManager.Paused)
        {
            yield return _wait1;
        }

        var audio = AudioManager.Instance;
        audio.StopBGM(true, 0.5f);
        GlobalEvent.Dispatcher(GlobalEvents.GameClear);
        audio.Play("firework", 0.5f);
        audio.Play("win");
        foreach (var child in _manager.particlesRoot)
        {
            child.gameObject.GetComponent<FrameAnimation>()?.Play();
            child.gameObject.GetComponent<ParticleBurst>()?.Play();
        }

        yield return _wait18;
        while (BoardManager.Paused)
        {
            yield return _wait15;
        }

        GlobalEvent.Dispatcher(GlobalEvents.GameComplete);
    }
}
