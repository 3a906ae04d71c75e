/*
 * Keeps one profile per user id; Get returns null without one.
 */
using Vt.Rpc.Userprofile;

namespace Backend.Local;

/// <summary>The players' public profiles.</summary>
public interface IProfileStore
{
    UserProfile? Get(ulong userId);

    void Set(UserProfile profile);

    bool Exists(ulong userId);
}
