namespace Veltara.FirebaseAnalytics;

/// <summary>One parameter as the analytics SDK takes it: a string, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, long? Integer, double? Real)
{
    public static AnalyticsParameter Of(string name, string text) => new(name, text, null, null);

    public static AnalyticsParameter Of(string name, long integer) => new(name, null, integer, null);

    public static AnalyticsParameter Of(string name, double real) => new(name, null, null, real);
}
