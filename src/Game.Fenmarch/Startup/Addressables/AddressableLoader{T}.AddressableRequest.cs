/*
 * Carries one request of the loader from its queue to its release. The loader's Update calls Load,
 * which starts a catalogue operation; when that ends, a completion handler stores it, calls the
 * owner back and marks the request done, and Update moves it to the release list. Release only
 * sets a mark, and ReleaseInternal frees the handle once the grace time has passed. Until then a
 * plain load can pass to a new owner: the loader clears the mark, swaps the callback and replays
 * the stored result through CallCallback.
 */
using AddressableAssets;
using BackgroundLoader;
using Engine;
using GameData;
using Veltara.Dependency;

namespace Utils.Addressables;

public partial class AddressableLoader<T>
{
    /// <summary>One load, instantiation or scene load; its kind follows from its fields.</summary>
    public sealed class AddressableRequest : IAddressableRequest, IDisposable
    {
        public const int kReleaseWaitTimeMS = 250;

        private readonly AddressableLoader<T> _loader;
        private readonly AddressablesConfig? _addressablesConfig;
        private AsyncOperationHandle<T>? _operationHandle;
        private AsyncOperationHandle<SceneObject>? _instantiateHandle;
        private AsyncOperationHandle<Scene>? _sceneHandle;
        /// <summary>
        /// The last finished operation of each kind is kept so that CallCallback can run its
        /// completion handler again for a new owner.
        /// </summary>
        private AsyncOperationHandle<T>? _lastOp;
        private AsyncOperationHandle<SceneObject>? _lastInstantiateOp;
        private AsyncOperationHandle<Scene>? _lastSceneOp;
        private bool _isDone;
        private bool _opWasSucceed;
        private bool _toBeReleased;
        private long _releaseTimeStamp;
        private bool _applicationQuitting;
        private EngineHost? _listeningTo;

        /// <summary>
        /// The configuration is read once, so a later change does not reach a request already
        /// queued. The Quitting event keeps a reference to this request until Dispose, which is why
        /// QueueLoad disposes a request it does not use.
        /// </summary>
        internal AddressableRequest(AddressableLoader<T> loader)
        {
            _loader = loader;
            _addressablesConfig = loader.CurrentConfig();
            var host = loader.World;
            host.Application.Quitting += OnApplicationQuitting;
            _listeningTo = host;
        }

        public AssetReference? AssetRef { get; init; }

        public string AssetPath { get; init; } = string.Empty;

        public Transform? Parent { get; init; }

        /// <summary>Instantiates under <see cref="Parent"/>, or at the scene root when it has none.</summary>
        public bool Instantiates { get; init; }

        public bool SceneAsset { get; init; }

        public LoadSceneMode LoadSceneMode { get; init; }

        public Action<AsyncOperationHandle<T>>? Callback { get; set; }

        public Action<AsyncOperationHandle<SceneObject>>? CallbackInstantiate { get; set; }

        public Action<AsyncOperationHandle<Scene>>? CallbackScene { get; set; }

        public AsyncOperationStatus Status => Handle is { } h ? StatusOf(h) : AsyncOperationStatus.None;

        public bool ToBeReleased => _toBeReleased;

        /// <summary>
        /// The wait must be exceeded, not just reached: a request released at 1000 is ready from
        /// 1251, not at 1250.
        /// </summary>
        public bool ReadyToRelease => _toBeReleased && _loader.Clock() > _releaseTimeStamp + kReleaseWaitTimeMS;

        public bool IsDone => _isDone;

        public bool IsValid => Handle is { } h && ValidOf(h);

        /// <summary>The loaded asset while the request holds it.</summary>
        public T? Result => _operationHandle?.Result;

        /// <summary>
        /// Instantiates wins over SceneAsset. The handles differ in their type argument, so they
        /// are passed as object and StatusOf and ValidOf find the type again. It is null before
        /// Load and after ReleaseInternal, which gives Status None and IsValid false.
        /// </summary>
        private object? Handle => Instantiates ? _instantiateHandle : SceneAsset ? _sceneHandle : _operationHandle;

        private string Key => AssetPath.Length > 0 ? AssetPath : AssetRef?.RuntimeKey.ToString() ?? string.Empty;

        /// <summary>
        /// Only a load that has succeeded can match. An address is compared with an address and a
        /// GUID with a GUID, so a load by address does not match one by reference, even if both
        /// lead to the same asset.
        /// </summary>
        public bool IsCompatibleWith(IAddressableRequest other)
        {
            if (!_opWasSucceed || other is not AddressableRequest request) return false;
            if (request.AssetPath.Length > 0) return string.Equals(request.AssetPath, AssetPath, StringComparison.Ordinal);
            return AssetPath.Length == 0 && AssetRef != null && request.AssetRef != null
                   && string.Equals(AssetRef.AssetGuid, request.AssetRef.AssetGuid, StringComparison.Ordinal);
        }

        public void Load()
        {
            var catalogue = AssetCatalogue.Current;
            string guid;
            if (Instantiates)
            {
                guid = GuidOfKey();
                _instantiateHandle = catalogue.InstantiateAsync(Key, Parent);
                _instantiateHandle.Completed += OnInstantiateCompleted;
            }
            else if (SceneAsset)
            {
                if (AssetPath.Length == 0)
                {
                    // Nothing to load: finish now as a failure, so the slot is free for the next request.
                    _sceneHandle = AsyncOperationHandle<Scene>.FromFailure(string.Empty,
                        new ArgumentException("A scene request needs an address.", nameof(AssetPath)));
                    OnSceneCompleted(_sceneHandle);
                    return;
                }

                guid = _addressablesConfig?.GetArenaGUID(AssetPath) ?? string.Empty;
                _sceneHandle = catalogue.LoadSceneAsync(AssetPath, LoadSceneMode);
                _sceneHandle.Completed += OnSceneCompleted;
            }
            else
            {
                guid = GuidOfKey();
                _operationHandle = catalogue.LoadAssetAsync<T>(Key);
                _operationHandle.Completed += OnLoadCompleted;
            }

            // The conditions run left to right: the sign is asked for only when the GUID is known
            // and not yet downloaded, and the GUID is listed only when TryShow returns true.
            // Without a configuration an address gives an empty GUID, and all of this is skipped.
            if (guid.Length > 0 && _loader.Downloads is { } manager && !manager.IsGUIDDownloaded(guid)
                && _loader.Feedback?.TryShow(ELoadingDownloadingState.E_DOWNLOADING) == true)
            {
                manager.DownloadedGUIDList?.AddGUID(guid);
            }
        }

        /// <summary>
        /// The owner is no longer called back. The request itself still hears its operation end, so it is marked
        /// done and frees its loading slot instead of holding it for good.
        /// </summary>
        public void CleanUpCallbacksAndListeners()
        {
            Callback = null;
            CallbackInstantiate = null;
            CallbackScene = null;
        }

        /// <summary>
        /// Runs the same handler as the first completion, so the current callback gets the result
        /// before this returns. CancelReleasingState has to come first, because a request marked
        /// for release skips its callback. Nothing happens when no operation has finished yet.
        /// </summary>
        public void CallCallback()
        {
            if (Instantiates)
            {
                if (_instantiateHandle is { } h && h.IsValid() && _lastInstantiateOp != null) OnInstantiateCompleted(_lastInstantiateOp);
            }
            else if (SceneAsset)
            {
                if (_lastSceneOp != null) OnSceneCompleted(_lastSceneOp);
            }
            else if (_operationHandle is { } h && h.IsValid() && _lastOp != null)
            {
                OnLoadCompleted(_lastOp);
            }
        }

        /// <summary>
        /// A request still queued or loading runs to its end without calling its owner, and Update
        /// frees it afterwards. Calling this again starts the wait anew.
        /// </summary>
        public void Release()
        {
            _toBeReleased = true;
            _releaseTimeStamp = _loader.Clock();
        }

        /// <summary>
        /// Clearing the handles makes a second call release nothing more. Once the application is
        /// quitting they are dropped without being released.
        /// </summary>
        public void ReleaseInternal()
        {
            if (!_applicationQuitting)
            {
                if (Instantiates && _instantiateHandle is { } instance && instance.IsValid() && instance.Result != null) instance.Release();
                else if (SceneAsset && _sceneHandle is { } scene && scene.IsValid()) scene.Release();
                else if (_operationHandle is { } load && load.IsValid() && load.Result != null) load.Release();
            }

            _operationHandle = null;
            _instantiateHandle = null;
            _sceneHandle = null;
            _toBeReleased = false;
            Dispose();
        }

        /// <summary>
        /// The old time stamp can stay, since the next Release overwrites it.
        /// </summary>
        public void CancelReleasingState() => _toBeReleased = false;

        public void Dispose()
        {
            // Makes a second call do nothing, as when ReleaseInternal follows a quit that has
            // already unsubscribed.
            if (_listeningTo is not { } host) return;
            _listeningTo = null;
            host.Application.Quitting -= OnApplicationQuitting;
        }

        private string GuidOfKey() => AssetPath.Length > 0
            ? _addressablesConfig?.GetArenaGUID(AssetPath) ?? string.Empty
            : AssetRef?.AssetGuid ?? string.Empty;

        private void OnLoadCompleted(AsyncOperationHandle<T> op)
        {
            Completing();
            _lastOp = op;
            _opWasSucceed = op.Status == AsyncOperationStatus.Succeeded && IsValid;
            if (!_toBeReleased) Callback?.Invoke(op);
            // Set after the callback, so Update moves the request on only once its owner has been
            // told. A request marked for release skips the callback but still gets here and frees
            // its slot.
            _isDone = true;
        }

        private void OnInstantiateCompleted(AsyncOperationHandle<SceneObject> op)
        {
            Completing();
            _lastInstantiateOp = op;
            _opWasSucceed = op.Status == AsyncOperationStatus.Succeeded && IsValid;
            if (!_toBeReleased) CallbackInstantiate?.Invoke(op);
            _isDone = true;
        }

        private void OnSceneCompleted(AsyncOperationHandle<Scene> op)
        {
            Completing();
            _lastSceneOp = op;
            _opWasSucceed = op.Status == AsyncOperationStatus.Succeeded && IsValid;
            if (!_toBeReleased) CallbackScene?.Invoke(op);
            _isDone = true;
        }

        /// <summary>
        /// Each completion handler starts with this, so the sign is asked to switch to loading
        /// after a failure or a replay too.
        /// </summary>
        private void Completing() => _loader.Feedback?.TryShow(ELoadingDownloadingState.E_LOADING);

        private void OnApplicationQuitting()
        {
            _applicationQuitting = true;
            Dispose();
        }

        /// <summary>
        /// When T is SceneObject the first two arms name the same type, and the first one answers.
        /// </summary>
        private static AsyncOperationStatus StatusOf(object handle) => handle switch
        {
            AsyncOperationHandle<T> h => h.Status,
            AsyncOperationHandle<SceneObject> h => h.Status,
            AsyncOperationHandle<Scene> h => h.Status,
            _ => AsyncOperationStatus.None,
        };

        private static bool ValidOf(object handle) => handle switch
        {
            AsyncOperationHandle<T> h => h.IsValid(),
            AsyncOperationHandle<SceneObject> h => h.IsValid(),
            AsyncOperationHandle<Scene> h => h.IsValid(),
            _ => false,
        };
    }
}
