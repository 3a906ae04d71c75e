using System.Reflection;
using Mono.Cecil;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// Where the types of some areas reach a service through a static look-up: any type's static Instance property, the
/// global services' Current, a lazy resolve over them, or the tutorial's resolve that reads them. A singleton reading
/// its own Instance is its own business and is not counted.
/// </summary>
public static class StaticLookups
{
    /// <summary>Each top-level type of the areas that makes such a look-up, with the properties it reads, "Type.Property".</summary>
    /// <param name="ownSingletons">
    /// Also count a static property of the assembly's own types that hands out one of that type, whatever its name
    /// (Current, CurrentInstance). A read-only static field holds one fixed object, not a slot set at run time, and is
    /// left out.
    /// </param>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Find(Assembly assembly, SourceAreaMap map, IReadOnlyCollection<string> areas, bool ownSingletons = false)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(map);
        var found = new SortedDictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        using var module = ModuleDefinition.ReadModule(assembly.Location);
        foreach (var type in module.GetTypes())
        {
            var outer = type;
            while (outer.DeclaringType is not null) outer = outer.DeclaringType;
            if (map.AreaOf(outer) is not { } area || !areas.Contains(area)) continue;
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var instruction in method.Body.Instructions)
                {
                    if (instruction.Operand is not MethodReference called) continue;
                    if (!IsLookup(called) && !(ownSingletons && IsOwnSingleton(called, module))) continue;
                    var owner = called.DeclaringType.Resolve() ?? called.DeclaringType;
                    while (owner.DeclaringType is not null) owner = owner.DeclaringType;
                    if (owner.FullName == outer.FullName) continue;
                    var user = outer.FullName;
                    if (!found.TryGetValue(user, out var reads)) found[user] = reads = new SortedSet<string>(StringComparer.Ordinal);
                    ((SortedSet<string>)reads).Add(called.DeclaringType.FullName + "." + (called.Name.StartsWith("get_", StringComparison.Ordinal) ? called.Name["get_".Length..] : called.Name));
                }
            }
        }
        return found;
    }

    /// <summary>What an ambient slot is read as: the field's name, for a type that holds an AsyncLocal.</summary>
    public const string AsyncLocalField = "AsyncLocal field ";

    /// <summary>
    /// Each top-level type of a compiled module (those <paramref name="include"/> keeps) that reaches a service through a
    /// process-wide slot: any static Instance, Current or CurrentInstance of a type outside the runtime and the engine,
    /// the engine host's Current read outside the engine, the global services' static members, a lazy resolve over them or the tutorial's resolve, and every AsyncLocal
    /// field it holds. A singleton reading its own slot is its own business and is not counted.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> FindInModule(string modulePath, Func<TypeDefinition, bool> include)
    {
        ArgumentNullException.ThrowIfNull(include);
        var found = new SortedDictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        var resolver = new DefaultAssemblyResolver();
        resolver.AddSearchDirectory(Path.GetDirectoryName(modulePath)!);
        using var module = ModuleDefinition.ReadModule(modulePath, new ReaderParameters { AssemblyResolver = resolver });
        void Add(TypeDefinition outer, string read)
        {
            if (!found.TryGetValue(outer.FullName, out var reads)) found[outer.FullName] = reads = new SortedSet<string>(StringComparer.Ordinal);
            ((SortedSet<string>)reads).Add(read);
        }
        foreach (var type in module.GetTypes())
        {
            var outer = type;
            while (outer.DeclaringType is not null) outer = outer.DeclaringType;
            if (!include(outer)) continue;
            foreach (var field in type.Fields.Where(f => f.FieldType.GetElementType().FullName == "System.Threading.AsyncLocal`1"))
            {
                Add(outer, AsyncLocalField + type.Name + "." + field.Name);
            }
            foreach (var method in type.Methods.Where(m => m.HasBody))
            {
                foreach (var instruction in method.Body.Instructions)
                {
                    if (instruction.Operand is not MethodReference called || !IsGlobalSlot(called, module.Assembly.Name.Name)) continue;
                    var owner = called.DeclaringType.Resolve() ?? called.DeclaringType;
                    while (owner.DeclaringType is not null) owner = owner.DeclaringType;
                    if (owner.FullName == outer.FullName) continue;
                    Add(outer, called.DeclaringType.GetElementType().FullName + "." + (called.Name.StartsWith("get_", StringComparison.Ordinal) ? called.Name["get_".Length..] : called.Name));
                }
            }
        }
        return found;
    }

    // The runtime's and the libraries' own singletons (comparers, loggers, parsers) hold no service of the game.
    private static readonly string[] RuntimeNamespaces = ["System.", "Microsoft.", "Google.", "Grpc.", "Newtonsoft.", "Mono.", "Raylib_cs", "K4os.", "SQLitePCL"];

    private static bool IsGlobalSlot(MethodReference called, string reader)
    {
        if (called.HasThis) return false;
        var declaring = called.DeclaringType.GetElementType();
        if (declaring.FullName == "Veltara.Dependency.Services")
        {
            return called.Name is "get_Instance" or "get_Current" or "SetupInstance" or "ResetStatics";
        }
        if (called.Name is not ("get_Instance" or "get_Current" or "get_CurrentInstance")) return false;
        if (RuntimeNamespaces.Any(n => declaring.FullName.StartsWith(n, StringComparison.Ordinal))) return false;
        if ((declaring.Resolve()?.Module.Assembly.Name.Name ?? declaring.Scope.Name) is not ("Engine" or "Engine.dll")) return true;
        // The engine's facades (Time, Input, Audio.Current, AssetCatalogue.Current, ...) read the world of the calling
        // flow, as the architecture fixes them, and so does the engine itself. Outside it, what lives in a world reaches
        // its own host: the host of the calling flow may be another world's.
        return declaring.FullName == "Engine.EngineHost" && called.Name == "get_Current" && reader != "Engine";
    }

    /// <summary>The look-ups found that no known entry holds, as "User reads Type.Property".</summary>
    public static IReadOnlyList<string> Unknown(IReadOnlyDictionary<string, IReadOnlySet<string>> found, IReadOnlyCollection<(string User, string Reads)> known)
    {
        ArgumentNullException.ThrowIfNull(found);
        var set = known.ToHashSet();
        return found.SelectMany(f => f.Value.Where(r => !set.Contains((f.Key, r))).Select(r => $"{f.Key} reads {r}")).ToList();
    }

    /// <summary>Known look-ups that are no longer made, so that a known list only shrinks.</summary>
    public static IReadOnlyList<string> Stale(IReadOnlyDictionary<string, IReadOnlySet<string>> found, IReadOnlyCollection<(string User, string Reads)> known)
    {
        ArgumentNullException.ThrowIfNull(found);
        return known.Where(k => !found.TryGetValue(k.User, out var reads) || !reads.Contains(k.Reads))
            .Select(k => $"{k.User} no longer reads {k.Reads}").ToList();
    }

    private static bool IsOwnSingleton(MethodReference called, ModuleDefinition module) =>
        !called.HasThis && called.Name.StartsWith("get_", StringComparison.Ordinal) && called.Parameters.Count == 0 &&
        called.DeclaringType.Resolve() is { } owner && owner.Module == module &&
        called.ReturnType.GetElementType().FullName == owner.FullName;

    // The runtime's own singletons (comparers, pools) hold no game service.
    private static bool IsLookup(MethodReference called) =>
        !called.HasThis &&
        ((called.Name == "get_Instance" && !called.DeclaringType.FullName.StartsWith("System.", StringComparison.Ordinal)) ||
         (called.Name == "get_Current" && called.DeclaringType.FullName == "Veltara.Dependency.Services"));
}
