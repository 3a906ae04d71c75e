/*
 * Finds a value by the index of its key, and reads as null both for an unknown name and for a key
 * without a value.
 */
namespace Veltara.Tutorial;

/// <summary>Tutorial name to checkpoint step name, stored as the two parallel lists.</summary>
[Serializable]
public class TutorialCheckpoints
{
    public List<string> keyData = new();

    public List<string?> valueData = new();

    public int Count => keyData.Count;

    public string? Get(string name)
    {
        var index = keyData.IndexOf(name);
        return index >= 0 && index < valueData.Count ? valueData[index] : null;
    }

    public void Set(string name, string? step)
    {
        var index = keyData.IndexOf(name);
        if (index < 0)
        {
            keyData.Add(name);
            valueData.Add(step);
            return;
        }

        // The value list may be the shorter one: with 3 keys and 1 value, setting the third key
        // adds two nulls before index 2 is written.
        while (valueData.Count <= index)
        {
            valueData.Add(null);
        }

        valueData[index] = step;
    }
}
