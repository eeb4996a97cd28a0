// The pool of one template: its instances, and how much they have lately been needed.
public sealed partial class ObjectFactory
{
    /// <summary>The pool of one template. Times are seconds of real time.</summary>
    private sealed class ObjectCache
    {
        private const float RecentUse = 60, NeedFallsAfter = 180, AbandonedAfter = 300;

        private readonly float startTime = Time.Real;
        private float lastTime = Time.Real;
        private int useTimes = 1;

        /// <summary>How many instances have lately been needed at once.</summary>
        private int maxUseNum = 1;

        /// <summary>Every instance that the pool owns, parked or handed out.</summary>
        public List<SceneObject> objs { get; } = [];

        /// <summary>Uses a second, with a bonus for a recent one. The lightest pools are evicted first.</summary>
        public float weight => useTimes / MathF.Max(1, Time.Real - startTime) + (Idle <= RecentUse ? 10 : 0);

        private float Idle => Time.Real - lastTime;

        /// <summary>Forgets the instances that others destroyed, and answers whether none is left.</summary>
        public bool IsNull()
        {
            objs.RemoveAll(instance => instance.IsDestroyed);
            return objs.Count == 0;
        }

        public void UpdateMaxUseNum(int num)
        {
            if (num > maxUseNum || Idle >= NeedFallsAfter)
                maxUseNum = num;
        }

        public void Use() => (lastTime, useTimes) = (Time.Real, useTimes + 1);

        public void Shrink()
        {
            if (Idle >= AbandonedAfter)
                maxUseNum = 1;
            DestroyFrom(maxUseNum);
        }

        public void DestroyFrom(int position)
        {
            for (; objs.Count > position; objs.RemoveAt(objs.Count - 1))
                objs[^1].OrNull()?.Destroy();
        }
    }
}
