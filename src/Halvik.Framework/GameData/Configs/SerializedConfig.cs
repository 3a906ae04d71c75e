/*
 * Packs one configuration object's JSON with its identifier, type name and modification date, so
 * that it can be stored, compared and turned back into an object. Init fills the fields for both
 * constructors with arguments and for BaseGameConfig's saving, stripping engine references from
 * the data on the way. On loading, BaseGameConfig compares date and type name with the live
 * object, then loads the data into it or calls CreateConfig.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Logging;
using Veltara.Time;

namespace Veltara.GameData;

/// <summary>The document in which one configuration object travels from the backend and is cached.</summary>
[Serializable]
public class SerializedConfig
{
    public const string ErrorParsingDate = "<ERROR-PARSING-DATE>";
    private const string Tag = "SerializedConfig";
    private const string HumanReadableFormat = "dd-MM-yy HH:mm:ss";

    /// <summary>
    /// Each row is the complete key set of one reference shape, as IsEngineReference matches it.
    /// </summary>
    private static readonly string[][] EngineReferenceKeys =
    [
        ["instanceID"],
        ["m_FileID", "m_PathID"],
    ];

    public string Identifier = string.Empty;

    public string DateModified = string.Empty;

    public string HumanReadableDateModified = string.Empty;

    public string Data = string.Empty;

    [SerializeField]
    private string _fullyQualifiedTypeName = string.Empty;

    public SerializedConfig()
    {
    }

    public SerializedConfig(string identifier, BaseConfig config, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(config);

        Init(identifier, config.ToDocumentData(prettyPrint), config.GetType(), config.DateModified, prettyPrint);
    }

    public SerializedConfig(string identifier, string data, Type type, long dateModified, bool prettyPrint)
    {
        // A date below 1 is replaced by the device's current time, while the constructor taking a
        // config passes its date on unchanged.
        Init(identifier, data, type, dateModified < 1 ? TimeUtils.GetTimestamp(ServerTime.DeviceUtcNow) : dateModified, prettyPrint);
    }

    public string FullyQualifiedTypeName => _fullyQualifiedTypeName;

    public long DateModifiedLong
    {
        get
        {
            if (long.TryParse(DateModified, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }

            // An empty or malformed date counts as 0, so the document is not newer than any object
            // dated 0 or later and is then applied only when forced.
            Log.e(Tag, "Failed to parse DateModified = " + DateModified + " for config " + Identifier);
            return 0;
        }
    }

    public void Init(string identifier, string? data, Type? type, long dateModified, bool prettyPrint)
    {
        Identifier = identifier ?? string.Empty;
        DateModified = dateModified.ToString(CultureInfo.InvariantCulture);
        HumanReadableDateModified = ToHumanReadable(dateModified);
        // Empty data skips the parser, which would throw on it; null becomes an empty string.
        Data = string.IsNullOrEmpty(data) ? data ?? string.Empty : RemoveEngineReferences(data, prettyPrint);
        // A missing type is recorded as object, which the type registry refuses, so CreateConfig
        // cannot build from such a document.
        _fullyQualifiedTypeName = ConfigTypeRegistry.GetTypeName(type ?? typeof(object));
    }

    /// <summary>
    /// On equal dates b is returned.
    /// </summary>
    public static SerializedConfig GetNewer(SerializedConfig a, SerializedConfig b) =>
        b.DateModifiedLong < a.DateModifiedLong ? a : b;

    public bool IsNewerThan(BaseConfig config) => DateModifiedLong > config.DateModified;

    /// <summary>
    /// Compares exact names, so a subclass does not match its base. The assembly-qualified name
    /// includes the assembly version, which must therefore agree as well.
    /// </summary>
    public bool IsTypeCompatibleWith(BaseConfig config) =>
        string.Equals(ConfigTypeRegistry.GetTypeName(config.GetType()), _fullyQualifiedTypeName, StringComparison.Ordinal);

    /// <summary>A new object of the named type filled from <see cref="Data"/>; only registered configuration types.</summary>
    public BaseConfig? CreateConfig(bool throwOnError)
    {
        if (!ConfigTypeRegistry.TryGet(_fullyQualifiedTypeName, out var type))
        {
            if (throwOnError)
            {
                throw new InvalidOperationException(
                    $"Type '{_fullyQualifiedTypeName}' of config '{Identifier}' is not a registered configuration type.");
            }

            return null;
        }

        var config = (BaseConfig)DataAsset.CreateInstance(type);
        if (!string.IsNullOrEmpty(Data))
        {
            config.LoadDocumentData(Data);
        }

        return config;
    }

    public static List<JObject>? GetEngineReferences(JToken? json)
    {
        if (json is not JObject root)
        {
            return null;
        }

        // Collected into a list first, so the caller can remove nodes without disturbing the walk
        // over the tree.
        var found = new List<JObject>();
        foreach (var token in root.DescendantsAndSelf())
        {
            if (token is JObject obj && IsEngineReference(obj))
            {
                found.Add(obj);
            }
        }

        return found;
    }

    public static string RemoveEngineReferences(string data, bool prettyPrint)
    {
        var json = JToken.Parse(data);
        foreach (var reference in GetEngineReferences(json) ?? [])
        {
            // Climbs from the reference to the outermost node left empty by its removal. For
            // {"a":[{"instanceID":5},{"instanceID":6}]}, the first is taken out of the array; the
            // second is then the only element, so the climb reaches the array and removes property
            // "a", leaving {}. A reference that is itself the root has no parent and stays.
            JToken current = reference;
            while (true)
            {
                var parent = current.Parent;
                if (parent is JProperty property)
                {
                    property.Remove();
                    break;
                }

                if (parent is JArray array)
                {
                    if (array.Count > 1)
                    {
                        current.Remove();
                        break;
                    }

                    current = array;
                    continue;
                }

                break;
            }
        }

        return json.ToString(prettyPrint ? Formatting.Indented : Formatting.None);
    }

    private static bool IsEngineReference(JObject obj)
    {
        foreach (var keys in EngineReferenceKeys)
        {
            // The key count must match too: an object with instanceID and another key is ordinary
            // data, as is one whose instanceID is a string.
            if (obj.Count == keys.Length && keys.All(k => obj.TryGetValue(k, out var v) && v.Type == JTokenType.Integer))
            {
                return true;
            }
        }

        return false;
    }

    private static string ToHumanReadable(long ticks)
    {
        try
        {
            // Reads the number as DateTime ticks, so 0 gives 01-01-01 00:00:00. A negative value
            // throws and yields the error text, and the document is still made.
            return new DateTime(ticks).ToString(HumanReadableFormat, CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.x(e);
            return ErrorParsingDate;
        }
    }

    public override string ToString() =>
        "Id: " + Identifier + " - Type: " + _fullyQualifiedTypeName + " - LastModified: " + HumanReadableDateModified;
}
