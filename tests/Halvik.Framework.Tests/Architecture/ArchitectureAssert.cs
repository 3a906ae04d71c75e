namespace Halvik.Framework.Tests.Architecture;

public static class ArchitectureAssert
{
    /// <summary>Fails with every finding on a line of its own, where Assert.Empty would cut them short.</summary>
    public static void None(IReadOnlyList<string> findings)
    {
        if (findings.Count > 0) Assert.Fail(string.Join(Environment.NewLine, findings));
    }
}
