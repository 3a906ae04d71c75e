/*
 * Set replaces a profile's row whole and Get parses it back on each call, with no copy held in
 * memory. A row that no longer parses is set aside and deleted by Get, which then answers as if
 * the player had none.
 */
using System.Globalization;
using Backend.Local.Storage;
using Google.Protobuf;
using Vt.Rpc.Userprofile;

namespace Backend.Local;

/// <summary>Public profiles as rows of the backend database, each the profile's wire bytes.</summary>
public sealed class ProfileStore(BackendDatabase database) : IProfileStore
{
    public UserProfile? Get(ulong userId)
    {
        var data = database.Read(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT data FROM profiles WHERE user_id = $user;";
            command.Parameters.AddWithValue("$user", unchecked((long)userId));
            return command.ExecuteScalar() as byte[];
        });
        if (data == null)
        {
            return null;
        }

        try
        {
            return UserProfile.Parser.ParseFrom(data);
        }
        catch (InvalidProtocolBufferException e)
        {
            // One write keeps the bytes and removes the row together, so the next Get finds no row
            // instead of failing on it again.
            database.Write(connection =>
            {
                database.SetAside("profile", userId.ToString(CultureInfo.InvariantCulture), data, e.Message);
                using var command = connection.CreateCommand();
                command.CommandText = "DELETE FROM profiles WHERE user_id = $user;";
                command.Parameters.AddWithValue("$user", unchecked((long)userId));
                command.ExecuteNonQuery();
            });
            return null;
        }
    }

    public void Set(UserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        database.Write(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO profiles (user_id, data) VALUES ($user, $data) ON CONFLICT (user_id) DO UPDATE SET data = excluded.data;";
            // The key comes from the profile itself; ids above long.MaxValue are stored as
            // negative numbers and keep their bits.
            command.Parameters.AddWithValue("$user", unchecked((long)profile.UserId));
            command.Parameters.AddWithValue("$data", profile.ToByteArray());
            command.ExecuteNonQuery();
        });
    }

    /// <summary>
    /// Looks only for the row and does not parse it, so a yes does not promise that Get returns a
    /// profile.
    /// </summary>
    public bool Exists(ulong userId) => database.Read(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM profiles WHERE user_id = $user;";
        command.Parameters.AddWithValue("$user", unchecked((long)userId));
        return command.ExecuteScalar() != null;
    });
}
