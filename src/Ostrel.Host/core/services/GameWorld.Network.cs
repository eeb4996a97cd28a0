using System.Collections;
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace Ostrel;

// The scripts' reachability probe and HTTP requests. Each calls one of its two functions, in a later frame, and releases both.
public sealed partial class GameWorld
{
    /// <summary>Seconds of real time after which an HTTP request counts as failed, also where the game's clock is stepped.</summary>
    public static float wwwTimeOutInterval = 15;

    private static int uniTcpClientId;

    /// <summary>The probes in flight, by id.</summary>
    internal readonly Dictionary<int, STcpClientCon> tcpClts = [];

    /// <summary>Tells whether a TCP connection can be made within some seconds.</summary>
    public void startTcpConnect(string? host, int port, int timeout, LuaFunction? success, LuaFunction? failure)
    {
        uniTcpClientId++;
        StartRoutine(Probe(uniTcpClientId, host ?? "", port, timeout, success, failure));
    }

    /// <summary>Each probe ends at its next step.</summary>
    public void stopAllTcpConnect()
    {
        foreach (STcpClientCon probe in tcpClts.Values)
            probe.timeout = 0;
    }

    /// <summary>Fetches the address by GET; in a later frame success gets the body as text, or failure the error (after wwwTimeOutInterval seconds, a time-out).</summary>
    public void getHttpMessage(string url, LuaFunction? success, LuaFunction? failure) => StartRoutine(Await(WebCall.Get(url), success, failure));

    /// <summary>An empty text sends nothing and calls nothing.</summary>
    public void postHttpMessage(string url, string? text, LuaFunction? success, LuaFunction? failure)
    {
        if (!string.IsNullOrEmpty(text))
        {
            StartRoutine(Await(WebCall.Post(url, Encoding.UTF8.GetBytes(text)), success, failure));
            return;
        }

        success?.Dispose();
        failure?.Dispose();
    }

    /// <summary>Posts the form; in a later frame success gets the body as text, or failure the error (after wwwTimeOutInterval seconds, a time-out).</summary>
    public void postHttpMessage(string url, WebForm form, LuaFunction? success, LuaFunction? failure) =>
        StartRoutine(Await(WebCall.Post(url, form), success, failure));

    private static IEnumerator Await(WebCall request, LuaFunction? success, LuaFunction? failure)
    {
        using (request)
        using (success)
        using (failure)
        {
            // A server answers in real time, so its time-out runs on the real clock even where the game's is stepped.
            long began = Stopwatch.GetTimestamp();
            do
                yield return null;
            while (!request.IsDone && Stopwatch.GetElapsedTime(began).TotalSeconds < wwwTimeOutInterval);

            string? error = request.IsDone ? request.Error : "Error! Http time out!";
            try
            {
                if (error is null)
                    success?.Call(request.Text);
                else
                    failure?.Call(error);
            }
            catch (LuaException)
            {
                // Scripts count on a failing HTTP callback being dropped without a word.
            }
        }
    }

    private IEnumerator Probe(int id, string host, int port, int timeout, LuaFunction? success, LuaFunction? failure)
    {
        using (success)
        using (failure)
        using (STcpClientCon probe = tcpClts[id] = new STcpClientCon(host, port, Time.Real + timeout))
        {
            do
                yield return null;
            while (!probe.ars.IsCompleted && Time.Real < probe.timeout);

            bool connected = probe.ars is { IsCompleted: true, Result: true };
            try
            {
                if (connected)
                    success?.Call();
                else
                    failure?.Call();
            }
            catch (LuaException e)
            {
                Logger.Trace("Error!!! cb failed:" + e.Message, LogLevel.Error, $"The callback of the connection test to {host}:{port} failed: {e.Message}");
            }

            tcpClts.Remove(id);
        }
    }

    /// <summary>A connection attempt. Disposing of it abandons the attempt, or closes what it made.</summary>
    internal sealed class STcpClientCon : IDisposable
    {
        /// <summary>True when the connection was made.</summary>
        public readonly Task<bool> ars;

        /// <summary>The deadline, in real time.</summary>
        public float timeout;

        private readonly TcpClient clt = new() { NoDelay = true };

        public STcpClientCon(string host, int port, float deadline)
        {
            ars = Task.Run(() => Connect(host, port));
            timeout = deadline;
        }

        public void Dispose() => clt.Dispose();

        private async Task<bool> Connect(string host, int port)
        {
            try
            {
                await clt.ConnectAsync(host, port);
                return true;
            }
            catch (Exception)
            {
                // The probe gives no reason, whether it is a refusal, a bad name or its own abandonment.
                return false;
            }
        }
    }
}
