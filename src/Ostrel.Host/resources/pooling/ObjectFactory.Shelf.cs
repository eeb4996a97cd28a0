// The pools of one kind of template, and their eviction.
public sealed partial class ObjectFactory
{
    /// <summary>The pools of one kind of template, and the object under which their instances are parked.</summary>
    private sealed class Shelf
    {
        private readonly Dictionary<string, ObjectCache> _pools = [];
        private readonly int _mostTemplates, _mostInstances;

        public Shelf(Transform root, CacheType kind, int mostTemplates, int mostInstances)
        {
            (_mostTemplates, _mostInstances) = (mostTemplates, mostInstances);
            Parking = new SceneObject(kind.ToString()).Transform;
            Parking.SetParent(root);
        }

        public Transform Parking { get; }

        /// <summary>A free instance, or a copy of one when all are in use, active and at the top of the scene. Null without a pool.</summary>
        public SceneObject? Take(string name)
        {
            if (!_pools.TryGetValue(name, out ObjectCache? pool) || pool.IsNull())
            {
                _pools.Remove(name);
                return null;
            }

            int free = pool.objs.FindIndex(instance => !instance.ActiveSelf || instance.Transform.Parent == Parking);
            pool.UpdateMaxUseNum(free < 0 ? 2 : free + 1);
            pool.Use();
            SceneObject taken = free < 0 ? pool.objs[0].Instantiate() : pool.objs[free];
            taken.SetActive(true);
            taken.Transform.SetParent(null, keepWorldPlacement: true);
            return taken;
        }

        /// <summary>False when the template's pool is full.</summary>
        public bool Park(string name, SceneObject instance)
        {
            if (!_pools.TryGetValue(name, out ObjectCache? pool))
            {
                if (_pools.Count >= _mostTemplates)
                    Evict();
                pool = _pools[name] = new ObjectCache();
            }

            if (pool.IsNull() || !pool.objs.Contains(instance))
            {
                if (pool.objs.Count >= _mostInstances)
                    return false;
                pool.objs.Add(instance);
            }

            instance.SetActive(false);
            instance.Transform.SetParent(Parking, keepWorldPlacement: true);
            return true;
        }

        public void Shrink()
        {
            if (_mostInstances < 2)
                return;
            foreach (ObjectCache pool in _pools.Values)
                pool.Shrink();
        }

        public void DestroyAll()
        {
            foreach (ObjectCache pool in _pools.Values)
                pool.DestroyFrom(0);
            _pools.Clear();
        }

        /// <summary>A quarter goes at once, so that the next few templates find room.</summary>
        private void Evict()
        {
            foreach ((string name, ObjectCache pool) in _pools.OrderBy(entry => entry.Value.weight).Take(_mostTemplates / 4).ToArray())
            {
                _pools.Remove(name);
                pool.DestroyFrom(0);
            }
        }
    }
}
