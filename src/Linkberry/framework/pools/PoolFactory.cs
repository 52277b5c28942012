using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>Makes and names <see cref="BhvEasyPool"/>s on demand from the templates of one resource folder.</summary>
/// <remarks>Each pool gets a node named after it under <see cref="parent"/>; its template is the template resource
/// <see cref="templateRootPath"/> + "/" + the pool's name (just the name when the folder is empty).</remarks>
public sealed class PoolFactory
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The pools by name.</summary>
    public readonly Dictionary<string, BhvEasyPool> pools = new(StringComparer.Ordinal);

    /// <summary>The resource folder of the templates; empty for none.</summary>
    public readonly string templateRootPath;

    /// <summary>The node new pools are made under.</summary>
    public readonly Transform parent;
#pragma warning restore IDE1006

    /// <param name="root">The node new pools are made under.</param>
    /// <param name="resourceRootPath">The resource folder of the templates.</param>
    public PoolFactory(Transform root, string resourceRootPath = "")
    {
        ArgumentNullException.ThrowIfNull(root);
        parent = root;
        templateRootPath = resourceRootPath ?? string.Empty;
    }

    /// <summary>Makes the pool <paramref name="poolName"/> with <paramref name="initCacheSize"/> copies waiting.</summary>
    /// <returns>The pool (the existing one when the name is taken, logged), or null when no template has that name.</returns>
    public BhvEasyPool? CreatePool(string poolName, int initCacheSize = 3)
    {
        ArgumentNullException.ThrowIfNull(poolName);
        if (pools.TryGetValue(poolName, out var existing))
        {
            Log.Info(poolName + LogTexts.PoolAlreadyMade);
            return existing;
        }

        var templateName = templateRootPath.Length == 0 ? poolName : templateRootPath + "/" + poolName;
        var template = Resources.LoadTemplate(templateName);
        if (template is null)
        {
            Log.Warning(string.Concat(poolName, LogTexts.PoolTemplateMissing, templateRootPath, "/", poolName));
            return null;
        }

        // The node wakes only once the pool's settings are in, so its first wake makes the copies.
        var node = GameObject.CreateUI(poolName, parent);
        node.SetActive(false);
        var pool = node.AddComponent<BhvEasyPool>();
        pool.cloneObject = template;
        pool.initCacheSize = initCacheSize;
        pools[poolName] = pool;
        node.SetActive(true);
        return pool;
    }

    /// <summary>The pool <paramref name="poolName"/>, made with 3 copies when it does not exist yet; null when it cannot be.</summary>
    public BhvEasyPool? GetPool(string poolName) => pools.TryGetValue(poolName, out var pool) && pool ? pool : CreateOrReplace(poolName);

    /// <summary>An object of the pool <paramref name="poolName"/>.</summary>
    /// <remarks>With a <paramref name="cacheMax"/> other than 0, nothing is handed out when no object waits and the
    /// pool counted more than <paramref name="cacheMax"/> objects at its last return.</remarks>
    /// <returns>Null when the pool cannot exist or its limit is reached.</returns>
    public GameObject? GetObjectFromPool(string poolName, int cacheMax = 0)
    {
        var pool = GetPool(poolName);
        if (pool is null)
        {
            return null;
        }

        if (cacheMax != 0 && pool.stack.Count == 0 && pool.cacheCount > cacheMax)
        {
            return null;
        }

        return pool.Get();
    }

    /// <summary>Returns <paramref name="obj"/> to the pool <paramref name="name"/>; destroys it when no such pool can exist.</summary>
    public void PutObject(GameObject obj, string name)
    {
        var pool = GetPool(name);
        if (pool is null)
        {
            EngineObject.Destroy(obj);
            return;
        }

        pool.Put(obj);
    }

    private BhvEasyPool? CreateOrReplace(string poolName)
    {
        // A pool whose node was destroyed with its scene is made afresh.
        pools.Remove(poolName);
        return CreatePool(poolName, 3);
    }
}
