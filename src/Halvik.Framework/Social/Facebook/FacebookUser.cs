using System.Globalization;

namespace Veltara.Facebook;

/// <summary>A social-network user; equal by id. The access token is never part of its text form.</summary>
public class FacebookUser : IEquatable<FacebookUser>
{
    public string? UserId { get; set; }

    public string? Name { get; set; }

    public string? AccessToken { get; set; }

    public string? PhotoUrl { get; set; }

    public bool UsesApp { get; set; }

    public bool Equals(FacebookUser? other) => other is not null && string.Equals(UserId, other.UserId, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is FacebookUser other && Equals(other);

    public override int GetHashCode() => UserId == null ? 0 : StringComparer.Ordinal.GetHashCode(UserId);

    public static bool operator ==(FacebookUser? left, FacebookUser? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(FacebookUser? left, FacebookUser? right) => !(left == right);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[FacebookUser: UserId={0}, Name={1}, UsesApp={2}]", UserId, Name, UsesApp);
}
