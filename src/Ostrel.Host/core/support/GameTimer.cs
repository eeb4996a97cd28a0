namespace Ostrel;

/// <summary>The host's timers, on game time. Those due at one time run in the order they were put there.</summary>
public sealed class GameTimer : Component
{
    /// <summary>A timer that has fallen further behind than this many periods skips the rest.</summary>
    private const int MostCallsInAStep = 1000;

    private static GameTimer? _instance;
    private static SceneObject? permanentExistOwner;
    private static int lastTimerID;

    /// <summary>Waiting timers by fire time, then by the order they were put there. A removed one stays until it comes up.</summary>
    private readonly PriorityQueue<Timer, (float Time, long Order)> timers = new();
    private readonly List<Timer> lockAddTimers = [];
    private readonly Dictionary<int, Timer> _byId = [];
    private bool updateHashLocked;
    private float mNow = -1;
    private long _inserted;

    public static GameTimer instance
    {
        get
        {
            if (!_instance.IsAlive())
                new SceneObject("GameTimer").AddComponent<GameTimer>().SceneObject.AddComponent<DonotDestory>();
            return _instance!;
        }
    }

    /// <summary>Adds a timer that lives as long as its owner, and answers its id.</summary>
    /// <param name="interval">0 or less fires once.</param>
    /// <param name="times">0 or less never ends.</param>
    /// <param name="startTime">The game time of the first call; 0 means one interval from now.</param>
    public int AddTimer(float interval, int times, float startTime, float endTime, SceneObject? owner, Action<int>? cb)
    {
        if (startTime == 0)
            startTime = Time.Now + interval;
        lastTimerID++;
        SceneObject livingOwner = owner.OrNull() ?? permanentExistOwner!;
        var timer = new Timer(lastTimerID, interval, times, startTime, endTime, livingOwner, cb);
        _byId[timer.id] = timer;
        if (updateHashLocked)
            lockAddTimers.Add(timer);
        else
            Insert(timer);
        return timer.id;
    }

    public int AddTimer(float interval, int times, float startTime, SceneObject? owner, Action<int>? cb) => AddTimer(interval, times, startTime, 0, owner, cb);

    public int AddTimer(float interval, int times, SceneObject? owner, Action<int>? cb) => AddTimer(interval, times, 0, 0, owner, cb);

    /// <summary>One call, at a game time.</summary>
    public int AddLaterTimer(float nextTime, SceneObject? owner, Action<int>? cb) => AddTimer(nextTime - Time.Now, 1, 0, 0, owner, cb);

    public void RemoveTimer(int deleteID)
    {
        if (!_byId.Remove(deleteID, out Timer? timer))
            return;

        // Marked, not taken out: the queue drops it when it comes up, without a search of the whole queue.
        timer.markedForDeletion = true;
        timer.cb = null;
    }

    protected override void OnCreate()
    {
        if (_instance.IsAlive())
        {
            SceneObject.Destroy();
            return;
        }

        _instance = this;
        permanentExistOwner = new SceneObject("GameTimerPermanentExistOwner");
        permanentExistOwner.KeepAcrossScenes();
    }

    protected override void OnUpdate()
    {
        updateHashLocked = true;
        mNow = Time.Now;
        while (timers.TryPeek(out Timer? timer, out _))
        {
            if (mNow < timer.nextTime)
                break;
            timers.Dequeue();
            if (Run(timer))
                Insert(timer);
            else
                _byId.Remove(timer.id);
        }

        updateHashLocked = false;
        foreach (Timer added in lockAddTimers)
            Insert(added);
        lockAddTimers.Clear();
    }

    private void Insert(Timer timer)
    {
        if (!timer.markedForDeletion)
            timers.Enqueue(timer, (timer.nextTime, _inserted++));
    }

    /// <summary>Calls the timer once for each period that has passed. False when it is finished.</summary>
    private bool Run(Timer timer)
    {
        for (int calls = 0; calls < MostCallsInAStep; calls++)
        {
            timer.markedForDeletion |= timer.owner.IsDestroyed;
            timer.Touch();
            timer.nextTime += timer.interval;
            timer.count++;
            if (!(timer.interval > 0) || timer.markedForDeletion || timer.count == timer.times)
                return false;
            if (timer.nextTime > mNow)
                return true;
        }

        timer.nextTime = MathF.BitIncrement(mNow + timer.interval);
        return true;
    }

    /// <summary>One timer. A class, not a record: two timers are never the same because their values are.</summary>
    private sealed class Timer(int id, float interval, int times, float startTime, float endTime, SceneObject owner, Action<int>? cb)
    {
        public readonly int id = id;
        public readonly float interval = interval;
        public readonly int times = times;
        public readonly float startTime = startTime;
        public readonly float endTime = endTime;
        public readonly SceneObject owner = owner;
        public Action<int>? cb = cb;
        public float nextTime = startTime;
        public long count;
        public bool markedForDeletion;

        public void Touch()
        {
            try
            {
                if (!markedForDeletion)
                    cb?.Invoke(id);
            }
            catch (Exception e)
            {
                Logger.Exception(e);
            }
        }
    }
}
