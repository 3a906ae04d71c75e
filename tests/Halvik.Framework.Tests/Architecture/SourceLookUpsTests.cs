using Mono.Cecil;

namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// Over the whole of src: no type reaches a service through a process-wide slot (the global services, a static
/// Instance, Current or CurrentInstance of a type of ours, the engine's host of the calling flow, an AsyncLocal
/// field), outside the composition root; and no type of the framework or the game keeps one world's state in a static
/// that can be set. What lives in a world takes what it needs from the container, its Init, or its own host's services.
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

    // The projects whose types live in a world: a static of theirs that can be set holds state for every world at once.
    private static readonly string[] WorldProjects = ["Halvik.Framework", "Game.Fenmarch", "Game.Desktop"];

    // Settable statics that are process-wide by nature, by type, each with why. Remove an entry once it is gone.
    private static readonly (string Type, string[] Members, string Reason)[] ProcessWide =
    [
        ("Game.Desktop.CodeWarmer", ["s_started"], "the code compiled ahead is the process's, warmed once whichever world starts first"),
        ("Game.Desktop.RenderingStage", ["s_rounded"], "the developer stage's one rounded sprite, made once and never changed; no game world draws it"),
        ("DragonsList", ["s_sortBuffer"], "a scratch list per thread, emptied before each sort"),
        ("Veltara.EventSystems.EngineCopyHandlerLists`1", ["s_free"], "a pool of empty lists per thread"),
        ("Veltara.Rendering.Common.MaterialReplacer", ["s_keyBuilder", "s_keywords", "s_mainTexId"],
            "scratch space per thread, and a shader property's number, which is the same for the life of the process"),
        ("Veltara.Rendering.Components.BCSHModifier",
            ["s_matPropertyBCSHTintColor", "s_matPropertyColorSpaceMtx", "s_matPropertyHueVal", "s_matPropertyHueValCos", "s_matPropertyHueValSin", "s_progressiveCurveAnimationLinear"],
            "shader property numbers, the same for the life of the process, and the linear curve no one changes"),
        ("Veltara.Rendering.Components.PhotoshopGradient",
            ["s_matPropertyGradientChannelsCount", "s_matPropertyGradientIdx", "s_matPropertyGradientMask", "s_matPropertyGradientSpriteRect", "s_matPropertyGradientTex", "s_matPropertyGradientsCount"],
            "shader property numbers, the same for the life of the process"),
        ("Veltara.Rendering.Components.ParticleColorify", ["_matPropertyAlphaMultiplier"], "a shader property number, the same for the life of the process"),
        ("Veltara.Dependency.DependencyContainer", ["_typeIndexCount"], "numbers types for the containers' tables: a type has one number in every world"),
        ("Veltara.Tutorial.TutorialConfigReader", ["s_shared"], "the contract resolver made from the loaded assemblies: reflection data that does not change"),
        ("Veltara.Reflection.TypeConstructor", ["_settingsAssetCreator", "_settingsAssetType"], "how settings assets of a type are made, registered once for the process"),
        ("Veltara.UIScreenManagement.UniqueID`1", ["_currentUid"], "hands out ids unique in the process"),
        ("Veltara.Utils.QuadTree`1+QuadTreeNode", ["_id"], "hands out node ids unique in the process"),
        ("Veltara.Logging.Log", ["Logger", "_logger"], "the process's one log, where every world writes"),
        ("Veltara.ErrorHandling.CompoundException", ["Triggered"], "the process's receiver of triggered exceptions, beside its log"),
        ("Veltara.Console.ConsoleUtils", ["Verbose"], "how much the developer's console prints of a stack, a setting of the process"),
        ("IconTooltipController", ["s_badNameLogged"], "warns once in the log of an icon with a bad name"),
        ("Veltara.IO.FileUtils", ["DownloadTimeout"], "a download's time limit, the same for every world; tests shorten it"),
        ("Veltara.Notifications.Notification", ["_defaultMaxOffset"], "how far a local notification may be moved, a setting of the device; tests change it"),
        // The phone: one device, one native runtime and one activity per process.
        ("Veltara.Platform.AndroidContext", ["_contentResolver", "_currentActivity", "_currentApplication", "_enginePlayer", "_sdkVersion"], "the device's activity and its services"),
        ("Veltara.Platform.JavaInterop.JavaRuntime", ["Current", "_current"], "the process's Java runtime"),
        ("Veltara.Hardware.AndroidAppInfo", ["_packageName"], "the installed package's name, read once from the device"),
        ("Veltara.Hardware.AndroidStorageInfo", ["_dataPath", "_rootPath"], "the device's folders, read once"),
        ("Veltara.FirebasePerformanceMonitoring.AndroidFirebasePerformanceMonitoringTrace", ["_bridge"], "the native trace class, looked up once"),
        ("Veltara.FirebaseCrashlytics.FirebaseCrashlytics", ["_reporting"], "keeps the native crash log from reporting its own log lines again"),
        ("Veltara.Alert.IosAlertView", ["ShowAlertViewNative", "_shown"], "the device's one native alert"),
        ("Veltara.Platform.KeychainBridge", ["DefaultAccessGroupSource"], "the device's keychain"),
        ("Veltara.Platform.KeychainItem", ["_defaultAccessGroup", "_seedId"], "the device's keychain, read once"),
    ];

    // One world's state still held process-wide when the rule began: move each to its world, then remove it; add none.
    private static readonly (string Type, string[] Members, string What)[] StillToMove =
    [
        ("Veltara.EngineExtensions.BehaviourSingleton`1", ["IsAwakened", "IsDestroyed", "IsStarted", "_instance"], "a singleton component of one world"),
        ("Veltara.Randomness.RandomUtils", ["_init"], "whether the engine's generator was seeded, asked of whichever world draws"),
    ];

    private static IEnumerable<string> Allowed() =>
        ProcessWide.Select(p => (p.Type, p.Members)).Concat(StillToMove.Select(s => (s.Type, s.Members)))
            .SelectMany(e => e.Members.Select(m => e.Type + "." + m));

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
    public void NoTypeOfTheFrameworkOrTheGameHoldsSettableStateProcessWide()
    {
        ArchitectureAssert.None(SettableStatics.Unknown(Statics(), Allowed()));
    }

    [Fact]
    public void EveryAllowedProcessWideStaticIsStillThere()
    {
        ArchitectureAssert.None(SettableStatics.Stale(Statics(), Allowed()));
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

    private static IReadOnlySet<string> Statics()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var project in WorldProjects) found.UnionWith(SettableStatics.Find(Binary(project), _ => true));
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
