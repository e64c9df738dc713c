using Engine;

namespace Modules.General.HelperClasses;

public static partial class ObjectPoolController
{
    /// <summary>The copies of one template, idle and at work, and the anchor the idle ones wait under.</summary>
    public sealed class ObjectPool
    {
        private readonly Template _template;
        private HashSet_Flash<PoolableObject>? _pool;
        private Transform? _poolParentDummy;

        internal ObjectPool(Template template, PoolableObject first)
        {
            _template = template;
            Settings = new PoolSettings(first);
        }

        /// <summary>The template's pooling settings and placement, as its first object was built.</summary>
        internal PoolSettings Settings { get; }

        /// <summary>The anchor: an inactive object "POOL:" + the template's name, made again when it was destroyed.</summary>
        public Transform poolParentDummy
        {
            get
            {
                if (!_poolParentDummy)
                {
                    var anchor = new GameObject("POOL:" + _template.name);
                    anchor.SetActive(false);
                    if (Settings.doNotDestroyOnLoad)
                    {
                        Engine.Object.DontDestroyOnLoad(anchor);
                    }

                    _poolParentDummy = anchor.transform;
                }

                return _poolParentDummy!;
            }
        }

        /// <summary>Copies in the set, idle and at work.</summary>
        public int GetObjectCount() => _pool?.Count ?? 0;

        /// <summary>Drops a copy from the set, so it no longer counts towards the pool's size; nothing for a copy the set does not hold.</summary>
        public void Remove(PoolableObject poolable) => _pool?.Remove(poolable);

        /// <summary>An idle copy made ready, or a new one while the pool is not full; null when it is full.</summary>
        public GameObject? GetPooledInstance(Vector3? position = null, float? rotationZ = null)
        {
            var set = Set();
            foreach (var copy in set)
            {
                if (copy && copy._isAvailableForPooling)
                {
                    var transform = copy.transform;
                    transform.position = position ?? Settings.position;
                    transform.rotationZ = rotationZ ?? Settings.rotationZ;
                    transform.localScale = Settings.localScale;
                    copy._usageCount++;
                    Unpark(copy);
                    return copy.gameObject;
                }
            }

            if (set.Count < Settings.maxPoolSize)
            {
                return NewPooledInstance(position, rotationZ).gameObject;
            }

            return null;
        }

        /// <summary>Makes a copy at the template's placement and parks it.</summary>
        public PoolableObject PreloadInstance()
        {
            var copy = NewPooledInstance(null, null);
            Park(copy);
            return copy;
        }

        internal IEnumerable<PoolableObject> LiveCopies() => Set().Where(c => c).ToArray();

        /// <summary>Takes a freshly built object of the template as a new copy at work.</summary>
        internal void Adopt(PoolableObject poolable)
        {
            poolable._isAvailableForPooling = false;
            poolable._createdWithPoolController = true;
            poolable._myPool = this;
            poolable._serialNumber = NextSerialNumber();
            poolable._usageCount++;
            if (Settings.doNotDestroyOnLoad)
            {
                Engine.Object.DontDestroyOnLoad(poolable.gameObject);
            }

            Set().Add(poolable);
            ComponentMessages.Broadcast(poolable.gameObject, PoolableObject.InstanceAwakeMessage);
        }

        internal void Park(PoolableObject copy)
        {
            copy._isAvailableForPooling = true;
            if (copy.sendAwakeStartOnDestroyMessage)
            {
                copy._destroyMessageFromPoolController = true;
            }

            copy.transform.SetParent(null, true);
            Walk(copy.gameObject, copy, top: true);
            copy.transform.SetParent(poolParentDummy, true);
        }

        private static void Walk(GameObject go, PoolableObject parked, bool top)
        {
            foreach (var child in Children(go.transform))
            {
                var nested = child.GetComponent<PoolableObject>();
                if (nested && nested!._myPool is { } pool)
                {
                    pool.Park(nested);
                }
                else
                {
                    Walk(child.gameObject, parked, top: false);
                }
            }

            if (parked.sendAwakeStartOnDestroyMessage)
            {
                ComponentMessages.Send(go, "OnDestroy");
            }

            if (parked.sendPoolableActivateDeactivateMessages)
            {
                ComponentMessages.Send(go, PoolableObject.DeactivatedMessage);
            }

            if (top)
            {
                go.SetActive(false);
            }
        }

        private static void Unpark(PoolableObject copy)
        {
            copy._isAvailableForPooling = false;
            copy.transform.SetParent(null, true);
            var go = copy.gameObject;
            go.SetActive(true);
            if (copy.sendAwakeStartOnDestroyMessage)
            {
                ComponentMessages.Broadcast(go, "Awake");
                if (go.activeInHierarchy && copy._wasStartCalledByEngine)
                {
                    ComponentMessages.Broadcast(go, "Start");
                }
            }

            if (copy.sendPoolableActivateDeactivateMessages)
            {
                ComponentMessages.Broadcast(go, PoolableObject.ActivatedMessage);
            }
        }

        private PoolableObject NewPooledInstance(Vector3? position, float? rotationZ)
        {
            var copy = position is { } p
                ? Engine.Object.Instantiate(_template, p, rotationZ ?? 0f)
                : Engine.Object.Instantiate(_template);
            var poolable = copy.GetComponent<PoolableObject>()
                ?? throw new InvalidOperationException("Template '" + _template.name + "' no longer builds a poolable object");
            Adopt(poolable);
            return poolable;
        }

        private HashSet_Flash<PoolableObject> Set()
        {
            if (_pool is null)
            {
                _pool = [];
                _ = poolParentDummy;
            }

            return _pool;
        }
    }
}
