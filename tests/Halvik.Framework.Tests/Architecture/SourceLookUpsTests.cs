using Mono.Cecil;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// Over the whole of src: no type reaches a service through a process-wide slot (the global services, a static
/// Instance, Current or CurrentInstance of a type of ours, the engine's host of the calling flow, an AsyncLocal
/// field), outside the composition root. What
/// lives in a world takes what it needs from the container, its Init, or its own host's services.
/// </summary>
public sealed class SourceLookUpsTests
{
    private static readonly string[] Projects =
        ["Engine", "Engine.Raylib", "Halvik.Protocol", "Halvik.Framework", "Game.Fenmarch", "Game.Desktop", "Backend.Local", "Platform.Desktop"];

    // The composition root: the desktop's start-up, which builds the host, composes the game over its edges and hands
    // the city's views to the composition, and the game's composition folder. They may create the services and reach
    // what the world registers; nothing else may.
    private static readonly string[] CompositionRootTypes = ["Game.Desktop.FrameworkStartup", "Game.Desktop.GameBootstrap"];

    private const string CompositionRootFolder = "Startup/Composition";

    private static readonly (string Project, string Type, string Reason)[] Exempt =
    [
        // The engine's host of the calling flow, held in an AsyncLocal, which its facades (Time, Input, Screen,
        // Application) read, as the architecture fixes it.
        ("Engine", "Engine.EngineHost", "the engine's host"),
    ];

    // Uses that stood when the rule began to read the whole of src; remove an entry once its use is gone, add none.
    private static readonly (string User, string Reads)[] KnownLookUps =
    [
        // The platform's Java runtime: one per process by nature, a platform stand-in holding no world state.
        ("Veltara.Logging.LogcatLogSource", "Veltara.Platform.JavaInterop.JavaRuntime.Current"),
    ];

    [Fact]
    public void NoTypeOutsideTheCompositionRootReachesAServiceThroughAProcessWideSlot()
    {
        ArchitectureAssert.None(StaticLookups.Unknown(LookUps(), KnownLookUps));
    }

    [Fact]
    public void EveryKnownProcessWideLookUpIsStillMade()
    {
        ArchitectureAssert.None(StaticLookups.Stale(LookUps(), KnownLookUps));
    }

    [Fact]
    public void EveryProjectUnderSrcIsRead()
    {
        var projects = Directory.GetDirectories(SourceTree.Folder("src")).Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(projects, Projects.Order(StringComparer.Ordinal));
    }

    private static IReadOnlyDictionary<string, IReadOnlySet<string>> LookUps()
    {
        var found = new SortedDictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        foreach (var project in Projects)
        {
            foreach (var (user, reads) in StaticLookups.FindInModule(Binary(project), type => !IsExempt(project, type)))
            {
                found[user] = reads;
            }
        }
        return found;
    }

    private static bool IsExempt(string project, TypeDefinition type) =>
        Exempt.Any(e => e.Project == project && e.Type == type.FullName) ||
        (project == "Game.Desktop" && CompositionRootTypes.Contains(type.FullName)) ||
        (project == "Game.Fenmarch" && GameAreasTests.Map.AreaOf(type) == CompositionRootFolder);

    /// <summary>The built module of a src project, beside the desktop game's, which references every one of them.</summary>
    internal static string Binary(string project)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        return SourceTree.Folder("src", "Game.Desktop", "bin", configuration, framework, project + ".dll");
    }
}
