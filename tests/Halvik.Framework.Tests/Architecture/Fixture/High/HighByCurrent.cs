/*
 * Reads the settable LowSession.Current, which counts as a look-up, beside the read-only
 * LowSession.Empty, which does not.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class HighByCurrent
{
    public static bool Started() => LowSession.Current != LowSession.Empty;
}
