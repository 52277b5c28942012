using System.Collections;
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Play;

/// <summary>One flying hammer: it flies to a tile, strikes it, and removes itself.</summary>
public sealed class AnimationHammer : Behaviour
{
#pragma warning disable IDE1006 // the documented names
    public Vector3 moveTarget;

    /// <summary>The flying hammer picture, hidden on impact.</summary>
    public GameObject bombObj = null!;

    /// <summary>The strike, played on impact.</summary>
    public FrameAnimation ani = null!;

    /// <summary>The sparks of the strike.</summary>
    public ParticleBurst? burst;
#pragma warning restore IDE1006

    private readonly WaitForSeconds _flight = new(0.5f);
    private readonly WaitForSeconds _afterStrike = new(1f);

    /// <summary>Flies to <paramref name="target"/> (world) over 0.3 s, strikes 0.5 s after starting, and is gone one
    /// second after that.</summary>
    public void Play(Vector3 target)
    {
        moveTarget = target;
        transform.DOMove(new Vector2(target.X, target.Y), 0.3f).SetEase(Ease.OutQuad);
        StartCoroutine(Strike());
    }

    private IEnumerator Strike()
    {
        yield return _flight;
        bombObj.SetActive(false);
        ani.Play();
        burst?.Play();
        yield return _afterStrike;
        Destroy(gameObject);
    }
}
