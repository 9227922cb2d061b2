using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Zirk.Engine.Generators;

/// <summary>
/// Writes, for each component type of the assembly being compiled, one registration with the
/// engine: the steps the type overrides (the runtime lists only those) and, for a type with fields
/// that may hold objects of a copied tree, a method pointing a copy's fields at the copies. The
/// registrations run when the assembly loads. Private fields are reached through the runtime's
/// field accessors, which the ahead-of-time compiler resolves like any call.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentGenerator : IIncrementalGenerator
{
    private const string EngineCore = "Zirk.Engine.Core";

    private static readonly DiagnosticDescriptor Unnameable = new(
        "ZE001",
        "A component type the engine cannot name",
        "Component type '{0}' is {1}: the engine's registration cannot name it; make it internal",
        "Zirk.Engine",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor UnnameableField = new(
        "ZE002",
        "A copied field the engine cannot name",
        "Field '{0}' of component type '{1}' may hold part of a copied tree, but its type '{2}' cannot be named outside the component; make the type internal",
        "Zirk.Engine",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor GenericWithFields = new(
        "ZE003",
        "A generic component type with copied fields",
        "Generic component type '{0}' has field '{1}', which a copy would have to point into the copied tree; keep such fields in a non-generic type",
        "Zirk.Engine",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    private static readonly SymbolDisplayFormat Qualified = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(SymbolDisplayFormat.FullyQualifiedFormat.MiscellaneousOptions | SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    private static readonly SymbolDisplayFormat Unbound = SymbolDisplayFormat.FullyQualifiedFormat
        .WithGenericsOptions(SymbolDisplayGenericsOptions.None);

    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) => Emit(output, compilation));

    private static void Emit(SourceProductionContext output, Compilation compilation)
    {
        var component = compilation.GetTypeByMetadataName(EngineCore + ".Component");
        if (component is null)
        {
            return;
        }
        var known = new KnownTypes(
            component,
            compilation.GetTypeByMetadataName(EngineCore + ".GameObject"),
            compilation.GetTypeByMetadataName(EngineCore + ".Transform"),
            compilation.GetTypeByMetadataName(EngineCore + ".ITreeCopyable"),
            compilation.GetTypeByMetadataName("System.Collections.Generic.List`1"));

        var types = new List<INamedTypeSymbol>();
        Collect(compilation.Assembly.GlobalNamespace, component, types);
        if (types.Count == 0)
        {
            return;
        }
        types.Sort(static (a, b) => string.CompareOrdinal(a.ToDisplayString(Qualified), b.ToDisplayString(Qualified)));

        var register = new StringBuilder();
        var methods = new StringBuilder();
        var accessors = new StringBuilder();
        var accessorCount = 0;
        for (var t = 0; t < types.Count; t++)
        {
            var type = types[t];
            if (type.IsFileLocal)
            {
                output.ReportDiagnostic(Diagnostic.Create(Unnameable, type.Locations.FirstOrDefault(), type.ToDisplayString(), "local to its file"));
                continue;
            }
            // A private nested type (a test's probe) cannot be named here; the runtime finds it by
            // its full name, which the ahead-of-time compiler reads as it reads a typeof.
            var hidden = Hidden(type);
            var runtimeName = RuntimeName(type) + ", " + compilation.AssemblyName;
            var fields = CopiedFields(type, known, output);
            var remap = "null";
            if (fields.Count > 0)
            {
                if (type.IsGenericType)
                {
                    output.ReportDiagnostic(Diagnostic.Create(GenericWithFields, fields[0].Field.Locations.FirstOrDefault(), type.ToDisplayString(), fields[0].Field.Name));
                    continue;
                }
                remap = "Remap" + t;
                var owner = hidden ? "object" : type.ToDisplayString(Qualified);
                var ownerParameter = hidden ? "[global::System.Runtime.CompilerServices.UnsafeAccessorType(\"" + runtimeName + "\")] object" : owner;
                methods.Append("    private static void ").Append(remap).Append("(global::Zirk.Engine.Core.Component component, global::Zirk.Engine.Core.CopyMap map)\n    {\n");
                methods.Append("        var copy = (").Append(owner).Append(")component;\n");
                foreach (var (field, kind) in fields)
                {
                    var accessor = "Field" + accessorCount++;
                    methods.Append("        ").Append(accessor).Append("(copy) = map.").Append(kind).Append('(').Append(accessor).Append("(copy));\n");
                    accessors.Append("    [global::System.Runtime.CompilerServices.UnsafeAccessor(global::System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = \"")
                        .Append(field.Name).Append("\")]\n");
                    accessors.Append("    private static extern ref ").Append(field.Type.ToDisplayString(Qualified)).Append(' ').Append(accessor)
                        .Append('(').Append(ownerParameter).Append(" owner);\n\n");
                }
                methods.Append("    }\n\n");
            }
            var name = hidden ? "global::System.Type.GetType(\"" + runtimeName + "\", throwOnError: true)!"
                : "typeof(" + (type.IsGenericType ? type.ToDisplayString(Unbound) + "<" + new string(',', type.TypeParameters.Length - 1) + ">" : type.ToDisplayString(Qualified)) + ")";
            register.Append("        global::Zirk.Engine.Core.ComponentTypes.Register(").Append(name).Append(", ")
                .Append(StepsOf(type, component)).Append(", ").Append(remap).Append(");\n");
        }

        var assemblyPart = new string(compilation.AssemblyName?.Select(static c => char.IsLetterOrDigit(c) ? c : '_').ToArray() ?? []);
        var source = new StringBuilder();
        source.Append("// <auto-generated/>\n#nullable enable\n#pragma warning disable\n\nnamespace Zirk.Engine.Generated;\n\n");
        source.Append("/// <summary>The component types of this assembly, registered with the engine when it loads.</summary>\n");
        source.Append("internal static class ComponentRegistry_").Append(assemblyPart).Append("\n{\n");
        source.Append("    [global::System.Runtime.CompilerServices.ModuleInitializer]\n    internal static void Register()\n    {\n");
        source.Append(register).Append("    }\n\n").Append(methods).Append(accessors).Append("}\n");
        output.AddSource("ComponentRegistry.g.cs", SourceText.From(source.ToString(), Encoding.UTF8));
    }

    private static void Collect(INamespaceOrTypeSymbol scope, INamedTypeSymbol component, List<INamedTypeSymbol> into)
    {
        foreach (var member in scope.GetMembers())
        {
            if (member is INamespaceSymbol ns)
            {
                Collect(ns, component, into);
            }
            else if (member is INamedTypeSymbol type)
            {
                if (type.TypeKind == TypeKind.Class && DerivesFrom(type, component))
                {
                    into.Add(type);
                }
                Collect(type, component, into);
            }
        }
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol? ancestor)
    {
        if (ancestor is null)
        {
            return false;
        }
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Hidden(INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.ContainingType)
        {
            if (t.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The name the runtime knows a type by: its namespace, then each containing type and '+'.</summary>
    private static string RuntimeName(INamedTypeSymbol type)
    {
        var name = type.MetadataName;
        for (var t = type.ContainingType; t is not null; t = t.ContainingType)
        {
            name = t.MetadataName + "+" + name;
            type = t;
        }
        return type.ContainingNamespace.IsGlobalNamespace ? name : type.ContainingNamespace.ToDisplayString() + "." + name;
    }

    private static bool Nameable(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => Nameable(array.ElementType),
        INamedTypeSymbol named => named.TypeArguments.All(Nameable) && !named.IsFileLocal && !Hidden(named),
        ITypeParameterSymbol => false,
        _ => true,
    };

    /// <summary>
    /// The fields a copy must repoint: each holding (or able to hold) an object of the copied tree
    /// or a value that copies itself, and every list and one-dimensional array, which a copy gets
    /// afresh. Value types, text and delegates never point into a tree.
    /// </summary>
    private static List<(IFieldSymbol Field, string Kind)> CopiedFields(INamedTypeSymbol type, KnownTypes known, SourceProductionContext output)
    {
        var fields = new List<(IFieldSymbol, string)>();
        foreach (var member in type.GetMembers())
        {
            if (member is not IFieldSymbol { IsStatic: false, IsConst: false } field)
            {
                continue;
            }
            var kind = KindOf(field.Type, known);
            if (kind is null)
            {
                continue;
            }
            if (!Nameable(field.Type))
            {
                output.ReportDiagnostic(Diagnostic.Create(UnnameableField, field.Locations.FirstOrDefault(), field.Name, type.ToDisplayString(), field.Type.ToDisplayString()));
                continue;
            }
            fields.Add((field, kind));
        }
        return fields;
    }

    private static string? KindOf(ITypeSymbol type, KnownTypes known)
    {
        if (type.IsValueType || type.TypeKind is TypeKind.Delegate or TypeKind.Pointer or TypeKind.FunctionPointer || type.SpecialType == SpecialType.System_String)
        {
            return null;
        }
        if (type is IArrayTypeSymbol array)
        {
            return array.Rank == 1 ? "Array" : null;
        }
        if (type is not INamedTypeSymbol named)
        {
            return null;
        }
        if (known.List is not null && SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, known.List))
        {
            return "List";
        }
        var mayHold = named.SpecialType == SpecialType.System_Object
            || named.TypeKind == TypeKind.Interface
            || !named.IsSealed
            || SymbolEqualityComparer.Default.Equals(named, known.GameObject)
            || SymbolEqualityComparer.Default.Equals(named, known.Transform)
            || DerivesFrom(named, known.Component)
            || DerivesFrom(named, known.Transform)
            || named.AllInterfaces.Any(i => SymbolEqualityComparer.Default.Equals(i, known.TreeCopyable));
        return mayHold ? "Field" : null;
    }

    private static string StepsOf(INamedTypeSymbol type, INamedTypeSymbol component)
    {
        bool update = false, fixedStep = false, contacts = false;
        for (var t = type; t is not null && !SymbolEqualityComparer.Default.Equals(t, component); t = t.BaseType)
        {
            foreach (var member in t.GetMembers())
            {
                if (member is not IMethodSymbol { IsOverride: true } method)
                {
                    continue;
                }
                switch (method.Name, method.Parameters.Length)
                {
                    case ("Update", 0):
                        update = true;
                        break;
                    case ("FixedUpdate", 0):
                        fixedStep = true;
                        break;
                    case ("OnCollisionEnter" or "OnCollisionExit" or "OnTriggerEnter" or "OnTriggerExit", 1):
                        contacts = true;
                        break;
                }
            }
        }
        var steps = new List<string>();
        if (update)
        {
            steps.Add("global::Zirk.Engine.Core.ComponentSteps.Update");
        }
        if (fixedStep)
        {
            steps.Add("global::Zirk.Engine.Core.ComponentSteps.Fixed");
        }
        if (contacts)
        {
            steps.Add("global::Zirk.Engine.Core.ComponentSteps.Contacts");
        }
        return steps.Count == 0 ? "global::Zirk.Engine.Core.ComponentSteps.None" : string.Join(" | ", steps);
    }

    private sealed class KnownTypes(INamedTypeSymbol component, INamedTypeSymbol? gameObject, INamedTypeSymbol? transform, INamedTypeSymbol? treeCopyable, INamedTypeSymbol? list)
    {
        public INamedTypeSymbol Component { get; } = component;

        public INamedTypeSymbol? GameObject { get; } = gameObject;

        public INamedTypeSymbol? Transform { get; } = transform;

        public INamedTypeSymbol? TreeCopyable { get; } = treeCopyable;

        public INamedTypeSymbol? List { get; } = list;
    }
}
