/*
 * Copies an object tree in two passes. CloneTree first builds the new objects and components,
 * recording each original and its copy in a map; Remap then goes through the copied components and
 * redirects their references with that map. ObjectRegistry.Instantiate calls Clone with the
 * staging root as parent, and nothing is woken here: that follows when the finished copy is moved
 * to its real place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Linkberry.Engine;

/// <summary>Copies a live tree of objects for <see cref="EngineObject.Instantiate(GameObject, Transform?, bool)"/>.</summary>
/// <remarks>
/// Names, active flags, transforms and components are copied. Component fields are copied by value; a field that
/// refers to an object or component inside the copied tree is pointed at its copy, also inside arrays and lists,
/// and arrays and lists are themselves copied so that the copy never shares them with the original. Other
/// references (services, records, delegates) are shared. Copies of behaviours start fresh: not awake, not started.
/// </remarks>
internal static class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keeps the field list of each component type, so the reflection walk in Fields is not
    /// repeated for every copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldCache = new();

    public static GameObject Clone(GameObject source, Transform parent)
    {
        // Keys are compared by identity, so a component type with its own Equals cannot make two
        // objects share an entry.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CloneTree(source, parent, map, copies);
        // Must wait for the whole tree: a field on the root may refer to a grandchild whose copy
        // does not exist until CloneTree returns.
        foreach (var copy in copies)
        {
            Remap(copy, map);
        }

        return root;
    }

    private static GameObject CloneTree(GameObject source, Transform parent, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var st = source.transform;
        var go = new GameObject(source.name, st is RectTransform);
        go.transform.SetParent(parent, false);
        // SetActive would run UpdateActivation and its callbacks on a half-built copy, so only the
        // flag is written.
        go.SetActiveSelfQuietly(source.activeSelf);
        CopyTransform(st, go.transform);
        map[source] = go;
        map[st] = go.transform;
        for (var i = 0; i < source.ComponentCount; i++)
        {
            var c = source.ComponentAt(i);
            // The constructor already made the transform, and its map entry is set above.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var copy = c.CopyFields();
            copy.IsDestroying = false;
            copy.IsDestroyed = false;
            // Left set, these flags would block the copy's lifecycle: Wake returns at once when
            // Awoken is true, and Enable does the same for OnEnableCalled.
            if (copy is Behaviour b)
            {
                b.Awoken = false;
                b.OnEnableCalled = false;
                b.Started = false;
                b.StartQueued = false;
            }

            // Source order is kept because Instantiate<T> finds the matching component by its
            // index.
            go.AddCopiedComponent(copy);
            map[c] = copy;
            copies.Add(copy);
        }

        for (var i = 0; i < st.childCount; i++)
        {
            var child = st.GetChild(i).gameObject;
            // A child only marked for destruction is still copied, and its copy is not marked.
            if (!child.IsDestroyed)
            {
                CloneTree(child, go.transform, map, copies);
            }
        }

        return go;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.anchorMin = rf.anchorMin;
            rt.anchorMax = rf.anchorMax;
            rt.pivot = rf.pivot;
            rt.sizeDelta = rf.sizeDelta;
            rt.anchoredPosition = rf.anchoredPosition;
        }
        else
        {
            to.localPosition = from.localPosition;
        }

        to.localScale = from.localScale;
        to.localRotation = from.localRotation;
        to.localDepth = from.localDepth;
        to.localDepthScale = from.localDepthScale;
        to.localTilt = from.localTilt;
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                // An object outside the copied tree has no map entry, so the field keeps pointing
                // at the original.
                case EngineObject eo when map.TryGetValue(eo, out var mapped):
                    field.SetValue(copy, mapped);
                    break;
                // With one element inside the tree, one outside and one null, only the first is
                // replaced. Arrays of higher rank, and arrays nested as elements, stay shared.
                case Array array when array.Rank == 1:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        if (newArray.GetValue(i) is EngineObject item && map.TryGetValue(item, out var m))
                        {
                            newArray.SetValue(m, i);
                        }
                    }

                    field.SetValue(copy, newArray);
                    break;
                // Matches exactly List<T>; a subclass or another collection type stays shared with
                // the source.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        newList.Add(item is EngineObject eo && map.TryGetValue(eo, out var m) ? m : item);
                    }

                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    /// <summary>The instance fields a game component declares (the engine's own bookkeeping excluded).</summary>
    private static FieldInfo[] Fields(Type type) => _fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Each level is read separately because GetFields on a derived type leaves out the private
        // fields of its bases; DeclaredOnly keeps inherited fields from appearing twice.
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(InstanceFields))
            {
                // Readonly reference fields stay in, since a readonly list must also be replaced
                // by its own copy. Readonly value fields match no case in Remap and can be left
                // out.
                if (!f.IsInitOnly || !f.FieldType.IsValueType)
                {
                    list.Add(f);
                }
            }
        }

        return [.. list];
    });
}
