/*
 * Duplicates an entity tree in passes. CopyEntity walks the originals recursively, creating
 * entities and fresh components while it fills a CloneMap and a list of component pairs. Only when
 * both are complete does CloneTree copy field values, with references looked up in the map, and
 * then call OnCloned. FieldsOf picks by reflection which fields count as state. Activate is a
 * separate last step, to be called after CloneTree, that delivers the create and enable events.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Ravager.Platform.Scenes;

/// <summary>
/// Copies entity trees. A copied component starts from a fresh instance (so its private runtime state
/// has its initial values) and takes the editor-set state of the original: public fields, settable
/// public auto-properties and fields marked <see cref="EditorFieldAttribute"/>. References to objects
/// inside the tree are remapped to the copies; lists and arrays are copied, their items remapped.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Reflection runs once per concrete component type. Threads racing on a new type may both
    /// compute the list, harmlessly, as the results are equal.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <param name="active">False makes the copy's root switched off, so it gets no create or enable events until it is switched on.</param>
    public static Entity CloneTree(Engine engine, Entity original, Scene scene, Transform? parent, Vector3 position, Quaternion rotation, bool setPose, bool active = true)
    {
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyEntity(engine, original, scene, map, pairs);
        if (!active)
            root.SetActiveSilently(false);
        // The copied local pose is kept as it is and so becomes relative to the new parent;
        // without a parent the scene must list the copy as a root.
        if (parent is not null)
            root.Transform.SetParent(parent, keepWorldPose: false);
        else
            scene.AddRoot(root);
        // Done after parenting, since attaching with keepWorldPose false would shift a pose set
        // earlier. When setPose is false, the position and rotation arguments are ignored.
        if (setPose)
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }

        // Needs the finished map: a component on the root may refer to one on a child that is
        // created later. OnCloned gets its own loop so that it sees the copied state of every
        // component in the tree.
        foreach (var (orig, copy) in pairs)
            CopyState(orig, copy, map);
        foreach (var (orig, copy) in pairs)
            copy.OnCloned(orig, map);
        return root;
    }

    /// <summary>Delivers create and enable events to the copied tree if it is active.</summary>
    public static void Activate(Engine engine, Entity root)
    {
        if (root.Scene is not null && root.ActiveInHierarchy)
            engine.Lifecycle.HierarchyActivationChanged(root, true);
    }

    private static Entity CopyEntity(Engine engine, Entity original, Scene scene, CloneMap map, List<(Component, Component)> pairs)
    {
        var e = new Entity(original.Name, engine, scene)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        e.SetActiveSilently(original.ActiveSelf);
        e.Transform.LocalPosition = original.Transform.LocalPosition;
        e.Transform.LocalRotation = original.Transform.LocalRotation;
        e.Transform.LocalScale = original.Transform.LocalScale;
        // Fields may hold either the entity or its transform, so both need an entry.
        map.Add(original, e);
        map.Add(original.Transform, e.Transform);

        foreach (var c in original.Components)
        {
            // A dead component gets no map entry, so a reference to it from a copied field still
            // points at the original.
            if (!c.IsAlive)
                continue;
            var copy = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} needs a parameterless constructor to be copied."));
            // Set while the copy has no entity yet, so the setter raises no enable or disable
            // event. It must be set by hand because FieldsOf stops short of Component's own
            // fields.
            copy.Enabled = c.Enabled;
            map.Add(c, copy);
            pairs.Add((c, copy));
            e.AddComponentSilently(copy);
        }

        foreach (var child in original.Transform.Children)
        {
            var childCopy = CopyEntity(engine, child.Entity, scene, map, pairs);
            childCopy.Transform.SetParent(e.Transform, keepWorldPose: false);
        }
        return e;
    }

    private static void CopyState(Component from, Component to, CloneMap map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject or Transform:
                return map.Remap(value);
            // Clone is shallow, so each item is then copied in turn, nested arrays included:
            // [child, outsider, null] becomes [copy of child, outsider, null]. Arrays of higher
            // rank fall through to the default and stay shared.
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                    copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
            }
            // Matches List<T> exactly; a class derived from it, or a dictionary, is shared with
            // the original.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(CopyValue(item, map));
                return copy;
            }
            default:
                // Numbers, strings and structs need no more than this, but references inside a
                // struct are not remapped, and a plain class object is shared unless OnCloned
                // replaces it.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Each level is asked for its own fields because GetFields on a derived type omits the
        // private fields of its bases. Stopping at Component keeps the entity link, life flags and
        // update slots out of the copy.
        for (var ty = t; ty is not null && ty != typeof(Component); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Drops private readonly fields, even those marked as editor fields. Backing
                // fields are exempt because an init accessor makes its backing field readonly.
                if (f.IsInitOnly && !f.IsPublic && !IsAutoPropertyBackingField(ty, f))
                    continue;
                if (f.GetCustomAttribute<RuntimeStateAttribute>() is not null)
                    continue;
                if (f.IsPublic || f.GetCustomAttribute<EditorFieldAttribute>() is not null || IsAutoPropertyBackingField(ty, f))
                    result.Add(f);
            }
        }
        return [.. result];
    });

    private static bool IsAutoPropertyBackingField(Type declaring, FieldInfo f)
    {
        if (!f.Name.StartsWith('<') || !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            return false;
        // "<Speed>k__BackingField" gives "Speed", the characters between the angle brackets.
        var name = f.Name[1..f.Name.IndexOf('>', StringComparison.Ordinal)];
        var p = declaring.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        // The getter must be public, but the setter may be private or init; a get-only property
        // has none and is left out. The attribute is looked up on the property here, since the
        // check in FieldsOf sees only those on the field.
        return p is not null && p.GetMethod is { IsPublic: true } && p.SetMethod is not null
            && p.GetCustomAttribute<RuntimeStateAttribute>() is null;
    }
}
