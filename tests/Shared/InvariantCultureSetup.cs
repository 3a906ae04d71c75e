using System.Globalization;
using System.Runtime.CompilerServices;

namespace TestSupport;

internal static class InvariantCultureSetup
{
    // Tests assert on number and date texts; they must not depend on the machine's locale.
#pragma warning disable CA2255 // test assemblies need the culture fixed before any test runs
    [ModuleInitializer]
    internal static void Init()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
