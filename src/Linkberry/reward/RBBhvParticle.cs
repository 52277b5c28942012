using System.Collections;
using Linkberry.Engine;

namespace Linkberry.Reward;

/// <summary>Plays the particle bursts of its object once, then hides, pools or destroys the object.</summary>
public sealed class RBBhvParticle : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public E_RBParticleType particleType = E_RBParticleType.Pool;

    /// <summary>Seconds between showing the object and playing its bursts.</summary>
    public float delayPlayTime;

    /// <summary>The longest lifetime among the enabled bursts of the object and its children.</summary>
    public float mParticleMaxTime;

    /// <summary>The pool the object goes back to.</summary>
    public string mPoolName = string.Empty;
#pragma warning restore IDE1006

    /// <summary>Shows the object and plays its bursts once.</summary>
    public void Play(string poolName)
    {
        mPoolName = poolName ?? string.Empty;
        gameObject.SetActive(true);
        StartCoroutine(PlayOnce());
    }

    private void Awake()
    {
        foreach (var burst in GetComponentsInChildren<ParticleBurst>(true))
        {
            if (burst.enabled)
            {
                mParticleMaxTime = Math.Max(mParticleMaxTime, burst.lifetime);
            }
        }
    }

    private IEnumerator PlayOnce()
    {
        if (delayPlayTime > 0)
        {
            yield return new WaitForSeconds(delayPlayTime);
        }

        foreach (var burst in GetComponentsInChildren<ParticleBurst>(true))
        {
            if (burst.enabled)
            {
                burst.Play();
            }
        }

        yield return new WaitForSeconds(mParticleMaxTime);
        switch (particleType)
        {
            case E_RBParticleType.Visible:
                gameObject.SetActive(false);
                break;
            case E_RBParticleType.Pool when RBCtrl.I is { } ctrl:
                ctrl.PutTarget(mPoolName, gameObject);
                break;
            default:
                EngineObject.Destroy(gameObject);
                break;
        }
    }
}
