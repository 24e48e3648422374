/*
 * Copies an object tree in three passes that share one map from source part to copy. CopyTree
 * builds the new objects and shallow component copies, parents before children, and fills the map.
 * Remap then redirects the reference fields of each copied component, which has to wait for the
 * full map because a field may point to an object visited later. OnCloned runs last, once the
 * fields of the whole copy are settled.
 */
using System.Collections;
using System.Reflection;

namespace Pawlette.Platform.Core;

/// <summary>
/// Deep-copies an object tree. Fields of the copied components that point into the source tree
/// (objects, transforms, components, arrays and lists of them) are redirected into the copy;
/// other lists are copied; routine bodies and pools of them are left empty, since a body works on the
/// component that made it: the copy makes its own. Everything else (materials, meshes, clips, settings) is shared.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Keyed by concrete component type and guarded by its own lock in FieldsOf. The arrays are
    /// handed out uncopied, so callers must not change them.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Clone(Scene scene, SceneObject source)
    {
        // Compares by identity, so two distinct objects that count as equal keep separate entries,
        // and looking up an arbitrary field value does not run its own Equals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(scene, source, null, map, pairs);
        foreach (var (_, copy) in pairs)
        {
            Remap(copy, map);
        }

        // A separate loop, so that a hook which looks at another copied component finds that one
        // remapped too.
        foreach (var (_, copy) in pairs)
        {
            copy.OnCloned();
        }

        return root;
    }

    private static SceneObject CopyTree(Scene scene, SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = scene.CreateDetached(source.Name, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null)
        {
            // Passing false keeps the local values copied above. Attaching before the components
            // are added also means the hierarchy refresh inside SetParent has no half-copied
            // component to wake.
            copy.Transform.SetParent(parent.Transform, false);
        }

        foreach (var c in source.components)
        {
            // A destroyed component gets no copy and no map entry, so a field that refers to it is
            // left as it was.
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            cc.SceneObject = copy;
            // Added directly instead of through AddComponent, which could run the awake and enable
            // hooks while the fields still point into the source tree.
            copy.components.Add(cc);
            scene.Register(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyTree(scene, source.Transform.GetChild(i).SceneObject, copy, map, pairs);
        }

        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            if (IsRoutineBodyOrPool(value))
            {
                field.SetValue(copy, null);
            }
            else if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(copy, mapped);
            }
            else if (value is Array array && IsTreeElement(array.GetType().GetElementType()!))
            {
                // The array is rebuilt even if nothing in it maps, so source and copy never share
                // it. With A inside the tree and X outside, [A, X, null] becomes [A', X, null].
                // Arrays of other element types stay shared.
                var fresh = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    var item = array.GetValue(i);
                    fresh.SetValue(item is not null && map.TryGetValue(item, out var m) ? m : item, i);
                }

                field.SetValue(copy, fresh);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                // Matches exactly List<T>, whatever T is. Only the list itself is new: an item
                // that is not in the map, such as a nested list, is carried over as the same
                // reference.
                var fresh = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    fresh.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                }

                field.SetValue(copy, fresh);
            }
        }
    }

    private static bool IsRoutineBodyOrPool(object value) =>
        value is IEnumerator || (value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(RoutinePool<>));

    /// <summary>
    /// A plain object array qualifies because it can hold tree parts; items that are not in the map
    /// pass through unchanged.
    /// </summary>
    private static bool IsTreeElement(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Transform) || t == typeof(object);

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            // Reflection on a derived type does not return the private fields of its base types,
            // so each level is read by itself, and DeclaredOnly keeps inherited fields from
            // appearing twice. Stopping at Component leaves its own fields, such as the owner set
            // in CopyTree, untouched.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A value-type field holds no reference that could be looked up in the map, so
                    // it keeps what the shallow copy gave it.
                    if (!f.FieldType.IsValueType)
                    {
                        fields.Add(f);
                    }
                }
            }

            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
