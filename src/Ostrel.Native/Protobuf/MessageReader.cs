using Google.Protobuf;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Ostrel.Native;

/// <summary>Builds a script table from a message's bytes. Nothing is sized by a length that has not been checked against them.</summary>
/// <param name="values">The stack index of the schema's script values.</param>
/// <param name="budget">What this decode may still make.</param>
internal readonly struct MessageReader(LuaStack stack, int values, CodedInputStream input, DecodeLimits.Budget budget)
{
    /// <summary>Pushes the message that ends at a position.</summary>
    public void Read(MessageLayout message, long end)
    {
        PushEmpty(message, end - input.Position);
        Fill(message, end, endTag: 0, depth: 0);
    }

    private void PushEmpty(MessageLayout message, long bytes)
    {
        budget.Spend();
        // A field takes at least two bytes.
        stack.PushTable(hashSize: (int)Math.Min(message.Fields.Length, bytes / 2 + message.AlwaysPresent.Length));
        stack.GetItem(values, message.MetatableSlot);
        stack.SetMetatable(-2);
    }

    /// <summary>Reads fields into the table on top, up to the end or, in a group, its end tag.</summary>
    private void Fill(MessageLayout message, long end, uint endTag, int depth)
    {
        budget.CheckDepth(depth);
        if (depth % 8 == 0)
            stack.Reserve(8 * 8);
        int table = stack.Top;

        // The items of a repeated field usually come together, so its table stays on the stack from one to the next.
        FieldLayout? open = null;
        int count = 0;
        for (uint tag = NextTag(end, endTag); tag != 0; tag = NextTag(end, endTag))
        {
            FieldLayout? field = message.Find(WireFormat.GetTagFieldNumber(tag));
            if (field is null || (tag != field.Tag && tag != field.PackedTag))
            {
                input.SkipLastField();
                continue;
            }

            if (!field.IsRepeated)
            {
                ReadSingle(field, table, end, depth);
                continue;
            }

            if (field != open)
            {
                stack.Top = table;
                open = field;
                count = PushCollection(field, table);
            }

            if (tag == field.PackedTag)
            {
                long packedEnd = ReadEnd(end);
                while (input.Position < packedEnd)
                {
                    PushScalar(field.Kind);
                    count++;
                    stack.SetItem(-2, count);
                }

                RequireNoOverrun(packedEnd);
            }
            else if (field.IsMap)
            {
                ReadMapEntry(field.Message!, ReadEnd(end), depth);
            }
            else
            {
                PushValue(field, end, depth);
                count++;
                stack.SetItem(-2, count);
            }
        }

        stack.Top = table;
        Complete(message, table, open);
    }

    /// <summary>0 at the end of the message.</summary>
    private uint NextTag(long end, uint endTag)
    {
        if (input.Position < end)
        {
            uint tag = input.ReadTag();
            var wireType = WireFormat.GetTagWireType(tag);
            if (wireType > WireFormat.WireType.Fixed32)
                throw new InvalidDataException($"a field has the unknown wire type {(int)wireType}");
            return tag == endTag ? 0 : tag;
        }

        RequireNoOverrun(end);
        if (endTag != 0)
            throw new InvalidDataException("a group has no end");
        return 0;
    }

    private void RequireNoOverrun(long end)
    {
        if (input.Position > end)
            throw new InvalidDataException("a value runs past the end of what holds it");
    }

    private long ReadEnd(long outerEnd)
    {
        int length = input.ReadLength();
        long end = input.Position + length;
        if (length < 0 || end > outerEnd)
            throw new InvalidDataException("it is cut off");
        return end;
    }

    private void Complete(MessageLayout message, int table, FieldLayout? seen)
    {
        foreach (FieldLayout field in message.AlwaysPresent)
        {
            if (field == seen)
                continue;
            if (field.IsRepeated)
                PushCollection(field, table);
            else if (PushField(field, table) == LuaType.Nil)
                throw new InvalidDataException($"the required field {field.FullName} is missing");
            stack.Pop();
        }
    }

    private LuaType PushField(FieldLayout field, int table)
    {
        stack.GetItem(values, field.NameSlot);
        return stack.GetByKey(table);
    }

    /// <summary>Pushes a repeated field's table, making it when there is none. Answers its length.</summary>
    private int PushCollection(FieldLayout field, int table)
    {
        if (PushField(field, table) == LuaType.Table)
            return stack.LengthOf(-1);
        stack.Pop();
        budget.Spend();
        stack.PushTable();
        stack.GetItem(values, field.NameSlot);
        stack.PushCopy(-2);
        stack.SetByKey(table);
        return 0;
    }

    private void ReadSingle(FieldLayout field, int table, long end, int depth)
    {
        foreach (FieldLayout rival in field.Rivals)
        {
            stack.GetItem(values, rival.NameSlot);
            stack.PushNil();
            stack.SetByKey(table);
        }

        stack.GetItem(values, field.NameSlot);

        // A message that comes in several pieces is their merger.
        bool merges = field.Message is not null && PushField(field, table) == LuaType.Table;
        if (field.Message is not null && !merges)
            stack.Pop();
        PushValue(field, end, depth, merges);
        stack.SetByKey(table);
    }

    /// <param name="merges">The table to read the message into is on top already.</param>
    private void PushValue(FieldLayout field, long end, int depth, bool merges = false)
    {
        if (field.Message is not { } message)
        {
            PushScalar(field.Kind);
            return;
        }

        // A group runs to its end tag, inside what holds it; any other message is as long as its length says.
        if (field.Kind == FieldKind.Group)
        {
            if (!merges)
                PushEmpty(message, bytes: 0);
            Fill(message, end, WireFormat.MakeTag(field.Number, WireFormat.WireType.EndGroup), depth + 1);
            return;
        }

        long messageEnd = ReadEnd(end);
        if (!merges)
            PushEmpty(message, messageEnd - input.Position);
        Fill(message, messageEnd, endTag: 0, depth + 1);
    }

    /// <summary>Reads an entry into the map on top. Its key and its value may each be absent, repeated or in either order.</summary>
    private void ReadMapEntry(MessageLayout entry, long end, int depth)
    {
        int map = stack.Top;

        // Where the key and the value read last are on the stack; 0 until one is read.
        int key = 0, value = 0;
        for (uint tag = NextTag(end, endTag: 0); tag != 0; tag = NextTag(end, endTag: 0))
        {
            FieldLayout? field = entry.Find(WireFormat.GetTagFieldNumber(tag));
            if (field is null || tag != field.Tag)
            {
                input.SkipLastField();
                continue;
            }

            ref int place = ref field.Number == 1 ? ref key : ref value;
            PushValue(field, end, depth);
            if (place == 0)
                place = stack.Top;
            else
                stack.Replace(place);
        }

        PushOrDefault(key, entry.Fields[0]);
        PushOrDefault(value, entry.Fields[1]);
        stack.SetByKey(map);
        stack.Top = map;
    }

    private void PushOrDefault(int place, FieldLayout field)
    {
        if (place != 0)
        {
            stack.PushCopy(place);
        }
        else if (field.Message is { } message)
        {
            PushEmpty(message, bytes: 0);
            Complete(message, stack.Top, seen: null);
        }
        else
        {
            budget.Spend();
            stack.PushAny(field.Default);
        }
    }

    private void PushScalar(FieldKind kind)
    {
        budget.Spend();
        switch (kind)
        {
            case FieldKind.String or FieldKind.Bytes: stack.Push(input.ReadBytes().Span); break;
            case FieldKind.Bool: stack.Push(input.ReadBool()); break;
            case FieldKind.Double: stack.Push(input.ReadDouble()); break;
            case FieldKind.Float: stack.Push(input.ReadFloat()); break;
            case FieldKind.Int32 or FieldKind.Enum: stack.Push(input.ReadInt32()); break;
            case FieldKind.Uint32: stack.Push(input.ReadUInt32()); break;
            case FieldKind.Sint32: stack.Push(input.ReadSInt32()); break;
            case FieldKind.Sint64: stack.Push(input.ReadSInt64()); break;
            case FieldKind.Fixed32: stack.Push(input.ReadFixed32()); break;
            case FieldKind.Sfixed32: stack.Push(input.ReadSFixed32()); break;
            case FieldKind.Fixed64 or FieldKind.Sfixed64: stack.Push(input.ReadSFixed64()); break;
            default: stack.Push(input.ReadInt64()); break;
        }
    }
}
