/*
 * Loads each assembly named in the table and fails if its compiled references include a name that
 * begins with a forbidden prefix, so that a lower assembly cannot quietly come to use one above
 * it.
 */
using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public sealed class AssemblyLayersTests
{
    public static TheoryData<string, string[]> Rules => new()
    {
        // The engine is headless and knows nothing above it.
        { "Engine", ["Halvik.", "Game.", "Platform.", "Backend.", "Engine.Raylib", "Raylib"] },
        { "Halvik.Framework", ["Game."] },
        { "Halvik.Protocol", ["Game."] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void AnAssemblyUsesNothingAboveIt(string assembly, string[] forbidden)
    {
        ArchitectureAssert.None(AssemblyReferences.Forbidden(Assembly.Load(assembly), forbidden));
    }
}
