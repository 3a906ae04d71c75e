using System.Reflection;

namespace Veltara.Reflection;

// Descriptors of one member fetched through different reflected types are distinct objects; compare the declaration.
internal static class MemberIdentity
{
    public static bool Same(MemberInfo? a, MemberInfo? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a == null || b == null)
        {
            return false;
        }

        return a.MetadataToken == b.MetadataToken && a.Module == b.Module && a.DeclaringType == b.DeclaringType;
    }

    public static int Hash(MemberInfo? member) =>
        member == null ? 0 : HashCode.Combine(member.MetadataToken, member.DeclaringType);
}
