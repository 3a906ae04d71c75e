using System.Text;

namespace Veltara.Base;

/// <summary>A dotted version number of two to four parts; invalid or negative input gives the zero version.</summary>
/// <remarks>Parsing and text comparisons share static scratch objects: main thread only.</remarks>
public class AppVersion : IEquatable<AppVersion>, IComparable<AppVersion>
{
    private const string ZeroVersionString = "0.0";

    private static readonly StringBuilder _stringBuilder = new();
    private static readonly AppVersion _tempAppVersion = new(0, 0, 0, 0);
    private static readonly int[] _parseComponentsTmp = new int[4];

    public static readonly AppVersion Zero = new(0, 0, 0, 0);

    private string _versionStr = ZeroVersionString;

    public AppVersion(string? versionStr)
    {
        InitVersionFromString(versionStr);
    }

    public AppVersion(int major, int minor, int revision, int build)
    {
        InitVersionWithNumbers(major, minor, revision, build);
        _versionStr = IsZero ? ZeroVersionString : CreateVersionString(major, minor, revision, build);
    }

    public int Major { get; set; }

    public int Minor { get; set; }

    public int Revision { get; set; }

    public int Build { get; set; }

    private bool IsZero => Major == 0 && Minor == 0 && Revision == 0 && Build == 0;

    /// <summary>Re-reads this version from a text; an all-zero version is left as it is.</summary>
    public AppVersion Parse(string? versionStr) => IsZero ? this : InitVersionFromString(versionStr);

    public AppVersion InitVersionFromString(string? versionStr)
    {
        if (versionStr == null
            || !ParseVersionString(versionStr, out var major, out var minor, out var revision, out var build))
        {
            return InitZeroVersion();
        }

        _versionStr = versionStr;
        if (major < 0 || minor < 0 || revision < 0 || build < 0)
        {
            return InitZeroVersion();
        }

        Major = major;
        Minor = minor;
        Revision = revision;
        Build = build;
        return this;
    }

    public AppVersion InitVersionWithNumbers(int major, int minor, int revision, int build)
    {
        if (major < 0 || minor < 0 || revision < 0 || build < 0)
        {
            return InitZeroVersion();
        }

        Major = major;
        Minor = minor;
        Revision = revision;
        Build = build;
        return this;
    }

    public AppVersion InitZeroVersion()
    {
        _versionStr = ZeroVersionString;
        Major = 0;
        Minor = 0;
        Revision = 0;
        Build = 0;
        return this;
    }

    public static bool ParseVersionString(string? versionStr, out int major, out int minor, out int revision,
        out int build)
    {
        major = minor = revision = build = 0;
        if (versionStr == null)
        {
            return false;
        }

        var slots = _parseComponentsTmp;
        Array.Clear(slots);
        var i = 0;
        var value = 0;
        foreach (var c in versionStr)
        {
            if (c == '.')
            {
                slots[i] = value;
                i++;
                value = 0;
                if (i > 3)
                {
                    return false;
                }
            }
            else if (c >= '0' && c <= '9')
            {
                value = unchecked(value * 10 + (c - '0'));
            }
            else
            {
                return false;
            }
        }

        if (i < 1)
        {
            return false;
        }

        slots[i] = value;
        major = slots[0];
        minor = slots[1];
        revision = slots[2];
        build = slots[3];
        return true;
    }

    public static string CreateVersionString(int major, int minor, int revision, int build)
    {
        var sb = _stringBuilder;
        sb.Clear();
        sb.Append(major).Append('.').Append(minor);
        if (revision > 0)
        {
            sb.Append('.').Append(revision);
        }

        if (build > 0)
        {
            sb.Append('.').Append(build);
        }

        var text = sb.ToString();
        sb.Clear();
        return text;
    }

    public override string ToString() => _versionStr;

    public override bool Equals(object? obj) => obj switch
    {
        AppVersion version => Equals(version),
        string text => Equals(_tempAppVersion.InitVersionFromString(text)),
        _ => ReferenceEquals(this, obj),
    };

    /// <summary>Compares the numbers only: 1.2 equals 1.2.0.0.</summary>
    public bool Equals(AppVersion? version) =>
        version is not null && Major == version.Major && Minor == version.Minor && Revision == version.Revision
        && Build == version.Build;

    public override int GetHashCode() =>
        (Major << 28) | ((Minor & 0xFF) << 20) | ((Revision & 0xFF) << 12) | (Build & 0xFF);

    public int CompareTo(AppVersion? value)
    {
        if (value is null)
        {
            return 1;
        }

        var diff = Compare(Major, value.Major);
        if (diff == 0)
        {
            diff = Compare(Minor, value.Minor);
        }

        if (diff == 0)
        {
            diff = Compare(Revision, value.Revision);
        }

        if (diff == 0)
        {
            diff = Compare(Build, value.Build);
        }

        return diff;
    }

    private static int Compare(int a, int b) => a > b ? 1 : a < b ? -1 : 0;

    // A missing left side sorts below any version, like CompareTo does for a missing right side.
    private static int Compare(AppVersion? a, AppVersion? b) =>
        a is null ? (b is null ? 0 : -1) : a.CompareTo(b);

    private static AppVersion ParseTemp(string? text) => _tempAppVersion.InitVersionFromString(text);

    public static bool operator ==(AppVersion? a, object? b) =>
        a is null ? b is null : b is not null && a.Equals(b);

    public static bool operator !=(AppVersion? a, object? b) => !(a == b);

    public static bool operator ==(AppVersion? a, AppVersion? b) => a == (object?)b;

    public static bool operator !=(AppVersion? a, AppVersion? b) => !(a == (object?)b);

    public static bool operator <(AppVersion? a, AppVersion? b) => Compare(a, b) < 0;

    public static bool operator <=(AppVersion? a, AppVersion? b) => Compare(a, b) <= 0;

    public static bool operator >(AppVersion? a, AppVersion? b) => Compare(a, b) > 0;

    public static bool operator >=(AppVersion? a, AppVersion? b) => Compare(a, b) >= 0;

    public static bool operator <(AppVersion? a, string? b) => Compare(a, ParseTemp(b)) < 0;

    public static bool operator <=(AppVersion? a, string? b) => Compare(a, ParseTemp(b)) <= 0;

    public static bool operator >(AppVersion? a, string? b) => Compare(a, ParseTemp(b)) > 0;

    public static bool operator >=(AppVersion? a, string? b) => Compare(a, ParseTemp(b)) >= 0;
}
