namespace Zirk.Engine.Core;

/// <summary>
/// Points the references of a copied component at the copies of the objects they named in the
/// original tree, and gives it lists and arrays of its own. References outside the copied tree are kept.
/// </summary>
internal static class ComponentCopier
{
    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        var view = new CopyMap(map);
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            ComponentTypes.RemapOf(type)?.Invoke(copy, view);
        }
        copy.OnCopied();
    }
}

/// <summary>A value a component owns that a copy of the component must not share (an event's listeners).</summary>
public interface ITreeCopyable
{
    /// <summary>Makes the copy's own value; <paramref name="map"/> leads from originals in the copied tree to their copies.</summary>
    object CopyWithin(IReadOnlyDictionary<object, object> map);
}
