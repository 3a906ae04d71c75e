using Newtonsoft.Json.Linq;

namespace Veltara.GameData;

/// <summary>A table row whose uuid lives in its "__bsid" property, always kept first.</summary>
public class JObjectWithUuid : IWithUuid
{
    public const string Key = "__bsid";

    private readonly JObject _obj;

    public JObjectWithUuid(JObject obj)
    {
        _obj = obj ?? throw new ArgumentNullException(nameof(obj));
    }

    public bool NeedsReorder => _obj.Properties().Any(p => p.Name != Key);

    public string? Uuid
    {
        get => _obj.TryGetValue(Key, out var value) && value.Type != JTokenType.Null ? value.ToString() : null;
        set
        {
            if (NeedsReorder)
            {
                var snapshot = _obj.Properties().ToList();
                _obj.RemoveAll();
                _obj.Add(Key, JValue.CreateNull());
                foreach (var property in snapshot)
                {
                    _obj[property.Name] = property.Value;
                }
            }

            _obj[Key] = value;
        }
    }
}
