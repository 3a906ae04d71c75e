using System.Numerics;
using Engine;

namespace Veltara.Pooling;

public partial class EngineObjectPool
{
    /// <summary>The pool of one template: its members, the inactive ones stacked under the pool's container.</summary>
    public class Pool
    {
        public sealed class ObjectState
        {
            public ObjectState(SceneObject obj)
            {
                Obj = obj;
            }

            public SceneObject Obj { get; }

            public bool Spawned { get; set; }
        }

        private int _nextId = 1;
        private readonly SceneObject _prefab;
        private readonly Transform _parent;
        private readonly Stack<SceneObject> _inactive;
        private readonly Dictionary<int, ObjectState> _members = new();

        public Pool(SceneObject template, int initialQty, Action<SceneObject>? goDestroyedCallback = null)
        {
            ArgumentNullException.ThrowIfNull(template);
            _prefab = template;
            _inactive = new Stack<SceneObject>(Math.Max(0, initialQty));
            var container = new SceneObject("Pool_" + template.Name);
            var holder = Holder(template.Host);
            if (holder != null)
            {
                container.Transform.SetParent(holder.Transform, false);
            }
            _parent = container.Transform;
            GameObjectDestroyed = goDestroyedCallback;
            Push(initialQty);
        }

        public event Action<SceneObject>? GameObjectDestroyed;

        public int Count => _members.Count;

        public int CountInactive => _inactive.Count;

        public void Push(int numNewObjects = 1)
        {
            for (var i = 0; i < numNewObjects; i++)
            {
                var obj = Instantiate(_prefab);
                obj.Name = _prefab.Name + " (" + _nextId + ")";
                _nextId++;
                DoRecycle(obj, false);
            }
            _parent.SceneObject.Name = "Pool_" + _prefab.Name + " (" + _members.Count + ")";
        }

        public bool IsMember(SceneObject obj) => _members.ContainsKey(obj.InstanceId);

        public bool IsSpawned(SceneObject obj) => _members.TryGetValue(obj.InstanceId, out var state) && state.Spawned;

        public bool IsInactive(SceneObject obj) => _members.TryGetValue(obj.InstanceId, out var state) && !state.Spawned;

        public int CountSpawned()
        {
            var count = 0;
            foreach (var state in _members.Values)
            {
                if (state.Spawned)
                {
                    count++;
                }
            }
            return count;
        }

        public void GetInactive(List<SceneObject> list)
        {
            foreach (var state in _members.Values)
            {
                if (!state.Spawned)
                {
                    list.Add(state.Obj);
                }
            }
        }

        public void GetSpawned(List<SceneObject> list)
        {
            foreach (var state in _members.Values)
            {
                if (state.Spawned)
                {
                    list.Add(state.Obj);
                }
            }
        }

        public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
        {
            while (true)
            {
                if (_inactive.Count == 0)
                {
                    Push(1);
                }
                var obj = _inactive.Pop();
                if (!IsAlive(obj))
                {
                    EngineObjectPoolLog.Warning("A GameObject from pool <color=magenta>" + _prefab.Name + "</color> was unexpectedly destroyed");
                    continue;
                }
                _members[obj.InstanceId].Spawned = true;
                if (parent != null)
                {
                    obj.Transform.SetParent(parent, true);
                }
                obj.Transform.LocalPosition = position;
                obj.Transform.LocalRotation = rotation;
                obj.SetActive(true);
                ResetEffects(obj);
                foreach (var recyclable in obj.GetComponents<IEngineRecyclable>())
                {
                    recyclable.OnSpawn();
                }
                return obj;
            }
        }

        private static void ResetEffects(SceneObject obj)
        {
            var running = obj.GetComponentsInChildren<ParticleSystem>(true).Where(p => p.SceneObject.ActiveSelf).ToArray();
            foreach (var particles in running)
            {
                particles.Stop(false);
                particles.Clear(false);
                particles.Emission.Enabled = false;
            }
            foreach (var particles in running)
            {
                particles.Play(false);
                particles.Emission.Enabled = true;
            }
            foreach (var trail in obj.GetComponentsInChildren<TrailRenderer>())
            {
                trail.Clear();
            }
            // Off and on again, so the object's components run their enable logic afresh.
            obj.SetActive(false);
            obj.SetActive(true);
        }

        public void Recycle(SceneObject obj) => DoRecycle(obj, true);

        private void DoRecycle(SceneObject obj, bool events)
        {
            if (_members.TryGetValue(obj.InstanceId, out var state))
            {
                state.Spawned = false;
            }
            else
            {
                _members.Add(obj.InstanceId, new ObjectState(obj));
            }
            if (events)
            {
                foreach (var recyclable in obj.GetComponents<IEngineRecyclable>())
                {
                    recyclable.OnRecycle();
                }
            }
            obj.SetActive(false);
            obj.Transform.SetParent(_parent, false);
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalRotation = Quaternion.Identity;
            obj.Transform.LocalScale = _prefab.Transform.LocalScale;
            if (!_inactive.Contains(obj))
            {
                _inactive.Push(obj);
            }
        }

        public void RecycleAll()
        {
            foreach (var state in _members.Values.ToArray())
            {
                if (state.Spawned)
                {
                    DoRecycle(state.Obj, true);
                }
            }
        }

        public void Destroy()
        {
            EngineObject.Destroy(_parent.SceneObject);
            foreach (var state in _members.Values)
            {
                if (GameObjectDestroyed != null && IsAlive(state.Obj))
                {
                    GameObjectDestroyed(state.Obj);
                }
                EngineObject.Destroy(state.Obj);
            }
            _members.Clear();
            _inactive.Clear();
            GameObjectDestroyed = null;
        }
    }
}
