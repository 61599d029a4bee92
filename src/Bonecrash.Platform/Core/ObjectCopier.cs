/*
 * Copying takes two passes that share one map from each source object or behaviour to its copy.
 * CopyTree first builds the new hierarchy with shallow clones; Copy then resets or remaps each
 * clone's fields by a cached per-type plan. The second pass must wait for the whole tree, since a
 * field may point at a node built later. The returned root has no parent and no scene, so placing
 * it is up to the caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Bonecrash.Platform;

/// <summary>
/// Deep copy of an object tree. Every behaviour field is copied; references to objects or
/// behaviours inside the copied tree point at their copies; arrays and lists are new containers;
/// fields marked [NotCopied] (live physics state) start empty, so physics is rebuilt on the copy.
/// Assets (textures, clips, sprites, templates outside the tree) stay shared.
/// </summary>
internal static class ObjectCopier
{
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Fields in neither list keep the value the shallow clone took over.
    /// </summary>
    private sealed record FieldPlan(FieldInfo[] Remap, FieldInfo[] Reset);

    private static readonly ConcurrentDictionary<Type, FieldPlan> s_plans = new();

    public static SceneObject Copy(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var behaviourPairs = new List<(Behaviour Original, Behaviour Copy)>();
        var root = CopyTree(original, null, map, behaviourPairs);
        // CopyTransformFrom copies only the object's own active flag, so the cached hierarchy
        // flags are worked out here, from the root down.
        root.RefreshActiveFromParent();

        foreach (var (orig, copy) in behaviourPairs)
        {
            var plan = PlanFor(orig.GetType());
            foreach (var f in plan.Reset) f.SetValue(copy, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            foreach (var f in plan.Remap) f.SetValue(copy, Remap(f.GetValue(orig), map));
        }
        // A separate loop, so that OnCopied runs only once all the copies have their final fields.
        foreach (var (orig, copy) in behaviourPairs) copy.OnCopied(orig);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map,
        List<(Behaviour, Behaviour)> pairs)
    {
        var copy = new SceneObject(source.name) { tag = source.tag, layer = source.layer };
        copy.CopyTransformFrom(source);
        map[source] = copy;
        // Links without SetParent, which would recompute the local transform just copied.
        if (parent != null) parent.AddChildRaw(copy);

        var behaviours = source.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed) continue;
            var clone = (Behaviour)s_memberwiseClone.Invoke(b, null)!;
            // PlanFor stops short of Behaviour's own fields, so this bookkeeping, cloned from the
            // original, is cleared by hand before attaching.
            clone.state = BehaviourState.Detached;
            clone.isEnabledNow = false;
            clone.creationOrder = 0;
            clone.sceneObject = null!;
            copy.AttachBehaviour(clone);
            map[b] = clone;
            pairs.Add((b, clone));
        }
        for (int i = 0; i < source.childCount; i++)
        {
            var child = source.GetChild(i);
            if (child.destroyRequested) continue;
            CopyTree(child, copy, map, pairs);
        }
        return copy;
    }

    /// <summary>
    /// Containers are not entered in the map: two fields sharing one list end up with a list each.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Behaviour:
                // Anything not copied, whether outside the tree or skipped as destroyed, keeps its
                // original reference.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IDeepCopyable copyable:
                return copyable.DeepCopy();
            case Array array:
            {
                var copy = (Array)array.Clone();
                var elementType = array.GetType().GetElementType()!;
                if (NeedsRemap(elementType))
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when IsGenericList(value.GetType()):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                var elementType = value.GetType().GetGenericArguments()[0];
                bool remap = NeedsRemap(elementType);
                foreach (var item in list) copy.Add(remap ? Remap(item, map) : item);
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Elements of other types are carried over as they are: an int[][] gets a new outer array but
    /// shares its inner ones.
    /// </summary>
    private static bool NeedsRemap(Type elementType) =>
        typeof(SceneObject).IsAssignableFrom(elementType) || typeof(Behaviour).IsAssignableFrom(elementType) ||
        elementType == typeof(object) || elementType.IsInterface;

    private static FieldPlan PlanFor(Type type) => s_plans.GetOrAdd(type, static t =>
    {
        var remap = new List<FieldInfo>();
        var reset = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read in turn.
        for (var ty = t; ty != null && ty != typeof(Behaviour); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A readonly field is skipped unless marked or holding an array or List; a
                // readonly dictionary, for one, stays shared with the original.
                if (f.IsInitOnly && f.GetCustomAttribute<NotCopiedAttribute>() == null && !NeedsContainerCopy(f.FieldType)) continue;
                if (f.GetCustomAttribute<NotCopiedAttribute>() != null) reset.Add(f);
                else if (!f.FieldType.IsValueType || f.FieldType.IsGenericType) remap.Add(f);
            }
        }
        return new FieldPlan(remap.ToArray(), reset.ToArray());
    });

    private static bool NeedsContainerCopy(Type t) => t.IsArray || IsGenericList(t);
}
