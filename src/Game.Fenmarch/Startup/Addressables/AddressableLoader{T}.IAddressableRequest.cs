using Engine;

namespace Utils.Addressables;

public partial class AddressableLoader<T>
{
    /// <summary>What an owner holds of a queued load, instantiation or scene load, to let it go later.</summary>
    public interface IAddressableRequest
    {
        AsyncOperationStatus Status { get; }

        bool ToBeReleased { get; }

        bool ReadyToRelease { get; }

        bool IsDone { get; }

        bool IsValid { get; }

        bool IsCompatibleWith(IAddressableRequest other);

        void Load();

        void CleanUpCallbacksAndListeners();

        void CallCallback();

        void Release();

        void ReleaseInternal();

        void CancelReleasingState();
    }
}
