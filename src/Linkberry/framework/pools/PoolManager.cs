using System.Numerics;
using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>The process-wide registry of <see cref="Pool"/>s, keyed by the template's resource path or name.</summary>
/// <remarks>Its node "[PoolManager]" sits far off the canvas and survives scene loads; the pools' nodes hang under it.</remarks>
public sealed class PoolManager : Behaviour
{
#pragma warning disable IDE1006 // documented names
    private static PoolManager? mInstance;

    /// <summary>The pools by name.</summary>
    public readonly Dictionary<string, Pool> poolDict = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    /// <summary>The manager, made on first use (and again on an engine that has none).</summary>
    public static PoolManager Instance
    {
        get
        {
            if (!mInstance || mInstance!.gameObject.scene != EngineRuntime.Current.PersistentScene)
            {
                var go = new GameObject("[PoolManager]");
                go.transform.localPosition = new Vector2(9999999f, 9999999f);
                DontDestroyOnLoad(go);
                mInstance = go.AddComponent<PoolManager>();
            }

            return mInstance;
        }
    }

    /// <summary>Registers a pool under <paramref name="loadPath"/> with the template resource of that name.</summary>
    /// <remarks>A name already registered does nothing; a missing template is logged and registers nothing.</remarks>
    public void InitPool(string loadPath, int size, PoolInflationType type = PoolInflationType.DOUBLE)
    {
        ArgumentNullException.ThrowIfNull(loadPath);
        if (poolDict.ContainsKey(loadPath))
        {
            return;
        }

        var template = Resources.LoadTemplate(loadPath);
        if (template is null)
        {
            Log.Error("[PourManager] Invalide prefab name for pooling :" + loadPath);
            return;
        }

        poolDict[loadPath] = new Pool(loadPath, template, gameObject, size, type);
    }

    /// <summary>Registers a pool of copies of <paramref name="template"/> under the template's name.</summary>
    public void InitPool(GameObject template, int size, PoolInflationType type = PoolInflationType.DOUBLE)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!poolDict.ContainsKey(template.name))
        {
            poolDict[template.name] = new Pool(template.name, template, gameObject, size, type);
        }
    }

    /// <summary>An object of the pool <paramref name="poolName"/>; with <paramref name="autoCreate"/> above 0 a missing
    /// pool is first made, growing one by one.</summary>
    /// <returns>Null when there is no such pool.</returns>
    public GameObject? GetFromPool(string poolName, bool autoActive = true, int autoCreate = 0)
    {
        if (autoCreate > 0 && !poolDict.ContainsKey(poolName))
        {
            InitPool(poolName, autoCreate, PoolInflationType.INCREMENT);
        }

        return poolDict.TryGetValue(poolName, out var pool) ? pool.Get(autoActive) : null;
    }

    /// <summary>Returns a pooled object to its pool; an object without <see cref="PoolObject"/>, or of a pool that
    /// does not exist, is left alone.</summary>
    public void PutToPool(GameObject? go)
    {
        if (!go)
        {
            return;
        }

        var po = go!.GetComponent<PoolObject>();
        if (po is not null && poolDict.TryGetValue(po.poolName, out var pool))
        {
            pool.Put(po);
        }
    }

    /// <summary><see cref="PutToPool(GameObject?)"/> for the object of <paramref name="t"/>.</summary>
    public void PutToPool(Transform? t) => PutToPool(t ? t!.gameObject : null);

    private void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }
}
