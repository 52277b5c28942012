using Linkberry.Engine;

namespace Linkberry.Framework;

/// <summary>Pools copies of one template object under its own node, so effects that appear often reuse objects.</summary>
/// <remarks>
/// When the component wakes without a template, its node's first child becomes the template and is hidden; then, when
/// <see cref="initCacheSize"/> is above 0 and not below the number of children already there, that many copies are
/// made and put away. Handed-out objects stay under the node. An object destroyed while it waited is skipped.
/// </remarks>
public sealed class BhvEasyPool : Behaviour
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The template copies are made from.</summary>
    public GameObject? cloneObject;

    /// <summary>How many copies to make when the pool wakes or is initialised.</summary>
    public int initCacheSize = 5;

    /// <summary>Objects waiting to be reused, the last one returned at the end.</summary>
    public List<GameObject> stack = [];

    /// <summary>The number of objects under the pool's node, counted at each return.</summary>
    public int cacheCount;
#pragma warning restore IDE1006

    private void Awake()
    {
        TakeFirstChildAsTemplate();
        if (cloneObject is not null && initCacheSize > 0 && initCacheSize >= transform.childCount)
        {
            Prefill(initCacheSize);
        }
    }

    private void OnDestroy() => stack.Clear();

    /// <summary>Sets the template (the node's first child when null) and the cache size, then makes that many copies.</summary>
    public void Init(GameObject? cloneObject, int initCacheSize = 5)
    {
        this.cloneObject = cloneObject;
        this.initCacheSize = initCacheSize;
        TakeFirstChildAsTemplate();
        Prefill(initCacheSize);
    }

    /// <summary>An object from the pool, or a new copy when none waits: active, under the pool's node, placed and
    /// scaled like the template.</summary>
    /// <returns>Null only when the pool has no template to copy (logged).</returns>
    public GameObject? Get()
    {
        var obj = Pop();
        if (obj is null)
        {
            obj = NewCopy();
            if (obj is null)
            {
                return null;
            }
        }

        obj.SetActive(true);
        if (obj.transform.parent != transform)
        {
            obj.transform.SetParent(transform, false);
        }

        var template = cloneObject!.transform;
        obj.transform.localScale = template.localScale;
        obj.transform.rotation = template.rotation;
        obj.transform.position = template.position;
        obj.GetComponent<IRecycleHook>()?.OnRecycleGet();
        return obj;
    }

    /// <summary>Takes an object back: hidden, under the pool's node, waiting once however often it is returned.</summary>
    public void Put(GameObject? obj)
    {
        if (!obj)
        {
            return;
        }

        obj!.GetComponent<IRecycleHook>()?.OnRecyclePut();
        obj.SetActive(false);
        if (obj.transform.parent != transform)
        {
            obj.transform.SetParent(transform, false);
        }

        if (!stack.Contains(obj))
        {
            stack.Add(obj);
        }

        cacheCount = transform.childCount;
    }

    /// <summary>Takes an object back after <paramref name="time"/> seconds (cancelled if the pool is hidden first).</summary>
    public void Put(GameObject? obj, float time) => Invoke(() => Put(obj), time);

    /// <summary>Takes back every active object under the pool's node.</summary>
    public void PutAll()
    {
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.activeSelf && child != cloneObject)
            {
                Put(child);
            }
        }
    }

    private void TakeFirstChildAsTemplate()
    {
        if (cloneObject is null && transform.childCount > 0)
        {
            cloneObject = transform.GetChild(0).gameObject;
            cloneObject.SetActive(false);
        }
    }

    private void Prefill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var copy = NewCopy();
            if (copy is null)
            {
                return;
            }

            Put(copy);
        }
    }

    private GameObject? Pop()
    {
        while (stack.Count > 0)
        {
            var top = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            if (top)
            {
                return top;
            }
        }

        return null;
    }

    private GameObject? NewCopy()
    {
        if (!cloneObject)
        {
            Log.Error($"BhvEasyPool '{gameObject.GetPath()}': no template to copy");
            return null;
        }

        return Instantiate(cloneObject!, transform);
    }
}
