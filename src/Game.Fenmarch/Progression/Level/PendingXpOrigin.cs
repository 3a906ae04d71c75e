using Engine;

namespace PlayerProgression;

/// <summary>The stored form of a pending gain's origin: the category's number and the subcategory.</summary>
[Serializable]
public class PendingXpOrigin
{
    [SerializeField]
    public int Category;

    [SerializeField]
    public string Subcategory = string.Empty;
}
