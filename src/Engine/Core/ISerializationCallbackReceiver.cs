namespace Engine;

/// <summary>Lets an object tidy its saved fields before it is written and after it was read.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
