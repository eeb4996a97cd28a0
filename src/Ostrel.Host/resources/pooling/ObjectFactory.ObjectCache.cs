// The pool of one template: its instances, and how much they have lately been needed.
public sealed partial class ObjectFactory
{
    /// <summary>The pool of one template. Times are seconds of real time.</summary>
    internal sealed class ObjectCache(string filename)
    {
        private const float NeedFallsAfter = 180, AbandonedAfter = 300;

        public readonly float startTime = Time.Real;

        /// <summary>The last hand-out.</summary>
        public float lastTime = Time.Real;

        public int useTimes = 1;

        /// <summary>Uses a second, with a bonus for a recent one, as it was when last weighed. The lightest pools are evicted first.</summary>
        public float weight;

        public readonly string filename = filename;

        /// <summary>Every instance that the pool owns, parked or handed out.</summary>
        public readonly List<SceneObject> objs = [];

        /// <summary>How many instances have lately been needed at once.</summary>
        public int maxUseNum = 1;

        public int Count => objs.Count;

        public string name => filename;

        private float Idle => Time.Real - lastTime;

        /// <summary>Lightest first.</summary>
        public static int Sort(ObjectCache left, ObjectCache right) => left.weight.CompareTo(right.weight);

        public void UpdateWeight()
        {
            float usesPerSecond = useTimes / MathF.Max(1, Time.Real - startTime);
            float recentBonus = Idle <= RecentUse ? 10 : 0;
            weight = usesPerSecond + recentBonus;
        }

        /// <summary>Forgets the instances that others destroyed, and answers whether none is left.</summary>
        public bool IsNull()
        {
            objs.RemoveAll(instance => instance.IsDestroyed);
            return objs.Count == 0;
        }

        public bool Exist(SceneObject obj) => objs.Contains(obj);

        public void AddObj(SceneObject obj)
        {
            if (!Exist(obj))
                objs.Add(obj);
        }

        /// <summary>Removes one instance from the pool, and destroys it.</summary>
        public void DelObj(SceneObject obj)
        {
            if (objs.Remove(obj))
                obj.OrNull()?.Destroy();
        }

        /// <summary>A hand-out.</summary>
        public void Use()
        {
            lastTime = Time.Real;
            useTimes++;
        }

        /// <summary>A higher need counts at once; a lower one only once the pool has been idle a while.</summary>
        public void UpdateMaxUseNum(int num)
        {
            if (num > 0 && (num > maxUseNum || Idle >= NeedFallsAfter))
                maxUseNum = num;
        }

        public void Shrink()
        {
            if (Idle >= AbandonedAfter)
                maxUseNum = 1;
            DestroyFrom(maxUseNum);
        }

        /// <summary>Destroys every instance, parked or handed out.</summary>
        public void Destroy() => DestroyFrom(0);

        private void DestroyFrom(int position)
        {
            while (objs.Count > position)
            {
                objs[^1].OrNull()?.Destroy();
                objs.RemoveAt(objs.Count - 1);
            }
        }
    }
}
