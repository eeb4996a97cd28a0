/*
 * Lets Lua scripts open TCP connections and poll them, so that no script waits on the network.
 * Opening the module ties one instance to a Lua state and registers the methods of its connection
 * objects. Connecting adds a TcpConnection to the instance's list and hands it to the script,
 * which then asks for its status, sends, receives or closes. The host ends connections through the
 * same list.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Ostrel.Native;

/// <summary>The script module "netio": TCP connections that scripts poll.</summary>
public sealed class NetIOModule
{
    private const double DefaultTimeout = 10, LongestTimeout = 3600;

    private static readonly ConditionalWeakTable<LuaState, NetIOModule> s_modules = [];
    /// <summary>
    /// Indexed by the status number, so the enum must count up from 0 without gaps: Open is 1 and
    /// gives "open".
    /// </summary>
    private static readonly string[] StatusNames = [.. Enum.GetNames<ConnectionStatus>().Select(name => name.ToLowerInvariant())];

    private readonly List<TcpConnection> _connections = [];
    /// <summary>
    /// Shared by the state's connections and emptied before each receive, because
    /// TcpConnection.Receive judges by WrittenCount whether it got anything.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _received = new();

    private NetIOModule()
    {
    }

    /// <summary>Does nothing for a state that has the module already.</summary>
    public static void Open(LuaState state)
    {
        var module = new NetIOModule();
        if (!s_modules.TryAdd(state, module))
            return;
        state.Classes.Register(typeof(TcpConnection), "", module.FillConnection);
        state.OpenModule("netio", stack =>
        {
            stack.PushTable();
            stack.PushFunction(module.Connect, "connect", "(host: string, port: integer, timeout?: number)");
            stack.SetField(-2, "connect");
            return 1;
        });
    }

    /// <summary>Closes every connection that the state's scripts opened.</summary>
    public static void CloseAll(LuaState state)
    {
        if (s_modules.TryGetValue(state, out NetIOModule? module))
            module._connections.ForEach(connection => connection.Close());
    }

    /// <summary>Closes every connection of every state.</summary>
    public static void CloseEvery()
    {
        foreach ((LuaState _, NetIOModule module) in s_modules)
            module._connections.ForEach(connection => connection.Close());
    }

    private static int Status(LuaStack stack)
    {
        TcpConnection connection = stack.Self<TcpConnection>("status");
        ConnectionStatus status = connection.Status;
        stack.Push(StatusNames[(int)status]);
        // Closed and Failed come last in the enum, so this test picks the ended states. By then
        // the reason is set, and it does not change again.
        stack.Push(status >= ConnectionStatus.Closed ? connection.Reason : null);
        return 2;
    }

    private static int Send(LuaStack stack)
    {
        TcpConnection connection = stack.Self<TcpConnection>("send");
        string? refusal = connection.Send(stack.GetSpan(2));
        if (refusal is not null)
            return stack.Refuse(refusal);
        return stack.Accept();
    }

    private static int Close(LuaStack stack)
    {
        stack.Self<TcpConnection>("close").Close();
        return 0;
    }

    private void FillConnection(ClassBuilder members)
    {
        members.Method("status", "()", Status);
        members.Method("send", "(bytes: string)", Send);
        members.Method("receive", "()", Receive);
        members.Method("close", "()", Close);
    }

    private int Connect(LuaStack stack)
    {
        string host = stack.GetString(1) ?? throw stack.Mismatch(1, "string");
        long port = stack.GetInteger(2);
        double timeout = stack.IsNil(3) ? DefaultTimeout : stack.GetNumber(3);
        // Checked as a long, before the cast to int could turn 4294967376 into port 80.
        if (port is < 1 or > ushort.MaxValue)
            throw new LuaArgumentException($"#2: {port} is not a port");
        // The negated pattern also refuses NaN, which fails both comparisons.
        if (timeout is not (> 0 and <= LongestTimeout))
            throw new LuaArgumentException($"#3: the time-out must be above 0 and at most {LongestTimeout} seconds");

        // Ended connections leave the list here, so it does not grow with each one a script has
        // used up.
        _connections.RemoveAll(connection => connection.Reason is not null);
        _connections.Add(new TcpConnection(host, (int)port, TimeSpan.FromSeconds(timeout)));
        stack.PushObject(_connections[^1]);
        return 1;
    }

    private int Receive(LuaStack stack)
    {
        TcpConnection connection = stack.Self<TcpConnection>("receive");
        _received.ResetWrittenCount();
        // False means ended with nothing left, so there is a reason to give. While the connection
        // lives, having no bytes yet gives an empty string instead.
        if (!connection.Receive(_received))
            return stack.Refuse(connection.Reason!);
        stack.Push(_received.WrittenSpan);
        return 1;
    }
}
