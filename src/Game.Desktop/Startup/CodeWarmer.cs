using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Desktop;

/// <summary>
/// Compiles the game's own methods on a background thread once the city stands, so that the first opening of a
/// screen (the pre-battle screens, a battle's start) no longer compiles hundreds of methods on the frame that
/// shows it. Methods are only compiled, never called (though the runtime may run a static initialiser of a type it
/// compiles for, as it may at any time before first use); what is already compiled is left alone.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static int s_started;

    /// <summary>Written once the thread has gone through every assembly: how many methods it compiled, in how long.</summary>
    public const string FinishedMessage = "Code warmed: ";

    /// <summary>
    /// The assemblies warmed, in order: the game's first (its screens and battles), then what they stand on.
    /// </summary>
    public static IReadOnlyList<Assembly> GameAssemblies() =>
    [
        typeof(BattleManager).Assembly,
        typeof(Veltara.Dependency.IResolutionContainer).Assembly,
        typeof(Engine.EngineHost).Assembly,
        typeof(Engine.Raylib.RaylibPresenter).Assembly,
        typeof(CodeWarmer).Assembly,
    ];

    /// <summary>
    /// Starts the warming thread once per process; later calls do nothing. <paramref name="rehearsals"/> run on it
    /// first: work that reads, on any thread, what a screen will read, so its readers are made before it opens.
    /// </summary>
    public static void StartOnce(params Action[] rehearsals)
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return;
        var assemblies = GameAssemblies();
        // The log is the main thread's: the closing line is posted back to it.
        var main = SynchronizationContext.Current;
        var thread = new Thread(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var count = 0;
            string line;
            try
            {
                foreach (var rehearsal in rehearsals) rehearsal();
                foreach (var assembly in assemblies) count += Warm(assembly);
                line = FormattableString.Invariant($"{FinishedMessage}{count} methods in {clock.ElapsedMilliseconds} ms");
            }
#pragma warning disable CA1031 // a failure here only leaves the rest to be compiled where it is first called; it must not end the game
            catch (Exception e)
#pragma warning restore CA1031
            {
                line = FormattableString.Invariant($"{FinishedMessage}stopped after {count} methods: {e.GetType().Name}: {e.Message}");
            }

            main?.Post(static l => Debug.Log((string)l!), line);
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = nameof(CodeWarmer),
        };
        thread.Start();
    }

    /// <summary>Compiles every method of the assembly that can be compiled alone; returns how many were.</summary>
    public static int Warm(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        // A new player's first battles come early: what runs around them goes first.
        return Warm([.. types.OrderBy(t => AroundBattles(t) ? 0 : 1)]);
    }

    /// <summary>Compiles every method of these types that can be compiled alone, in order; returns how many were.</summary>
    public static int Warm(IReadOnlyList<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var count = 0;
        // Generic code over value types is compiled for each set of arguments: those that the game's fields name
        // (its lists and maps of structs) and its async methods' builders are gathered as the types are walked.
        var closed = new HashSet<Type>();
        foreach (var type in types)
        {
            if (!type.ContainsGenericParameters) count += WarmAsyncStart(type, closed);
            // Open generics have no code until they are given their arguments; delegates' methods come from the runtime.
            if (type.ContainsGenericParameters || type.IsInterface || typeof(Delegate).IsAssignableFrom(type)) continue;
            MethodBase[] methods;
            try
            {
                methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
            }
            catch (TypeLoadException)
            {
                continue;
            }

            foreach (var method in methods)
            {
                if (Compilable(method) && Prepare(method, [])) count++;
            }
        }

        foreach (var type in closed) count += WarmDeclared(type);
        return count;
    }

    // The builder's Start and awaits are generic over the state machine, which is a struct in an optimised build.
    private static int WarmAsyncStart(Type type, HashSet<Type> closed)
    {
        FieldInfo[] fields;
        try
        {
            fields = type.GetFields(Declared);
        }
        catch (TypeLoadException)
        {
            return 0;
        }

        foreach (var field in fields)
        {
            if (field.FieldType is { IsGenericType: true, ContainsGenericParameters: false } generic && generic.GetGenericArguments().Any(a => a.IsValueType))
                closed.Add(generic);
        }

        if (!type.IsValueType || !typeof(IAsyncStateMachine).IsAssignableFrom(type)) return 0;
        var builder = fields.FirstOrDefault(f => f.Name == "<>t__builder")?.FieldType;
        if (builder is null) return 0;
        var count = 0;
        var builderArguments = builder.IsGenericType ? builder.GetGenericArguments() : [];
        foreach (var method in builder.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            Type[]? arguments = method.Name switch
            {
                "Start" => [type],
                "AwaitUnsafeOnCompleted" or "AwaitOnCompleted" => null,
                _ => [],
            };
            if (method.Name is "AwaitUnsafeOnCompleted")
            {
                foreach (var awaiter in fields.Where(f => f.Name.StartsWith("<>u__", StringComparison.Ordinal)).Select(f => f.FieldType).Distinct())
                    count += PrepareGeneric(method, builderArguments, [awaiter, type]);
                continue;
            }

            if (arguments is { Length: > 0 }) count += PrepareGeneric(method, builderArguments, arguments);
        }

        return count;
    }

    private static int PrepareGeneric(MethodInfo method, Type[] typeArguments, Type[] methodArguments)
    {
        MethodInfo made;
        try
        {
            made = method.MakeGenericMethod(methodArguments);
        }
        catch (ArgumentException)
        {
            return 0;
        }

        return Prepare(made, [.. typeArguments, .. methodArguments]) ? 1 : 0;
    }

    private static int WarmDeclared(Type type)
    {
        var count = 0;
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (TypeLoadException)
        {
            return 0;
        }

        foreach (var method in methods)
        {
            if (Compilable(method) && Prepare(method, type.GetGenericArguments())) count++;
        }

        return count;
    }

    private static bool Prepare(MethodBase method, Type[] instantiation)
    {
        try
        {
            // An interface's implementation is compiled only once it has an entry point of its own.
            _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. instantiation.Select(t => t.TypeHandle)]);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException or MissingMethodException)
        {
            // A method that cannot be compiled on its own is compiled where it is first called, as before.
            return false;
        }
    }

    private static bool AroundBattles(Type type)
    {
        var name = type.FullName ?? type.Name;
        foreach (var word in s_battleWords)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    private static readonly string[] s_battleWords = ["Battle", "Pvp", "Pve", "Fog", "TrophyRoad", "Versus", "Dragon"];

    private static bool Compilable(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        // Native imports resolve their library when compiled; the runtime's own methods have no body to compile.
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        var impl = method.MethodImplementationFlags;
        if ((impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        // A type's initialiser runs once; compiling it ahead gains nothing.
        return !(method.IsStatic && method.IsConstructor);
    }
}
