using Ostrel;

// Reports to a log server: GET requests sent one at a time, in order, each repeated until it gets through.
public sealed partial class SDKInterface
{
    private static readonly (string Field, string Key)[] SummaryDeviceFields =
    [
        ("n", "name"), ("m", "model"), ("s", "screen"), ("os", "os"), ("net", "net"),
        ("mac", "mac"), ("op", "op"), ("did", "did"), ("imei", "imei"), ("lac", "loc"),
    ];

    private readonly Queue<LogMessage> logMessage = new();
    private long logIndex;
    private bool isLogSending;
    private int logLimit = 100;
    private string? logURL;

    /// <summary>Queues a report at the running facade, as SendHttpLog does.</summary>
    public static void AddHttpLog(string url) => Running.SendHttpLog(url);

    /// <summary>Queues a GET report to the log server, sent in order and repeated until it gets through.</summary>
    /// <param name="url">With a query, since the entry's id is appended to it.</param>
    public void SendHttpLog(string url) => logMessage.Enqueue(new LogMessage(NextLogIndex(), url));

    /// <summary>The longest queue that is kept after a failure.</summary>
    public void SetLogLimit(int limit) => logLimit = limit;

    /// <summary>Where the summary of a dropped queue goes; it ends in "?" or "&amp;".</summary>
    public void SetLogURL(string? url) => logURL = url;

    /// <summary>Tries to send the next queued report after time seconds and then every repeatRate seconds.</summary>
    public void StartSendLog(float time, float repeatRate) => CallRepeating(SendLog, time, repeatRate);

    /// <summary>Sends the oldest queued report, with its entry id as "lid", unless one is on its way already.</summary>
    public void SendLog()
    {
        if (!isLogSending && logMessage.TryPeek(out LogMessage head))
            BeginSending($"{head.Url}&lid={head.Id}");
    }

    /// <summary>Queues the request that tells the server how many entries were lost, and on what device.</summary>
    public void SendClearHttpLog(int logCount)
    {
        if (string.IsNullOrEmpty(logURL))
        {
            Logger.Trace("Error! Send clear http log url is null.", LogLevel.Error, "The count of lost log entries is not sent: the log sender has no address: give it one with SDKInterface.Instance:SetLogURL first.");
            return;
        }

        string device = string.Concat(SummaryDeviceFields.Select(entry => Field(entry.Field, GetDeviceInfo(entry.Key))));
        SendHttpLog($"{logURL}rm{device}{Field("ch", GetLoginChannel())}{Field("acc", GetUserAccount())}&count={logCount}");

        static string Field(string name, string? value) => $"&{name}={Uri.EscapeDataString(value ?? "")}";
    }

    /// <summary>Hands out the next entry id: they start at 1 and are never reused while the facade runs.</summary>
    private long NextLogIndex() => ++logIndex;

    private void BeginSending(string url)
    {
        World world = World.Current;
        world.Service<PlatformHttp>().Get(url, error => world.Post(() => FinishSending(delivered: error is null)));
        isLogSending = true;
    }

    private void FinishSending(bool delivered)
    {
        isLogSending = false;
        int waiting = logMessage.Count;
        if (delivered)
        {
            logMessage.Dequeue();
        }
        else if (waiting > logLimit)
        {
            logMessage.Clear();
            SendClearHttpLog(waiting);
        }
    }

    /// <summary>One queued report, which keeps its number and address as they were made.</summary>
    private readonly struct LogMessage(long id, string url)
    {
        private readonly long m_id = id;
        private readonly string m_url = url;

        public long Id => m_id;

        public string Url => m_url;
    }
}
