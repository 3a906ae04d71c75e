using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Veltara.Reflection;

/// <summary>
/// A cached recipe for building instances of a type known only at run time.
/// </summary>
public sealed class TypeConstructor
{
    public const string FactoryMethodName = "CreateInstance";
    public const BindingFlags FactoryMethodFlags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private const BindingFlags InvokeFlags = BindingFlags.DoNotWrapExceptions;

    // Test classes run in parallel, so the process-wide cache is locked even though callers are single-threaded.
    private static readonly object CacheLock = new();
    private static readonly Dictionary<CacheKey, TypeConstructor?> Cache = new();

    private static Type? _settingsAssetType;
    private static Func<Type, object?>? _settingsAssetCreator;

    private readonly Func<object?[]?, object?>? _function;
    private readonly MethodInfo? _factoryMethod;
    private readonly ConstructorInfo? _constructor;
    private readonly Type? _type;
    private readonly IParameter[] _parameters;

    private TypeConstructor(Func<object?[]?, object?>? function, MethodInfo? factoryMethod,
        ConstructorInfo? constructor, Type? type, IParameter[]? parameters)
    {
        _function = function;
        _factoryMethod = factoryMethod;
        _constructor = constructor;
        _type = type;
        _parameters = parameters ?? [];
    }

    /// <summary>Number of keys in the recipe cache, remembered failures included.</summary>
    public static int CacheCount
    {
        get { lock (CacheLock) return Cache.Count; }
    }

    public static void ClearCache()
    {
        lock (CacheLock) Cache.Clear();
    }

    /// <summary>
    /// Registers the engine's settings-asset base type and how the engine makes an asset of a derived type.
    /// </summary>
    public static void SetSettingsAssetType(Type? baseType, Func<Type, object?>? creator)
    {
        lock (CacheLock)
        {
            _settingsAssetType = baseType;
            _settingsAssetCreator = creator;
            Cache.Clear();
        }
    }

    public static TypeConstructor? Load<T>(bool deduce) => Load(typeof(T), null, deduce);

    public static TypeConstructor? Load<T>(IReadOnlyList<Type?>? paramTypes, bool deduce) =>
        Load(typeof(T), paramTypes, deduce);

    public static TypeConstructor? Load(Type type, bool deduce) => Load(type, null, deduce);

    public static TypeConstructor? Load(Type type, IReadOnlyList<Type?>? paramTypes, bool deduce)
    {
        ArgumentNullException.ThrowIfNull(type);
        var key = new CacheKey(type, paramTypes, deduce);
        lock (CacheLock)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var recipe = Search(type, paramTypes, deduce);
        lock (CacheLock)
        {
            // The key keeps its own copy so later changes to the caller's list cannot alter it.
            Cache.TryAdd(new CacheKey(type, paramTypes?.ToArray(), deduce), recipe);
        }

        return recipe;
    }

    public static object? CreateInstance(Type type, bool deduce) => CreateInstance(type, null, deduce);

    public static object? CreateInstance(Type type, object?[]? args, bool deduce)
    {
        Type?[]? paramTypes = null;
        if (args != null)
        {
            paramTypes = new Type?[args.Length];
            for (var i = 0; i < args.Length; i++)
            {
                paramTypes[i] = args[i]?.GetType();
            }
        }

        var recipe = Load(type, paramTypes, deduce)
            ?? throw new MissingMethodException($"could not find a way to construct {type}");
        return recipe.CreateInstance(args);
    }

    /// <summary>Builds an instance by this recipe with the given argument values.</summary>
    public object? CreateInstance(object?[]? args = null)
    {
        if (_function != null)
        {
            return _function(args);
        }

        if (_factoryMethod != null)
        {
            return _factoryMethod.Invoke(null, InvokeFlags, null, BuildArguments(args), null);
        }

        if (_constructor != null)
        {
            return _constructor.Invoke(InvokeFlags, null, BuildArguments(args), null);
        }

        if (_type != null)
        {
            if (args == null || args.Length == 0)
            {
                return Activator.CreateInstance(_type);
            }

            return Activator.CreateInstance(_type, args);
        }

        return null;
    }

    private object?[] BuildArguments(object?[]? args)
    {
        var given = args?.Length ?? 0;
        var result = new object?[given + _parameters.Length];
        for (var i = 0; i < given; i++)
        {
            result[i] = args![i];
        }

        for (var i = 0; i < _parameters.Length; i++)
        {
            result[given + i] = _parameters[i].Get();
        }

        return result;
    }

    private static TypeConstructor? Search(Type type, IReadOnlyList<Type?>? paramTypes, bool deduce)
    {
        if (type.IsPrimitive)
        {
            return new TypeConstructor(null, null, null, type, null);
        }

        if (type == typeof(string))
        {
            return new TypeConstructor(_ => string.Empty, null, null, null, null);
        }

        var settingsType = _settingsAssetType;
        var settingsCreator = _settingsAssetCreator;
        if (settingsType != null && settingsCreator != null && settingsType.IsAssignableFrom(type))
        {
            return new TypeConstructor(_ => settingsCreator(type), null, null, null, null);
        }

        if (!type.ContainsGenericParameters)
        {
            var methods = type.GetMethods(FactoryMethodFlags)
                .Where(m => m.Name == FactoryMethodName && !m.ContainsGenericParameters)
                .OrderBy(m => m.MetadataToken)
                .ToArray();
            var constructors = type.IsAbstract
                ? []
                : type.GetConstructors(BindingFlags.Public | BindingFlags.Instance)
                    .OrderBy(c => c.MetadataToken)
                    .ToArray();

            var found = Find(type, methods, constructors, paramTypes, false);
            if (found == null && deduce)
            {
                found = Find(type, methods, constructors, paramTypes, true);
            }

            if (found != null)
            {
                return found;
            }
        }

        return type.IsValueType ? new TypeConstructor(null, null, null, type, null) : null;
    }

    private static TypeConstructor? Find(Type type, MethodInfo[] methods, ConstructorInfo[] constructors,
        IReadOnlyList<Type?>? paramTypes, bool deduce)
    {
        foreach (var method in methods)
        {
            if (!type.IsAssignableFrom(method.ReturnType))
            {
                continue;
            }

            var fixedParams = Match(method.GetParameters(), paramTypes, deduce);
            if (fixedParams != null)
            {
                return new TypeConstructor(null, method, null, null, fixedParams);
            }
        }

        foreach (var constructor in constructors)
        {
            var fixedParams = Match(constructor.GetParameters(), paramTypes, deduce);
            if (fixedParams != null)
            {
                return new TypeConstructor(null, null, constructor, null, fixedParams);
            }
        }

        return null;
    }

    private static IParameter[]? Match(ParameterInfo[] parameters, IReadOnlyList<Type?>? paramTypes, bool deduce)
    {
        var given = paramTypes?.Count ?? 0;
        if (parameters.Length < given)
        {
            return null;
        }

        for (var i = 0; i < given; i++)
        {
            var givenType = paramTypes![i];
            if (givenType != null && !parameters[i].ParameterType.IsAssignableFrom(givenType))
            {
                return null;
            }
        }

        var fixedParams = new IParameter[parameters.Length - given];
        for (var i = given; i < parameters.Length; i++)
        {
            var fixedParam = FixedValue(parameters[i], deduce);
            if (fixedParam == null)
            {
                return null;
            }

            fixedParams[i - given] = fixedParam;
        }

        return fixedParams;
    }

    private static IParameter? FixedValue(ParameterInfo parameter, bool deduce)
    {
        if (parameter.IsOptional)
        {
            var value = parameter.HasDefaultValue ? parameter.DefaultValue : null;
            return new ValueParameter(value is DBNull or Missing ? null : value);
        }

        if (!deduce)
        {
            return null;
        }

        var parameterType = parameter.ParameterType;
        if (parameterType.IsValueType || parameter.IsDefined(typeof(NotNullAttribute), true))
        {
            var recipe = Load(parameterType, null, false);
            return recipe == null ? null : new ConstructedParameter(recipe);
        }

        return new ValueParameter(null);
    }

    /// <summary>Gives the value of one argument that the caller did not pass.</summary>
    public interface IParameter
    {
        object? Get();
    }

    /// <summary>A fixed value: a declared default, or null.</summary>
    public sealed class ValueParameter(object? value) : IParameter
    {
        public object? Get() => value;
    }

    /// <summary>A fresh instance built by a recipe at every use.</summary>
    public sealed class ConstructedParameter(TypeConstructor constructor) : IParameter
    {
        public object? Get() => constructor.CreateInstance();
    }

    /// <summary>The recipe cache key: type, argument types (absent when no values) and the deduce flag.</summary>
    public readonly struct CacheKey : IEquatable<CacheKey>
    {
        public CacheKey(Type type, IReadOnlyList<Type?>? paramTypes, bool deduced)
        {
            Type = type;
            ParamTypes = paramTypes;
            Deduced = deduced;
        }

        public Type Type { get; }

        public IReadOnlyList<Type?>? ParamTypes { get; }

        public bool Deduced { get; }

        public bool Equals(CacheKey other)
        {
            if (Type != other.Type || Deduced != other.Deduced)
            {
                return false;
            }

            if (ParamTypes == null || other.ParamTypes == null)
            {
                return ParamTypes == null && other.ParamTypes == null;
            }

            if (ParamTypes.Count != other.ParamTypes.Count)
            {
                return false;
            }

            for (var i = 0; i < ParamTypes.Count; i++)
            {
                if (ParamTypes[i] != other.ParamTypes[i])
                {
                    return false;
                }
            }

            return true;
        }

        public override bool Equals(object? obj) => obj is CacheKey other && Equals(other);

        public static bool operator ==(CacheKey left, CacheKey right) => left.Equals(right);

        public static bool operator !=(CacheKey left, CacheKey right) => !left.Equals(right);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            hash.Add(Type);
            hash.Add(Deduced);
            if (ParamTypes != null)
            {
                hash.Add(ParamTypes.Count);
                foreach (var t in ParamTypes)
                {
                    hash.Add(t);
                }
            }
            else
            {
                hash.Add(-1);
            }

            return hash.ToHashCode();
        }
    }
}
