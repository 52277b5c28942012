using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>Returns a particle effect that plays once to the nearest <see cref="BhvEasyPool"/> above it when the
/// burst ends.</summary>
/// <remarks>An effect outside any pool logs that and stays where it is.</remarks>
public sealed class BhvParticlesCtrl : Behaviour
{
    private ParticleBurst? _burst;

    private void Awake()
    {
        _burst = gameObject.GetComponent<ParticleBurst>();
        if (_burst is null)
        {
            Log.Warning($"BhvParticlesCtrl '{gameObject.GetPath()}': no particle effect on this object");
            return;
        }

        _burst.onFinished.AddListener(OnStopped);
    }

    private void OnDestroy() => _burst?.onFinished.RemoveListener(OnStopped);

    private void OnStopped()
    {
        var pool = transform.parent?.gameObject.GetComponentInParent<BhvEasyPool>();
        if (pool is null)
        {
            Log.Warning(LogTexts.ParticlesOutsidePool + gameObject.name);
            return;
        }

        pool.Put(gameObject);
    }
}
