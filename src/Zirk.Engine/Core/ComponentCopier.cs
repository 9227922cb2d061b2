using System.Collections;
using System.Reflection;

namespace Zirk.Engine.Core;

/// <summary>
/// Points the references of a copied component at the copies of the objects they named in the
/// original tree, and gives it lists and arrays of its own. References outside the copied tree are kept.
/// </summary>
internal static class ComponentCopier
{
    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(copy);
                if (value is null || field.IsInitOnly && field.FieldType.IsValueType)
                {
                    continue;
                }
                if (map.TryGetValue(value, out var mapped))
                {
                    field.SetValue(copy, mapped);
                }
                else if (value is ITreeCopyable own)
                {
                    field.SetValue(copy, own.CopyWithin(map));
                }
                else if (value is IList list && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                {
                    var fresh = (IList)Activator.CreateInstance(field.FieldType, list.Count)!;
                    foreach (var item in list)
                    {
                        fresh.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    }
                    field.SetValue(copy, fresh);
                }
                else if (value is Array array && field.FieldType.IsArray && array.Rank == 1)
                {
                    var fresh = (Array)array.Clone();
                    for (var i = 0; i < fresh.Length; i++)
                    {
                        if (fresh.GetValue(i) is { } item && map.TryGetValue(item, out var m))
                        {
                            fresh.SetValue(m, i);
                        }
                    }
                    field.SetValue(copy, fresh);
                }
            }
        }
        copy.OnCopied();
    }
}

/// <summary>A value a component owns that a copy of the component must not share (an event's listeners).</summary>
internal interface ITreeCopyable
{
    /// <summary>Makes the copy's own value; <paramref name="map"/> leads from originals in the copied tree to their copies.</summary>
    object CopyWithin(IReadOnlyDictionary<object, object> map);
}
