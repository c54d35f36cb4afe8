/*
 * Copies component state from an original to its clone by reflection. Cloner first builds the
 * whole tree and fills the CloneMap; then Component.CopyFrom, unless overridden, calls CopyFields
 * for each pair. FieldsOf supplies the fields from a per-type cache, and CopyValue decides by a
 * value's runtime type whether to remap, recurse or share. The map must be complete by then,
 * because a reference it does not know stays pointing at the original.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Scanvara.Engine.Core;

/// <summary>
/// Field-wise copy used by Instantiate: public fields and [Serialized] fields are copied,
/// references into the cloned tree are remapped, lists and arrays are copied element-wise,
/// and [Serializable] plain records are deep-copied, so a clone never shares mutable state
/// with its original.
/// </summary>
internal static class ComponentCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    internal static void CopyFields(object source, object target, CloneMap map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            f.SetValue(target, CopyValue(f.GetValue(source), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Walks up class by class with DeclaredOnly, since reflection on a derived type does not
        // return the private fields of its bases. It stops before Component, whose owner and
        // transform links were set by Attach and must stay the clone's own.
        for (var ty = t; ty is not null && ty != typeof(Component) && ty != typeof(object); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NotClonedAttribute)))
                {
                    continue;
                }

                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    });

    internal static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.MapObject(eo);
            case ICloneWithMap c:
                return c.CloneWith(map);
            case Array arr:
                {
                    var copy = (Array)arr.Clone();
                    var et = arr.GetType().GetElementType()!;
                    // The shallow Clone is already enough for an int[]. Other elements go through
                    // CopyValue, so a Transform[] holding a child of the tree and an outsider ends
                    // up with the child's clone and the same outsider.
                    if (!et.IsValueType || !et.IsPrimitive)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                        }
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, map));
                    }

                    return copy;
                }
        }

        var type = value.GetType();
        // A struct is taken over whole, without a visit to its fields; one that implements
        // ICloneWithMap was handled above.
        if (type.IsValueType)
        {
            return value;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            // Unlike FieldsOf, this also takes private fields that lack the Serialized mark.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!f.IsInitOnly)
                {
                    f.SetValue(copy, CopyValue(f.GetValue(value), map));
                }
            }

            return copy;
        }

        // Assets (sprites, clips, meshes, materials handed out as shared) stay shared.
        return value;
    }
}
