namespace Zirk.Engine.Core;

/// <summary>
/// Leads from the objects of a copied tree (objects, transforms, components) to their copies, and
/// gives a copied component's fields their values in the copy: a reference into the tree points at
/// the copy, a value that copies itself is copied, a list or an array is the copy's own, and
/// anything else is kept.
/// </summary>
public readonly struct CopyMap
{
    private readonly Dictionary<object, object> map;

    internal CopyMap(Dictionary<object, object> map) => this.map = map;

    public T? Field<T>(T? value)
        where T : class
    {
        if (value is null)
        {
            return null;
        }
        if (map.TryGetValue(value, out var mapped))
        {
            return (T)mapped;
        }
        return value is ITreeCopyable own ? (T)own.CopyWithin(map) : value;
    }

    public List<T>? List<T>(List<T>? list)
    {
        if (list is null)
        {
            return null;
        }
        var fresh = new List<T>(list);
        if (!typeof(T).IsValueType)
        {
            for (var i = 0; i < fresh.Count; i++)
            {
                if (fresh[i] is { } item && map.TryGetValue(item, out var m))
                {
                    fresh[i] = (T)m;
                }
            }
        }
        return fresh;
    }

    public T[]? Array<T>(T[]? array)
    {
        if (array is null)
        {
            return null;
        }
        var fresh = (T[])array.Clone();
        for (var i = 0; !typeof(T).IsValueType && i < fresh.Length; i++)
        {
            if (fresh[i] is { } item && map.TryGetValue(item, out var m))
            {
                fresh[i] = (T)m;
            }
        }
        return fresh;
    }
}
