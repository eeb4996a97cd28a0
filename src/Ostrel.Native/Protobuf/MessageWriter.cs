/*
 * Encodes a Lua table as protobuf bytes, guided by a MessageLayout. Write looks up each field of
 * the layout in the table, and WriteTagged calls Write again, one level deeper, for a nested
 * message or group. The methods pass values to each other on the Lua stack: the value being
 * written is on top, and each method that returns normally leaves the stack as high as its caller
 * expects. A mismatch throws midway and leaves partial bytes in the output, so the caller has to
 * clear the buffer before the next message.
 */
using Google.Protobuf;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Ostrel.Native;

/// <summary>Writes a script table as a message, in one pass and in the order of the field numbers. A value that does not fit its field is a script error.</summary>
/// <param name="values">The stack index of the schema's script values.</param>
internal readonly struct MessageWriter(LuaStack stack, int values, WireBuffer output)
{
    /// <summary>Writes the fields of the table on top.</summary>
    public void Write(MessageLayout message, int depth = 0)
    {
        // The outermost message has depth 0, so depth 100 is still written and 101 is refused.
        // This is what stops a table that contains itself.
        if (depth > MessageLayout.MostDepth)
            throw new LuaException($"{message.Name} is nested too deeply, or holds itself");
        // One reservation serves eight levels at 8 slots each, so code that keeps more values on
        // the stack per level must raise it.
        if (depth % 8 == 0)
            stack.Reserve(8 * 8);
        int table = stack.Top;
        // Only names from the layout are looked up, so other keys in the table are ignored.
        foreach (FieldLayout field in message.Fields)
        {
            LuaType type = PushField(field, table);
            if (type == LuaType.Nil)
            {
                if (field.IsRequired)
                    throw new LuaException($"the required field {field.FullName} is missing");
            }
            else if (field.IsRepeated)
            {
                Require(field, type, LuaType.Table);
                WriteRepeated(field, depth);
            }
            else
            {
                RequireNoRival(field, table);
                WriteTagged(field, type, depth);
            }

            stack.Pop();
        }
    }

    /// <summary>
    /// The lookup replaces the name with the value, or with nil, so the caller has exactly one
    /// value to pop.
    /// </summary>
    private LuaType PushField(FieldLayout field, int table)
    {
        stack.GetItem(values, field.NameSlot);
        return stack.GetByKey(table);
    }

    /// <summary>
    /// Each rival is popped again, which leaves the field's own value on top for WriteTagged.
    /// </summary>
    private void RequireNoRival(FieldLayout field, int table)
    {
        foreach (FieldLayout rival in field.Rivals)
        {
            if (PushField(rival, table) != LuaType.Nil)
                throw new LuaException($"only one of {field.FullName} and {rival.FullName} can be set");
            stack.Pop();
        }
    }

    private static void Require(FieldLayout field, LuaType type, LuaType expected)
    {
        if (type != expected)
            throw Mismatch(field, type, expected);
    }

    /// <summary>
    /// Only the part with the type names is put in lower case; the field's name keeps its own.
    /// </summary>
    private static LuaException Mismatch(FieldLayout field, LuaType type, LuaType expected) =>
        new($"{field.FullName}: " + $"{expected} expected, got {type}".ToLowerInvariant());

    private void WriteRepeated(FieldLayout field, int depth)
    {
        if (field.IsMap)
        {
            WriteMap(field, depth);
            return;
        }

        int count = stack.LengthOf(-1);
        // An empty list writes nothing, and -1 records that no block was opened. A packed int32
        // field with number 4 holding 1, 2, 3 becomes the bytes 22 03 01 02 03 in hex.
        int start = field.IsPacked && count > 0 ? output.BeginDelimited(field.PackedTag) : -1;
        for (int i = 1; i <= count; i++)
        {
            // A nil inside the counted length fails the type check, so a list with a hole is an
            // error and is not shortened.
            LuaType type = stack.GetItem(-1, i);
            if (field.IsPacked)
                output.WriteScalar(field.WireType, BitsOf(field, type));
            else
                WriteTagged(field, type, depth);
            stack.Pop();
        }

        if (start >= 0)
            output.EndDelimited(start);
    }

    private void WriteMap(FieldLayout field, int depth)
    {
        int map = stack.Top;
        // Next needs the previous key on top, so the loop pops only the value. Lua leaves the
        // order of the pairs open, so equal maps may give different bytes.
        for (stack.PushNil(); stack.Next(map); stack.Pop())
        {
            int start = output.BeginDelimited(field.Tag);
            // WriteTagged reads the top of the stack, where the value is, so the key is copied
            // above it and the original stays for Next.
            stack.PushCopy(-2);
            WriteTagged(field.Message!.Fields[0], stack.TypeOf(-1), depth);
            stack.Pop();
            WriteTagged(field.Message.Fields[1], stack.TypeOf(-1), depth);
            output.EndDelimited(start);
        }
    }

    /// <summary>Writes the value on top, which is of that type, with the field's tag.</summary>
    private void WriteTagged(FieldLayout field, LuaType type, int depth)
    {
        switch (field.Kind)
        {
            case FieldKind.Message:
                Require(field, type, LuaType.Table);
                // The length is known only after the nested message is written, so EndDelimited
                // completes what this begins.
                int start = output.BeginDelimited(field.Tag);
                Write(field.Message!, depth + 1);
                output.EndDelimited(start);
                break;
            case FieldKind.Group:
                Require(field, type, LuaType.Table);
                // A group has no length; its end tag closes it.
                output.WriteVarint(field.Tag);
                Write(field.Message!, depth + 1);
                output.WriteVarint(WireFormat.MakeTag(field.Number, WireFormat.WireType.EndGroup));
                break;
            case FieldKind.String or FieldKind.Bytes:
                Require(field, type, LuaType.String);
                ReadOnlySpan<byte> bytes = stack.GetSpan(-1);
                if (bytes.Length > 0 || !field.OmitsZero)
                    output.WriteDelimited(field.Tag, bytes);
                break;
            default:
                ulong bits = BitsOf(field, type);
                // The test is on bits, not on the number: a double of -0.0 has its sign bit set
                // and is still written. List items and map keys are written even when zero,
                // because OmitsZero is false for them.
                if (bits == 0 && field.OmitsZero)
                    break;
                output.WriteVarint(field.Tag);
                output.WriteScalar(field.WireType, bits);
                break;
        }
    }

    /// <summary>The value on top as the number that goes on the wire.</summary>
    private ulong BitsOf(FieldLayout field, LuaType type)
    {
        // An enum may be given by name or by number; a number is checked only against the int32
        // range, not against the known values.
        if (field.Kind == FieldKind.Enum && type == LuaType.String)
            return (ulong)EnumValue(field, stack.GetString(-1)!);
        Require(field, type, field.Kind == FieldKind.Bool ? LuaType.Boolean : LuaType.Number);
        // Negative integers are sign-extended to 64 bits, so an int32 of -1 takes ten varint
        // bytes, as protobuf requires. The last case also takes uint64, whose upper half scripts
        // give as negative numbers: -1 stands for 18446744073709551615.
        return field.Kind switch
        {
            FieldKind.Bool => stack.ToBoolean(-1) ? 1u : 0u,
            FieldKind.Double => BitConverter.DoubleToUInt64Bits(stack.GetNumber(-1)),
            FieldKind.Float => BitConverter.SingleToUInt32Bits((float)stack.GetNumber(-1)),
            FieldKind.Int32 or FieldKind.Sfixed32 or FieldKind.Enum => (ulong)Integer(field, int.MinValue, int.MaxValue),
            FieldKind.Uint32 or FieldKind.Fixed32 => (ulong)Integer(field, 0, uint.MaxValue),
            FieldKind.Sint32 => ZigZag(Integer(field, int.MinValue, int.MaxValue)),
            FieldKind.Sint64 => ZigZag(Integer(field, long.MinValue, long.MaxValue)),
            _ => (ulong)Integer(field, long.MinValue, long.MaxValue),
        };
    }

    /// <summary>
    /// The right shift gives 0 or -1, which flips the bits of negatives only, so small magnitudes
    /// stay short: -1 becomes 1, 1 becomes 2 and -3 becomes 5.
    /// </summary>
    private static ulong ZigZag(long value) => (ulong)(value << 1 ^ value >> 63);

    private static long EnumValue(FieldLayout field, string name) =>
        field.EnumValues!.TryGetValue(name, out int value) ? value : throw new LuaException($"{field.FullName} has no value {name}");

    /// <summary>
    /// Both bounds are inclusive: a uint32 takes 4294967295 but not 4294967296 or -1.
    /// </summary>
    private long Integer(FieldLayout field, long least, long most) =>
        stack.TryGetInteger(-1, out long value) && value >= least && value <= most ? value : throw OutOfRange(field);

    private LuaException OutOfRange(FieldLayout field) => new($"{field.FullName} cannot hold {stack.GetNumber(-1)}");
}
