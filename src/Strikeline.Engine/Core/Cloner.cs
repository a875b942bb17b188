/*
 * Duplicates a GameObject with its descendants and components in three passes. CopyTree builds
 * inactive twins and records each source with its twin in a shared map, Remap rewrites the copied
 * components' fields through that map, and Activate restores the active flags and refreshes the
 * root. The order matters: a field may point at an object copied later, and components should not
 * wake while their fields still lead into the source tree.
 */
using System.Collections;
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>Copies an object tree with its components; references inside the tree point at the copies.</summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>Copies <paramref name="original"/>'s tree; with a parent the copy wakes already in place under it.</summary>
    public static GameObject Copy(GameObject original, Transform? parent = null)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component src, Component dst)>();
        var root = CopyTree(original, parent, map, copies);
        foreach (var (src, dst) in copies) Remap(dst, map);
        // Creation calls run once the whole tree and its references are in place.
        Activate(root, original, true);
        return root;
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> copies)
    {
        var go = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        // With its own flag off, the copy counts as inactive even under an active parent until
        // Activate restores the flag.
        go.activeSelfFlag = false;
        go.activeInHierarchyFlag = false;
        map[src] = go;
        map[src.transform] = go.transform;
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.SetLocalPositionAndRotation(src.transform.localPosition, src.transform.localRotation);
        go.transform.localScale = src.transform.localScale;
        foreach (var c in src.components)
        {
            // The new object already has its transform, mapped above. A destroyed component gets
            // no map entry, so a field naming it keeps the old reference.
            if (c is Transform || c.destroyed) continue;
            var d = c.CloneShallow();
            d.gameObject = go;
            go.components.Add(d);
            d.OnAttached();
            map[c] = d;
            copies.Add((c, d));
        }
        foreach (var child in src.transform.children)
            CopyTree(child.gameObject, go.transform, map, copies);
        return go;
    }

    static void Activate(GameObject copy, GameObject src, bool isRoot)
    {
        copy.activeSelfFlag = src.activeSelfFlag;
        var ch = copy.transform.children;
        // Pairs children by index, which relies on CopyTree making one copy per source child in
        // the same order.
        for (int i = 0; i < ch.Count; i++) Activate(ch[i].gameObject, src.transform.children[i].gameObject, false);
        if (isRoot) copy.world.RefreshActive(copy);
    }

    static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is EngineObject eo)
            {
                // A target outside the copied tree is not in the map, so source and copy both keep
                // pointing at it.
                if (map.TryGetValue(eo, out var m)) f.SetValue(c, m);
            }
            else if (v is IList list && f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>))
            {
                // The shallow clone shares its list with the source, so a List field gets its own
                // list whatever its elements: [child, outsider] becomes [copy of child, outsider].
                var copy = (IList)Activator.CreateInstance(f.FieldType, list)!;
                for (int i = 0; i < copy.Count; i++)
                    if (copy[i] is EngineObject e && map.TryGetValue(e, out var m)) copy[i] = m;
                f.SetValue(c, copy);
            }
            else if (v is Array arr && typeof(EngineObject).IsAssignableFrom(f.FieldType.GetElementType()))
            {
                // Arrays of other element types skip this branch and stay shared unless OnCloned
                // replaces them.
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                f.SetValue(c, copy);
            }
        }
    }

    static FieldInfo[] Fields(Type t)
    {
        if (fieldCache.TryGetValue(t, out var fs)) return fs;
        var list = new List<FieldInfo>();
        // Walking level by level also finds private fields of base classes. Stopping before
        // Component leaves its gameObject and lifecycle flags to CopyTree and CloneShallow.
        // Readonly fields are kept only for list and array types.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || typeof(IList).IsAssignableFrom(f.FieldType)) list.Add(f);
        return fieldCache[t] = list.ToArray();
    }
}
