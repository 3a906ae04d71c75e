/*
 * Checks which assembly names the filter accepts, that the type selection holds concrete types
 * without test types, and that build-time settings are found as a resource named after their type
 * under "Settings/".
 */
using Engine;
using Veltara.Base;
using Veltara.HalvikFramework;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public class HalvikAssembliesTests
{
    /// <summary>
    /// The rows pin the edges: "HalvikCore" is refused where "Halvik.Core" is kept, so a shared
    /// leading word is not enough, and a ".Tests" ending refuses a name whose stem is kept.
    /// </summary>
    [Theory]
    [InlineData("Halvik.Core", true)]
    [InlineData("Game.Battle", true)]
    [InlineData("Halvik.Framework", true)]
    [InlineData("Assembly-CSharp", true)]
    [InlineData("Halvik.Core.Tests", false)]
    [InlineData("Game.Tests", false)]
    [InlineData("Halvik.Framework.Tests", false)]
    [InlineData("Engine", false)]
    [InlineData("HalvikCore", false)]
    public void AssemblyFilterKeepsFrameworkAndGameNamesWithoutTests(string name, bool kept)
    {
        Assert.Equal(kept, HalvikAssemblies.AssemblyNameFilter(name));
    }

    [Fact]
    public void SelectYieldsOnlyConcreteTypesOfAcceptedAssemblies()
    {
        var seen = new List<Type>();
        HalvikAssemblies.Select().Do(seen.Add);
        Assert.Contains(typeof(Veltara.Dependency.DependencyContainer), seen);
        Assert.DoesNotContain(typeof(HalvikAssemblies), seen);
        Assert.DoesNotContain(seen, t => t.IsAbstract);
        Assert.DoesNotContain(typeof(HalvikAssembliesTests), seen);
    }

    [Fact]
    public void SettingsLoadByTypeNameUnderSettings()
    {
        using var host = new EngineHost();
        var settings = new UrlSchemeSettings { UrlScheme = "fenmarch" };
        Resources.Register("Settings/UrlSchemeSettings", settings);
        Assert.Same(settings, BuildTimeSettings.Load<UrlSchemeSettings>());
        // No resource was registered under this type's name, so the load answers null instead of
        // throwing.
        Assert.Null(BuildTimeSettings.Load<HalvikVersionSetting>());
    }
}
