namespace Engine;

/// <summary>An asset that holds only data: settings, configuration, saved state. Instantiate copies its saved fields.</summary>
public abstract class DataAsset : EngineObject
{
    public static T CreateInstance<T>() where T : DataAsset => (T)CreateInstance(typeof(T));

    public static DataAsset CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type}' is not a concrete {nameof(DataAsset)} type.", nameof(type));
        return (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
    }
}
