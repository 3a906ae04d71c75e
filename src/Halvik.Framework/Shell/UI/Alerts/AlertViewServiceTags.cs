/*
 * Constant strings that tag two kinds of alert view service.
 */
namespace Veltara.Alert;

public static class AlertViewServiceTags
{
    public const string Engine = "engine";
    public const string Native = "native";
}
