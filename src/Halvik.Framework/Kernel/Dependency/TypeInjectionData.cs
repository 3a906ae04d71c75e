using System.Collections;
using System.Reflection;
using Veltara.Reflection;

namespace Veltara.Dependency;

/// <summary>What the container fills in instances of one type: marked members, then initializers.</summary>
public class TypeInjectionData
{
    private const BindingFlags ProcessedBindingFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Type ListType = typeof(IList);

    private readonly List<AttributeData> _attributes = new();
    private readonly List<MethodData> _methods = new();

    public TypeInjectionData(Type type)
    {
        Load(type, new HashSet<(Module, int)>());
    }

    public void Inject(IResolutionContainer container, object? instance)
    {
        if (instance == null)
        {
            return;
        }

        foreach (var attribute in _attributes)
        {
            attribute.Inject(container, instance);
        }

        foreach (var method in _methods)
        {
            method.Invoke(instance);
        }
    }

    // A level lists the public and protected members of the levels below it too, and the next pass lists them again:
    // each member is looked at once, where it came first (the later look found the member filled and passed it by).
    private void Load(Type? type, HashSet<(Module, int)> seen)
    {
        if (type == null)
        {
            return;
        }

        foreach (var property in type.GetProperties(ProcessedBindingFlags))
        {
            if (!seen.Add((property.Module, property.MetadataToken)))
            {
                continue;
            }

            if (Marked<ServiceDependencyAttribute>(property, property.GetMethod ?? property.SetMethod) is { } attr)
            {
                _attributes.Add(new AttributeData(attr, new PropertyMemberAdapter(property)));
            }
        }

        foreach (var field in type.GetFields(ProcessedBindingFlags))
        {
            if (!seen.Add((field.Module, field.MetadataToken)))
            {
                continue;
            }

            if (Marked<ServiceDependencyAttribute>(field, null) is { } attr)
            {
                _attributes.Add(new AttributeData(attr, new FieldMemberAdapter(field)));
            }
        }

        // Declared only: each level of the hierarchy adds its own initializers, so none runs twice.
        foreach (var method in type.GetMethods(ProcessedBindingFlags | BindingFlags.DeclaredOnly))
        {
            if (Marked<ServiceInitializerAttribute>(method, method) == null)
            {
                continue;
            }

            var parameters = method.GetParameters();
            var args = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                var attr = parameters[i].GetCustomAttribute<ServiceDependencyAttribute>(true)
                    ?? throw IllegalDependencyConfigurationException.ForInitializerParameters();
                _attributes.Add(new AttributeData(attr,
                    new ParameterMemberAdapter(parameters[i], method.DeclaringType ?? type, args, i)));
            }

            _methods.Add(new MethodData(method, args));
        }

        if (type.BaseType != null && type.BaseType != typeof(object))
        {
            Load(type.BaseType, seen);
        }
    }

    /// <summary>
    /// The member's attribute of type T, with its inheritance. Reading attributes with inheritance is the dearest part
    /// of making a container and most members have none: only an override can inherit one, so a member's own
    /// metadata is asked first, and the whole read made only for a member that has one or overrides another.
    /// </summary>
    internal static T? Marked<T>(MemberInfo member, MethodInfo? accessor) where T : Attribute
    {
        if (member.IsDefined(typeof(T), false) || Overrides(accessor))
        {
            return member.GetCustomAttribute<T>(true);
        }

        return null;
    }

    private static bool Overrides(MethodInfo? method) =>
        method is { IsVirtual: true } && (method.Attributes & MethodAttributes.NewSlot) == 0;

    private readonly struct AttributeData(ServiceDependencyAttribute attribute, IMemberAdapter member)
    {
        public ServiceDependencyAttribute Attribute { get; } = attribute;

        public IMemberAdapter Member { get; } = member;

        public void Inject(IResolutionContainer container, object instance)
        {
            if (Member.GetValue(instance) != null)
            {
                return;
            }

            object? value = null;
            if (Attribute.Inject)
            {
                var valueType = Member.ValueType;
                if (Attribute.AsList)
                {
                    if (!valueType.IsGenericType || !ListType.IsAssignableFrom(valueType))
                    {
                        throw new IllegalDependencyConfigurationException(instance);
                    }

                    var key = new BindingKey(valueType.GetGenericArguments()[0], Attribute.Tag);
                    var list = (IList)TypeConstructor.CreateInstance(valueType, null, false)!;
                    var count = container.ResolveList(key, list);
                    value = Attribute.Required && count == 0 ? null : list;
                }
                else
                {
                    value = container.Resolve(new BindingKey(valueType, Attribute.Tag));
                }

                Member.SetValue(instance, value);
            }

            if (value == null && Attribute.Required)
            {
                throw new MissingDependencyException(Member.ValueType, Member.Name, instance);
            }
        }
    }

    private readonly struct MethodData(MethodInfo method, object?[] arguments)
    {
        public MethodInfo Method { get; } = method;

        public object?[] Arguments { get; } = arguments;

        public void Invoke(object instance) =>
            Method?.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, Arguments, null);
    }
}
