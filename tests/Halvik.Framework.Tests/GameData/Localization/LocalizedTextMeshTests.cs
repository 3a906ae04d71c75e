/*
 * Checks what a LocalizedTextMesh writes to its label when the key is found, is missing, is a
 * plain value, or when there is no manager. Manager writes two built-in files and returns a
 * started LocalizationManager that reads them. Text builds a scene object with a label and the
 * component, so a test only has to set a key or value and read the text back. The engine host and
 * the scenario's temporary folder live for one test and are released in Dispose.
 */
using Engine;
using Engine.UI;
using Veltara.Attributes;
using Veltara.Backend;
using Veltara.Hardware;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Locale;
using Veltara;

namespace Halvik.Framework.Tests.GameData.Localization;

// The folder's namespace would hide the class under test.
using Localization = Veltara.Locale.Localization;

[Collection(LogCollection.Name)]
public sealed class LocalizedTextMeshTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { DataFolder = Path.Combine(Path.GetTempPath(), "text-host-" + Guid.NewGuid().ToString("N")) });
    private readonly RecordingLogger _log = new();
    private readonly TranslationScenario _scenario = new("en", "es");

    public void Dispose()
    {
        _log.Dispose();
        _scenario.Dispose();
        _host.Dispose();
    }

    private LocalizationManager Manager(bool useAlwaysDeviceLanguage)
    {
        // The doubled escape leaves a backslash and an n after JSON parsing, which the loader
        // turns into a line break. es.json has another text for k, so a change of language shows
        // on the label.
        File.WriteAllText(Path.Combine(_scenario.BundlePath, "en.json"), "[{\"k\":\"line\\\\none\"},{\"count\":\"{0} eggs\"}]");
        File.WriteAllText(Path.Combine(_scenario.BundlePath, "es.json"), "[{\"k\":\"linea\"}]");
        var manager = new LocalizationManager(new MemoryAttrStorage(), new EngineDeviceInfo { Language = "en", Country = "" },
            new FixedRuntimeEnvironment(EnvironmentType.Localhost), new Veltara.AppEvents.AppEvents(), _scenario.Downloader, _scenario.Mapping,
            new Localization(), useAlwaysDeviceLanguage);
        manager.Start();
        return manager;
    }

    private static LocalizedTextMesh Text(ILocalizationManager? manager, string key, string placeholder, params string[] parameters)
    {
        var host = new SceneObject("label");
        // The label is added before the component that writes to it, so it is already on the
        // object when LocalizedTextMesh is added.
        host.AddComponent<TextLabel>();
        var text = host.AddComponent<LocalizedTextMesh>();
        text.Key = key;
        text.Placeholder = placeholder;
        text.SetEditorParameters(parameters, ["P0"]);
        text.LocalizationManager = manager;
        text.ResetPlaceholder();
        return text;
    }

    [Fact]
    public void TheLabelShowsTheTranslationUnescapedOrThePlaceholder()
    {
        var manager = Manager(useAlwaysDeviceLanguage: false);

        var found = Text(manager, "k", "P");
        found.SetTextKey("k");
        var missing = Text(manager, "missing", "P");
        missing.SetLocalizedTextKey(missing.GetLocalizedTextKey());
        var value = Text(manager, "", "");
        value.SetTextValue(3, "x{0}");
        // Two parameters but only one placeholder name, P0: {0} shows P0 and {1} is left empty,
        // giving "P P0 " with its trailing space. Both parameters are still kept in the key.
        var withoutService = Text(null, "missing", "P {0} {1}", "a", "b");

        Assert.Equal("line\none", found.Label!.Text);
        Assert.Equal("P", missing.Text);
        Assert.Equal("x3", value.Text);
        Assert.Equal("P P0 ", withoutService.Text);
        Assert.Equal(2, withoutService.GetLocalizedTextKey().Parameters.Count);
    }

    /// <summary>
    /// The key is not set again after the switch, so a new text can only come from the label
    /// reacting to the manager. With the device language always in use the label keeps its English
    /// text.
    /// </summary>
    [Theory]
    [InlineData(false, "linea")]
    [InlineData(true, "line\none")]
    public void OnlyAStoredLanguageChoiceMakesTheLabelFollowReloads(bool useAlwaysDeviceLanguage, string after)
    {
        var manager = Manager(useAlwaysDeviceLanguage);
        var text = Text(manager, "k", "P");
        text.SetTextKey("k");

        manager.CurrentLanguage = "es";

        Assert.Equal(after, text.Text);
    }
}
