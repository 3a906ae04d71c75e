using System.Text.Json;

namespace Engine;

/// <summary>Content addressed in the asset catalogue by its GUID, optionally one named object inside it.</summary>
public class AssetReference
{
    private const string GuidField = "AssetGuid";
    private const string SubObjectField = "SubObjectName";

    public AssetReference()
    {
    }

    public AssetReference(string assetGuid, string? subObjectName = null)
    {
        AssetGuid = assetGuid ?? string.Empty;
        SubObjectName = subObjectName ?? string.Empty;
    }

    public string AssetGuid { get; set; } = string.Empty;

    /// <summary>Empty when the reference is to the asset itself.</summary>
    public string SubObjectName { get; set; } = string.Empty;

    /// <summary>The catalogue key: the GUID, with the sub-object in brackets when there is one.</summary>
    public virtual object RuntimeKey => SubObjectName.Length == 0 ? AssetGuid : $"{AssetGuid}[{SubObjectName}]";

    public virtual bool RuntimeKeyIsValid() => Guid.TryParse(AssetGuid, out _);

    /// <summary>The reference's fields as a JSON object.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(GuidField, AssetGuid);
            writer.WriteString(SubObjectField, SubObjectName);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A new reference of <paramref name="type"/> from <see cref="ToJson"/>'s form; absent fields stay empty.</summary>
    public static AssetReference FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(AssetReference).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not an asset reference type.", nameof(type));

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("An asset reference needs a JSON object.", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("An asset reference needs a JSON object.");
            var reference = (AssetReference)Activator.CreateInstance(type)!;
            reference.AssetGuid = Text(root, GuidField);
            reference.SubObjectName = Text(root, SubObjectField);
            return reference;
        }
    }

    private static string Text(JsonElement root, string field) =>
        root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;

    public override string ToString() => RuntimeKey.ToString() ?? string.Empty;
}
