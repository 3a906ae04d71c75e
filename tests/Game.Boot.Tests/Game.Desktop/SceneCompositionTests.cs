using Engine;
using Game.Desktop;
using Installers;
using TestSupport;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The scene world's bindings against the desktop game's, both built from the one composition: with every binding an
/// edge's installer makes set aside on each side, what is left must be the same service by service.
/// </summary>
public sealed class SceneCompositionTests
{
    [Fact]
    public void TheSceneWorldDiffersFromTheGameOnlyAtItsEdges()
    {
        var scene = SceneBindings();
        var game = GameBindings();

        var unexplained = new List<string>();
        var atEdges = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var key in scene.Keys.Union(game.Keys).Order(StringComparer.Ordinal))
        {
            var inScene = scene.Of(key);
            var inGame = game.Of(key);
            var sceneOwn = inScene.Where(b => b.Edge is null).Select(b => b.Target + " by " + b.Installer).ToList();
            var gameOwn = inGame.Where(b => b.Edge is null).Select(b => b.Target + " by " + b.Installer).ToList();
            if (!sceneOwn.SequenceEqual(gameOwn))
            {
                unexplained.Add($"{key}: the scene binds [{string.Join("; ", sceneOwn)}], the game [{string.Join("; ", gameOwn)}]");
                continue;
            }
            foreach (var edge in inScene.Concat(inGame).Select(b => b.Edge).OfType<string>()) Edges(atEdges, key).Add(edge);
        }

        Assert.True(unexplained.Count == 0, "Services bound apart from the edges:\n" + string.Join("\n", unexplained));
        // Every edge stands for something on both sides.
        foreach (var (name, _) in new GameEdges().Named) Assert.Contains(atEdges, e => e.Value.Contains(name));
    }

    [Theory]
    [InlineData("Veltara.Connectivity.ISessionWatcher", "Backend")]
    [InlineData("Veltara.ServerSync.ICommandQueue", "Backend")]
    [InlineData("Veltara.Messaging.IMessagingService [cp_input]", "Backend")]
    [InlineData("Veltara.Purchase.IPurchaseService", "Store")]
    [InlineData("Veltara.Login.IUserService", "User")]
    [InlineData("Veltara.Attributes.IAttrStorage [persistent]", "User")]
    [InlineData("TileMap.IMapClock", "Clock")]
    [InlineData("Veltara.GameData.IBaseGameConfigProvider", "Downloads")]
    [InlineData("Veltara.GameData.IBaseGameModelProvider", "Downloads")]
    [InlineData("Veltara.UIScreenManagement.UIScreenManagerCanvas", "Window")]
    [InlineData("IDeviceOrientationHandler", "Window")]
    [InlineData("Veltara.FirebaseCrashlytics.ICrashlyticsSdk", "Window")]
    [InlineData("Veltara.FirebaseAnalytics.IAnalyticsSdk", "Window")]
    public void ThePlatformsServicesAreBoundAtTheirEdgeOnBothSides(string service, string edge)
    {
        var scene = SceneBindings();
        var game = GameBindings();

        Assert.Equal([edge], scene.Of(service).Select(b => b.Edge).Distinct());
        Assert.Contains(edge, game.Of(service).Select(b => b.Edge));
    }

    /// <summary>
    /// Every service the game's city reads (its buildings' screens, fog, edit mode, the campaign's buildings) is bound on
    /// both sides, by the same installers, so the scenes' city is the game's.
    /// </summary>
    [Fact]
    public void TheCitysServicesAreBoundAlikeOnBothSides()
    {
        var scene = SceneBindings();
        var game = GameBindings();

        // The host is each world's own, bound by its services as they are made rather than by an installer.
        Assert.All(CityViewServices.Required.Where(t => t != typeof(Engine.EngineHost)).Select(Bindings.Name), key =>
        {
            var inScene = scene.Of(key);
            Assert.True(inScene.Count > 0, "The scene binds no " + key + ".");
            Assert.Equal(inScene.Select(b => b.Edge ?? b.Target + " by " + b.Installer), game.Of(key).Select(b => b.Edge ?? b.Target + " by " + b.Installer));
        });
    }

    private static SortedSet<string> Edges(SortedDictionary<string, SortedSet<string>> edges, string key) =>
        edges.TryGetValue(key, out var set) ? set : edges[key] = new SortedSet<string>(StringComparer.Ordinal);

    private static Bindings SceneBindings()
    {
        var recorder = new Bindings();
        using var world = new WorldBuilder(extra: new Listening(recorder));
        recorder.Classify(world.World.Edges.EdgeOf);
        return recorder;
    }

    private static Bindings GameBindings()
    {
        var recorder = new Bindings();
        var data = Directory.CreateTempSubdirectory("fenmarch-bindings-").FullName;
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = data, ContentRoot = WorldBuilder.ContentRoot() });
            var container = new DependencyContainer();
            container.AddBindListener(recorder);
            container.AddInstallListener(recorder);
            // The backend is named but never called, so no server starts; the desktop adds its backend and store
            // edges where the composition puts them, once the backend is known.
            using var backend = LocalBackendStartup.Begin(GameOptions.Parse(["--data-dir", data, "--backend", "http://127.0.0.1:9"]));
            var edges = FrameworkStartup.CreateEdges() with { Backend = backend.CreateBackendInstallers(), Store = backend.CreateStoreInstallers() };
            foreach (var installer in GameComposition.Create(edges, FrameworkStartup.City(host), FrameworkStartup.CreateTools())) container.Install(installer);
            recorder.Classify(edges.EdgeOf);
            return recorder;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Installed first, so it hears every binding the others make and which installer makes it.
    private sealed class Listening(Bindings recorder) : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            ((DependencyContainer)container).AddBindListener(recorder);
            ((DependencyContainer)container).AddInstallListener(recorder);
        }
    }

    private sealed record Binding(string Target, string Installer, string? Edge);

    private sealed class Bindings : IDependencyBindingListener, IInstallationListener
    {
        private readonly List<(string Key, string Target, IInstaller? By)> _heard = new();
        private readonly Stack<IInstaller> _installing = new();
        private Dictionary<string, List<Binding>> _bindings = new(StringComparer.Ordinal);

        public IEnumerable<string> Keys => _bindings.Keys;

        public IReadOnlyList<Binding> Of(string key) => _bindings.TryGetValue(key, out var list) ? list : [];

        /// <summary>Names each binding's edge by the outermost installer that made it.</summary>
        public void Classify(Func<IInstaller, string?> edgeOf) =>
            _bindings = _heard.GroupBy(h => h.Key, StringComparer.Ordinal).ToDictionary(g => g.Key,
                g => g.Select(h => new Binding(h.Target, h.By is null ? "nothing" : Name(h.By.GetType()), h.By is null ? null : edgeOf(h.By))).ToList(),
                StringComparer.Ordinal);

        public void BeforeInstall(IInstaller installer) => _installing.Push(installer);

        public void AfterInstall(IInstaller installer) => _installing.Pop();

        public void OnBind(Type? type, Type? bind, string? tag) => Add(type, tag, Name(bind));

        public void OnAlias(Type? fromType, string? fromTag, Type? toType, string? toTag) => Add(fromType, fromTag, "the lookup of " + Name(toType));

        public void OnResolve(Type? type, string? tag)
        {
        }

        public void BeforeCreation(Type? type, string? tag)
        {
        }

        public void AfterCreation(Type? type, string? tag, object? instance)
        {
        }

        public void BeforeSetup(Type? type, string? tag)
        {
        }

        public void AfterSetup(Type? type, string? tag)
        {
        }

        private void Add(Type? type, string? tag, string target) =>
            _heard.Add((Name(type) + (tag is null ? string.Empty : " [" + tag + "]"), target, _installing.LastOrDefault()));

        // A generic type reads as in code, without its arguments' assemblies.
        public static string Name(Type? type)
        {
            if (type is null) return "nothing";
            if (!type.IsGenericType) return type.FullName ?? type.Name;
            var name = type.GetGenericTypeDefinition().FullName ?? type.Name;
            return name[..name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(", ", type.GetGenericArguments().Select(Name)) + ">";
        }
    }
}
