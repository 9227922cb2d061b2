using System.Collections.Concurrent;
using System.ComponentModel;

namespace Zirk.Engine.Core;

/// <summary>The steps a component type overrides; the runtime lists a component only for those.</summary>
[Flags]
public enum ComponentSteps
{
    None = 0,
    Update = 1,
    Fixed = 2,

    /// <summary>Any of the collision or trigger steps.</summary>
    Contacts = 4,
}

/// <summary>Points the fields of a fresh copy of a component at the copies of the objects they named.</summary>
public delegate void ComponentRemap(Component copy, CopyMap map);

/// <summary>
/// What the engine knows of each component type. Every assembly with components registers its
/// types when it loads, from code the component generator writes at compile time, so nothing is
/// looked up by reflection at run time.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<Type, Entry> Registered = new();

    /// <summary>Called by generated code only.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(Type type, ComponentSteps steps, ComponentRemap? remap) => Registered[type] = new Entry(steps, remap);

    internal static ComponentSteps StepsOf(Type type) => Find(type).Steps;

    /// <summary>The remap of the fields declared by <paramref name="type"/> itself, if any need one.</summary>
    internal static ComponentRemap? RemapOf(Type type) => Find(type).Remap;

    private static Entry Find(Type type)
    {
        if (Registered.TryGetValue(type, out var entry)
            || type.IsConstructedGenericType && Registered.TryGetValue(type.GetGenericTypeDefinition(), out entry))
        {
            return entry;
        }
        throw new InvalidOperationException(
            $"component type {type.FullName} is not registered: its project must reference the engine's component generator (Zirk.Engine.Generators) as an analyzer");
    }

    private readonly record struct Entry(ComponentSteps Steps, ComponentRemap? Remap);
}
