using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>One pool of <see cref="PoolManager"/>: idle copies of a template under a node of their own.</summary>
/// <remarks>The pool grows before its last idle object is handed out, so one idle object is always left to copy.</remarks>
public sealed class Pool
{
#pragma warning disable IDE1006 // documented names
    /// <summary>Idle objects, the last added on top.</summary>
    public readonly Stack<PoolObject> availableObjStack = new();

    /// <summary>The pool's node (null when the pool was made without a template).</summary>
    public readonly GameObject? rootObj;

    public readonly PoolInflationType inflationType;

    public readonly string poolName;

    /// <summary>Objects handed out and not yet returned.</summary>
    public int objectsInUse;
#pragma warning restore IDE1006

    /// <summary>Makes the node poolName + "Pool" under <paramref name="rootPoolObj"/> holding one copy of <paramref name="poolObjectPrefab"/>.</summary>
    /// <remarks>Only that one copy is made: <paramref name="initialCount"/> is kept for callers and fills nothing.
    /// Without a template nothing is built and the pool hands out nothing.</remarks>
    public Pool(string poolName, GameObject? poolObjectPrefab, GameObject? rootPoolObj, int initialCount, PoolInflationType type)
    {
        ArgumentNullException.ThrowIfNull(poolName);
        this.poolName = poolName;
        inflationType = type;
        if (poolObjectPrefab is null)
        {
            return;
        }

        rootObj = new GameObject(poolName + "Pool");
        if (rootPoolObj is not null)
        {
            rootObj.transform.SetParent(rootPoolObj.transform, false);
        }

        var copy = EngineObject.Instantiate(poolObjectPrefab, rootObj.transform);
        var po = copy.GetComponent<PoolObject>() ?? copy.AddComponent<PoolObject>();
        po.poolName = poolName;
        Add(po);
    }

    /// <summary>The number of idle objects.</summary>
    public int AvailableCount => availableObjStack.Count;

    /// <summary>Puts <paramref name="po"/> away: hidden, renamed after the pool, on top of the idle stack, under the pool's node.</summary>
    public void Add(PoolObject po)
    {
        ArgumentNullException.ThrowIfNull(po);
        po.gameObject.SetActive(false);
        po.gameObject.name = poolName;
        availableObjStack.Push(po);
        po.isPooled = true;
        if (rootObj is not null && po.transform.parent != rootObj.transform)
        {
            po.transform.SetParent(rootObj.transform, false);
        }
    }

    /// <summary>Adds <paramref name="initialCount"/> copies of the top idle object.</summary>
    public void Fill(int initialCount)
    {
        if (availableObjStack.Count == 0)
        {
            return;
        }

        var source = availableObjStack.Peek();
        for (var i = 0; i < initialCount; i++)
        {
            var copy = EngineObject.Instantiate(source.gameObject, rootObj?.transform);
            Add(copy.GetComponent<PoolObject>()!);
        }
    }

    /// <summary>An idle object, after growing the pool when fewer than two wait; null when the pool cannot grow.</summary>
    public GameObject? Get(bool autoActive = true)
    {
        if (availableObjStack.Count < 2)
        {
            var grow = inflationType == PoolInflationType.INCREMENT
                ? 1
                : availableObjStack.Count + Math.Max(0, objectsInUse);
            if (grow == 0)
            {
                return null;
            }

            Fill(grow);
        }

        if (availableObjStack.Count == 0)
        {
            return null;
        }

        var po = availableObjStack.Pop();
        objectsInUse++;
        po.isPooled = false;
        if (autoActive)
        {
            po.gameObject.SetActive(true);
        }

        return po.gameObject;
    }

    /// <summary>Takes <paramref name="po"/> back; an object of another pool is refused with an error.</summary>
    public void Put(PoolObject po)
    {
        ArgumentNullException.ThrowIfNull(po);
        if (po.poolName != poolName)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trying to add object to incorrect pool {0} {1}", po.poolName, poolName));
            return;
        }

        objectsInUse--;
        if (!po.isPooled)
        {
            Add(po);
        }
    }
}
