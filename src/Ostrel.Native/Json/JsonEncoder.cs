/*
 * Writes the value in argument 1 as JSON into a byte buffer and pushes the finished text. WriteTop
 * picks the form by type, and WriteTable calls it back for what a table holds; both leave the
 * stack as they found it. ArrayLength walks a table beforehand to choose between array and object.
 * The buffer is kept between calls, so one encoder must not run two encodes at once.
 */
using System.Buffers;
using System.Globalization;

namespace Ostrel.Native;

/// <summary>Lua values to JSON text. A table whose keys are all positive integers is an array; an empty one is an object.</summary>
internal sealed class JsonEncoder
{
    /// <summary>An array longer than this must be at least half full.</summary>
    private const int AlwaysDense = 10;

    private static readonly SearchValues<byte> NeedEscape = SearchValues.Create([.. Enumerable.Range(0, 32).Select(code => (byte)code), .. "\"\\"u8]);

    private readonly ArrayBufferWriter<byte> _text = new();

    public int Encode(LuaStack stack)
    {
        stack.Top = 1;
        // An encode that threw leaves its half-written text behind, which this drops.
        _text.ResetWrittenCount();
        WriteTop(stack, depth: 0);
        stack.Push(_text.WrittenSpan);
        return 1;
    }

    /// <summary>The length of a table that is an array, and 0 for one that is not.</summary>
    private static long ArrayLength(LuaStack stack)
    {
        long last = 0, count = 0;
        // Next finds the following entry from the last key, so each round pops just the value.
        for (stack.PushNil(); stack.Next(-2); stack.Pop(), count++)
        {
            if (!stack.IsInteger(-2) || stack.GetInteger(-2) < 1)
            {
                stack.Pop(2);
                return 0;
            }

            last = Math.Max(last, stack.GetInteger(-2));
        }

        // Keys 1 and 10 pass, and the holes between them are written as null. Keys 1, 2 and 20 do
        // not, as 20 is over both 10 and 3 * 2.
        bool dense = last <= AlwaysDense || last <= count * 2;
        if (!dense)
            throw new LuaException("cannot encode an excessively sparse array");
        return last;
    }

    private void WriteTop(LuaStack stack, int depth)
    {
        switch (stack.TypeOf(-1))
        {
            case LuaType.Boolean: _text.Write(stack.ToBoolean(-1) ? "true"u8 : "false"u8); break;
            case LuaType.Number: WriteNumber(stack, -1); break;
            case LuaType.String: WriteString(stack.GetSpan(-1)); break;
            case LuaType.Table: WriteTable(stack, depth + 1); break;
            // The guard applies to both types, so a pointer other than 0 goes on to the error
            // below. Pointer 0 is what decoding pushes for null.
            case LuaType.Nil or LuaType.LightUserData when stack.GetPointer(-1) == 0: _text.Write("null"u8); break;
            case var other: throw new LuaException($"cannot encode a {other.ToString().ToLowerInvariant()}");
        }
    }

    private void WriteTable(LuaStack stack, int depth)
    {
        // The outermost table is at depth 1. This check also ends the recursion for a table that
        // contains itself.
        if (depth > JsonLibrary.MaxDepth)
            throw new LuaException($"cannot encode tables nested more than {JsonLibrary.MaxDepth} deep");
        stack.Reserve(4);
        long length = ArrayLength(stack);
        if (length > 0)
        {
            for (long index = 1; index <= length; index++, stack.Pop())
            {
                _text.Write(index == 1 ? "["u8 : ","u8);
                stack.GetItem(-1, index);
                WriteTop(stack, depth);
            }

            _text.Write("]"u8);
            return;
        }

        _text.Write("{"u8);
        stack.PushNil();
        for (bool first = true; stack.Next(-2); stack.Pop(), first = false)
        {
            _text.Write(first ? ""u8 : ","u8);
            WriteKey(stack);
            WriteTop(stack, depth);
        }

        _text.Write("}"u8);
    }

    private void WriteKey(LuaStack stack)
    {
        if (stack.TypeOf(-2) == LuaType.String)
        {
            WriteString(stack.GetSpan(-2));
        }
        else
        {
            if (stack.TypeOf(-2) != LuaType.Number)
                throw new LuaException("cannot encode a key that is neither a number nor a string");
            _text.Write("\""u8);
            WriteNumber(stack, -2);
            _text.Write("\""u8);
        }

        _text.Write(":"u8);
    }

    private void WriteNumber(LuaStack stack, int index)
    {
        if (stack.IsInteger(index))
        {
            Write(stack.GetInteger(index));
            return;
        }

        double number = stack.GetNumber(index);
        if (!double.IsFinite(number))
            throw new LuaException("cannot encode NaN or infinity");
        // A float with a whole value loses its point: 2.0 is written as 2, which decodes as an
        // integer.
        Write(number);
    }

    private void WriteString(ReadOnlySpan<byte> bytes)
    {
        _text.Write("\""u8);
        for (int at = bytes.IndexOfAny(NeedEscape); at >= 0; at = bytes.IndexOfAny(NeedEscape))
        {
            _text.Write(bytes[..at]);
            int known = "\"\\\b\f\n\r\t"u8.IndexOf(bytes[at]);
            if (known >= 0)
            {
                _text.Write([(byte)'\\', "\"\\bfnrt"u8[known]]);
            }
            else
            {
                _text.Write("\\u"u8);
                Write(bytes[at], "x4");
            }

            bytes = bytes[(at + 1)..];
        }

        _text.Write(bytes);
        _text.Write("\""u8);
    }

    private void Write<T>(T number, string format = "")
        where T : IUtf8SpanFormattable
    {
        // 32 bytes hold the longest number written here, 24 for a double and 20 for a long, so the
        // result of TryFormat is not checked.
        number.TryFormat(_text.GetSpan(32), out int length, format, CultureInfo.InvariantCulture);
        _text.Advance(length);
    }
}
