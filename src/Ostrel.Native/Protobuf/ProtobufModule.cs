/*
 * Gives Lua scripts the functions register, encode and decode for protobuf messages. Register
 * builds a schema on top of the current one and stores its metatables and field names in a shared
 * Lua array, whose indexes the layouts remember as slots. Encode and Decode find a layout by type
 * name, push that array and hand its stack index to a MessageWriter or MessageReader. A type must
 * therefore be registered before it is used. Bad descriptor sets and bad bytes are refused through
 * the return values, while a message that cannot be encoded throws.
 */
using System.Buffers;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Ostrel.Native;

/// <summary>The script module "protobuf": messages as tables, by the schemas that scripts register.</summary>
public sealed class ProtobufModule
{
    /// <summary>
    /// Shared by all encodes of this module, so Encode clears it first, which also drops what a
    /// failed encode left behind.
    /// </summary>
    private readonly WireBuffer _output = new();
    private readonly DecodeLimits _limits;

    /// <summary>A script array of every field's name and every message's metatable: fetching one is cheaper than making it.</summary>
    private readonly LuaTable _values;

    private ProtobufSchema _schema = new();
    /// <summary>
    /// The last slot used in the array. It only grows, so slots held by earlier layouts keep their
    /// meaning.
    /// </summary>
    private int _valueCount;

    private ProtobufModule(LuaTable values, DecodeLimits limits) => (_values, _limits) = (values, limits);

    /// <summary>Makes the module available to <c>require</c>.</summary>
    /// <param name="limits">What one decode may build; without them, <see cref="DecodeLimits.Default"/>.</param>
    public static void Open(LuaState state, DecodeLimits? limits = null) => state.OpenModule("protobuf", stack =>
    {
        // This table becomes the shared array; the one pushed after it is the module itself, and
        // returning 1 hands over only that.
        stack.PushTable();
        var module = new ProtobufModule(stack.GetTable(-1)!, limits ?? DecodeLimits.Default);
        stack.PushTable();
        Add("register", module.Register, "(descriptorSet: string)");
        Add("encode", module.Encode, "(type: string, message: table)");
        Add("decode", module.Decode, "(type: string, bytes: string)");
        return 1;

        void Add(string name, LuaMethod method, string usage)
        {
            stack.PushFunction(method, "protobuf." + name, usage);
            stack.SetField(-2, name);
        }
    });

    private static string NameAt(LuaStack stack) => stack.GetString(1) ?? throw stack.Mismatch(1, "string");

    private static string NotRegistered(string type) => $"the message type {type} is not registered";

    /// <summary>Absent scalars read as their defaults through it. The members of a oneof do not, so that scripts can tell which is set.</summary>
    private static void PushMetatable(LuaStack stack, MessageLayout message)
    {
        // The outer table is the metatable and the inner one its __index. Repeated fields are left
        // out because the reader gives each message its own table; one shared here would carry a
        // script's additions into other messages.
        stack.PushTable();
        stack.PushTable();
        foreach (FieldLayout field in message.Fields.Where(field => !field.IsRepeated && !field.Descriptor.HasOneofIndex))
        {
            stack.PushAny(field.Default);
            stack.SetField(-2, field.Descriptor.Name);
        }

        stack.SetField(-2, "__index");
    }

    private int Register(LuaStack stack)
    {
        ProtobufSchema schema;
        try
        {
            // The new schema is built apart from the current one, so a refused set leaves the
            // registered types as they were.
            schema = new ProtobufSchema(_schema, FileDescriptorSet.Parser.ParseFrom(stack.GetSpan(1)));
        }
        catch (Exception e) when (e is InvalidProtocolBufferException or InvalidDataException)
        {
            return stack.Refuse("not a usable descriptor set: " + e.Message);
        }

        stack.Push(_values);
        foreach (MessageLayout message in schema.Added)
        {
            PushMetatable(stack, message);
            // Slots count from 1, as Lua arrays do: in a new module, a first message with two
            // fields gets slot 1 for its metatable and 2 and 3 for its names.
            message.MetatableSlot = ++_valueCount;
            stack.SetItem(-2, message.MetatableSlot);
            foreach (FieldLayout field in message.Fields)
            {
                stack.Push(field.Descriptor.Name);
                field.NameSlot = ++_valueCount;
                stack.SetItem(-2, field.NameSlot);
            }
        }

        // Assigned only after the slots are filled, so no lookup finds a layout that lacks them.
        _schema = schema;
        return stack.Accept();
    }

    private int Encode(LuaStack stack)
    {
        MessageLayout message = _schema.Find(NameAt(stack)) ?? throw new LuaException(NotRegistered(NameAt(stack)));
        stack.CheckTable(2);
        stack.Push(_values);
        stack.PushCopy(2);
        _output.Clear();
        // The writer needs the message on top; the array lies just below it, at an absolute index
        // that stays right as the stack grows.
        new MessageWriter(stack, stack.Top - 1, _output).Write(message);
        stack.Push(_output.Written);
        return 1;
    }

    private int Decode(LuaStack stack)
    {
        if (_schema.Find(NameAt(stack)) is not { } message)
            return stack.Refuse(NotRegistered(NameAt(stack)));
        ReadOnlySpan<byte> wire = stack.GetSpan(2);
        // CodedInputStream reads from an array, so the bytes are copied out of Lua. A rented array
        // may be longer than asked for, which is why the true length is passed along.
        byte[] copy = ArrayPool<byte>.Shared.Rent(wire.Length);
        try
        {
            wire.CopyTo(copy);
            stack.Push(_values);
            new MessageReader(stack, stack.Top, new CodedInputStream(copy, 0, wire.Length), new DecodeLimits.Budget(_limits)).Read(message, wire.Length);
            return 1;
        }
        catch (DecodeLimitException e)
        {
            return stack.Refuse($"{message.Name} is not decoded: {e.Message}");
        }
        catch (Exception e) when (e is InvalidProtocolBufferException or InvalidDataException)
        {
            return stack.Refuse($"not a valid {message.Name}: {e.Message}");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }
}
