using System.Globalization;
using System.Reflection;
using Engine.Timeline;

/// <summary>Sets a copied clip's extrapolation so it behaves like its source before its start and after its end.</summary>
public static class TimelineExtensions
{
    public static readonly string POST_EXTRAP_MODE_INTERNAL_FIELD = "m_PostExtrapolationMode";
    public static readonly string PRE_EXTRAP_MODE_INTERNAL_FIELD = "m_PreExtrapolationMode";
    public static readonly string POST_EXTRAP_TIME_INTERNAL_FIELD = "m_PostExtrapolationTime";
    public static readonly string PRE_EXTRAP_TIME_INTERNAL_FIELD = "m_PreExtrapolationTime";

    // Our engine's clip lets callers write these directly; no private field needs to be reached.
    public static void SetPreExtrapolationMode(this TimelineClip clip, ClipExtrapolation mode) => Checked(clip).PreExtrapolationMode = mode;

    public static void SetPostExtrapolationMode(this TimelineClip clip, ClipExtrapolation mode) => Checked(clip).PostExtrapolationMode = mode;

    public static void SetPreExtrapolationTime(this TimelineClip clip, double time) => Checked(clip).PreExtrapolationTime = time;

    public static void SetPostExtrapolationTime(this TimelineClip clip, double time) => Checked(clip).PostExtrapolationTime = time;

    public static double GetPreExtrapolationTime(this TimelineClip clip) => Checked(clip).PreExtrapolationTime;

    public static double GetPostExtrapolationTime(this TimelineClip clip) => Checked(clip).PostExtrapolationTime;

    /// <summary>The instance field of that name, public or not, on the object's type or the nearest base type declaring it.</summary>
    public static T? GetPrivateFieldValue<T>(this object obj, string propName) => (T?)FindField(obj, propName).GetValue(obj);

    public static void SetPrivateFieldValue<T>(this object obj, string propName, T val) => FindField(obj, propName).SetValue(obj, val);

    private static FieldInfo FindField(object obj, string propName)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var type = obj.GetType(); type is not null; type = type.BaseType)
        {
            var field = type.GetField(propName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is not null) return field;
        }
        throw new ArgumentOutOfRangeException(nameof(propName),
            string.Format(CultureInfo.InvariantCulture, "Field {0} was not found in Type {1}", propName, obj.GetType().FullName));
    }

    private static TimelineClip Checked(TimelineClip clip) => clip ?? throw new ArgumentNullException(nameof(clip));
}
