using System.Globalization;

namespace Veltara.AdTracking;

public static class StatusTypeExtensions
{
    /// <summary>The lower-case name, as the backend and the events read it; an unknown value gives its number.</summary>
    public static string ToEventString(this StatusType status) => Enum.IsDefined(status)
        ? status.ToString().ToLower(CultureInfo.InvariantCulture)
        : ((int)status).ToString(CultureInfo.InvariantCulture);
}
