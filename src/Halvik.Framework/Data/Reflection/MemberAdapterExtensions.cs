namespace Veltara.Reflection;

public static class MemberAdapterExtensions
{
    public static T? GetAttribute<T>(this IMemberAdapter member) where T : Attribute =>
        member.GetAttributes<T>().FirstOrDefault();

    public static bool HasAttribute<T>(this IMemberAdapter member) where T : Attribute =>
        member.GetAttributes<T>().Any();

    /// <summary>Writes a fresh instance of the member's type into the object and returns it.</summary>
    public static object? Reset(this IMemberAdapter member, object? obj)
    {
        var value = TypeConstructor.CreateInstance(member.ValueType, null, false);
        member.SetValue(obj, value);
        return value;
    }
}
