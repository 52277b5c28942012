using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Play;

/// <summary>One reward star: it springs out where a tile vanished, flies to the progress icon, moves the progress bar
/// and goes back to its pool.</summary>
/// <remarks>Timing from <see cref="Launch"/>: scale 0 → 1 over 0.3 s (out-back); the flight starts after the delay +
/// 0.2 s and takes 0.5 s; "Star_Achieved" plays at the delay + 0.5 s; after arrival the star shrinks away over 0.3 s.
/// The star moves itself frame by frame, so a flight allocates nothing.</remarks>
public sealed class ProgressStar : Behaviour
{
    private const float GrowSeconds = 0.3f;
    private const float FlySeconds = 0.5f;
    private const float ShrinkSeconds = 0.3f;

    private Vector2 _from;
    private Vector2 _to;
    private float _delay;
    private float _age;
    private bool _sounded;
    private bool _arrived;
    private BhvEasyPool? _pool;

    /// <summary>True from <see cref="Launch"/> until the star is back in its pool.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>Starts the star at world point <paramref name="from"/>, flying to <paramref name="to"/> after
    /// <paramref name="delay"/> + 0.2 s.</summary>
    /// <param name="from">Start, world space.</param>
    /// <param name="to">The progress icon, world space.</param>
    /// <param name="delay">Seconds, 0 or more.</param>
    /// <param name="pool">Where the star goes back after its flight; null destroys it.</param>
    public void Launch(Vector2 from, Vector2 to, float delay, BhvEasyPool? pool)
    {
        _from = from;
        _to = to;
        _delay = Math.Max(0f, delay);
        _age = 0f;
        _sounded = false;
        _arrived = false;
        _pool = pool;
        transform.position = from;
        transform.localScale = Vector2.Zero;
        IsFlying = true;
    }

    private void Update()
    {
        if (!IsFlying)
        {
            return;
        }

        _age += Time.deltaTime;
        if (!_sounded && _age >= _delay + 0.5f)
        {
            _sounded = true;
            AudioManager.Instance.Play("Star_Achieved");
        }

        var flyStart = _delay + 0.2f;
        var arrive = flyStart + FlySeconds;
        if (_age < arrive)
        {
            var grow = Easing.Evaluate(Ease.OutBack, Math.Min(1f, _age / GrowSeconds));
            transform.localScale = new Vector2(grow);
            var fly = Math.Clamp((_age - flyStart) / FlySeconds, 0f, 1f);
            transform.position = Vector2.Lerp(_from, _to, Easing.Evaluate(Ease.InQuad, fly));
            return;
        }

        if (!_arrived)
        {
            _arrived = true;
            transform.position = _to;
            if (BoardManager.Instance is { } manager)
            {
                PlayState.GameProgressTarget = manager.LevelProgress;
            }
        }

        var shrink = (_age - arrive) / ShrinkSeconds;
        if (shrink < 1f)
        {
            transform.localScale = new Vector2(1f - Easing.Evaluate(Ease.InQuad, shrink));
            return;
        }

        IsFlying = false;
        if (_pool is not null)
        {
            _pool.Put(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
    }
}
