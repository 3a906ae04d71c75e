using System.ComponentModel;
using System.Reflection;

namespace Veltara.Reflection;

/// <summary>Maps enumeration members to the description texts they carry and back; reads the metadata on every call.</summary>
public static class EnumUtils<T>
    where T : struct, Enum
{
    public static string GetDescription(T enumValue) => GetDescription(enumValue, string.Empty);

    public static string GetDescription(T enumValue, string defDesc)
    {
        // A value that is no single named member (a bare number, a flag combination) has no member.
        var name = enumValue.ToString();
        var field = typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Static);
        if (field == null)
        {
            return defDesc;
        }

        var attribute = field.GetCustomAttributes<DescriptionAttribute>(true).FirstOrDefault();
        return attribute?.Description ?? defDesc;
    }

    public static T FromDescription(string description)
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            foreach (var attribute in field.GetCustomAttributes<DescriptionAttribute>(true))
            {
                if (string.Equals(attribute.Description, description, StringComparison.Ordinal))
                {
                    return (T)field.GetValue(null)!;
                }
            }
        }

        return default;
    }
}
