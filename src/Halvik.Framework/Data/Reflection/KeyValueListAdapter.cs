using System.Collections;

namespace Veltara.Reflection;

/// <summary>An object seen as the list of its serialisable fields, as name and value pairs.</summary>
public class KeyValueListAdapter : IListAdapter
{
    private readonly IValueAdapter _valueAdapter;
    private readonly List<KeyValuePair<string, IMemberAdapter>> _members = new();

    public KeyValueListAdapter(IValueAdapter valueAdapter)
    {
        _valueAdapter = valueAdapter ?? throw new ArgumentNullException(nameof(valueAdapter));
        foreach (var field in valueAdapter.ValueType.GetSerializableFields(ReflectionExtensions.DefaultFieldFlags))
        {
            var adapter = new FieldMemberAdapter(field);
            var index = _members.FindIndex(m => m.Key == field.Name);
            if (index >= 0)
            {
                _members[index] = new KeyValuePair<string, IMemberAdapter>(field.Name, adapter);
            }
            else
            {
                _members.Add(new KeyValuePair<string, IMemberAdapter>(field.Name, adapter));
            }
        }
    }

    public int Count => _members.Count;

    public void Add(object? item)
    {
        if (item is not KeyValuePair<string, object?> pair)
        {
            return;
        }

        var member = Find(pair.Key);
        if (member == null)
        {
            return;
        }

        var obj = _valueAdapter.Value ?? _valueAdapter.Reset();
        member.SetValue(obj, pair.Value);
    }

    public void Remove(object? item)
    {
        var obj = _valueAdapter.Value;
        if (obj == null || item == null)
        {
            return;
        }

        var key = item switch
        {
            KeyValuePair<string, object?> pair => pair.Key,
            string text => text,
            _ => null,
        };
        if (key != null)
        {
            Find(key)?.SetValue(obj, null);
        }
    }

    public void Clear()
    {
        var obj = _valueAdapter.Value;
        if (obj == null)
        {
            return;
        }

        foreach (var member in _members)
        {
            member.Value.SetValue(obj, null);
        }
    }

    public IEnumerator GetEnumerator()
    {
        var obj = _valueAdapter.Value;
        foreach (var member in _members)
        {
            yield return new KeyValuePair<string, object?>(member.Key, obj == null ? null : member.Value.GetValue(obj));
        }
    }

    private IMemberAdapter? Find(string key)
    {
        foreach (var member in _members)
        {
            if (member.Key == key)
            {
                return member.Value;
            }
        }

        return null;
    }
}
