namespace Veltara.Deeplink;

/// <summary>Link texts come from outside the app: texts and parameter sets beyond these sizes are not read.</summary>
public static class DeepLinkLimits
{
    public const int MaxUrlLength = 2048;
    public const int MaxParameters = 32;
    public const int MaxParameterLength = 256;

    public static bool AcceptsText(string? text) => text != null && text.Length <= MaxUrlLength;

    public static bool AcceptsParameters(IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.Count > MaxParameters)
        {
            return false;
        }

        foreach (var pair in parameters)
        {
            if (pair.Key.Length > MaxParameterLength || (pair.Value?.Length ?? 0) > MaxParameterLength)
            {
                return false;
            }
        }

        return true;
    }
}
