using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Veltara.Base;

namespace Veltara.Locale;

/// <summary>
/// The build's language settings. Besides a registered asset, it is read from the content file
/// "Settings/LocalizationSettings.json", which holds the per-environment translation keys so no key lives in code.
/// </summary>
public class LocalizationSettings : BuildTimeSettings
{
    public LocalizationParameters Parameters { get; set; } = new();

    public static LocalizationSettings? LoadSettings()
    {
        var registered = Load<LocalizationSettings>();
        if (registered != null) return registered;
        var file = Resources.Load<TextAsset>(ResourcesPath + "/" + nameof(LocalizationSettings));
        return file == null ? null : Parse(file.Text);
    }

    public static LocalizationSettings Parse(string json) =>
        JsonConvert.DeserializeObject<LocalizationSettings>(json, new JsonSerializerSettings
        {
            Converters = [new StringEnumConverter()],
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MaxDepth = 16,
        }) ?? throw new JsonSerializationException($"The localization settings text '{json}' holds no settings.");
}
