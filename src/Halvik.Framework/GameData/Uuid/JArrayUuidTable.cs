using System.Collections;
using Newtonsoft.Json.Linq;

namespace Veltara.GameData;

/// <summary>The rows of a JSON table that are objects, as uuid items.</summary>
public class JArrayUuidTable : IEnumerable<IWithUuid>
{
    private readonly JArray _array;

    public JArrayUuidTable(JArray array)
    {
        _array = array ?? throw new ArgumentNullException(nameof(array));
    }

    public IEnumerator<IWithUuid> GetEnumerator()
    {
        foreach (var element in _array)
        {
            if (element is JObject obj)
            {
                yield return new JObjectWithUuid(obj);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
