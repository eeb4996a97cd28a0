/*
 * Turns the JSON text in argument 1 into Lua values in one pass, straight from the token reader to
 * the stack. Decode moves the reader to the first token, and PushValue leaves one value for it,
 * calling itself for what lies inside. The reader bounds the nesting, and the budget bounds the
 * number of values. Failures of both kinds are rethrown as LuaException, which cjson.safe turns
 * into an answer.
 */
using System.Text.Json;

namespace Ostrel.Native;

/// <summary>JSON text to Lua values. Whole numbers that fit become integers, and null becomes the null pointer.</summary>
internal static class JsonDecoder
{
    public static int Decode(LuaStack stack, DecodeLimits limits)
    {
        var reader = new Utf8JsonReader(stack.GetSpan(1), new JsonReaderOptions { MaxDepth = JsonLibrary.MaxDepth });
        var budget = new DecodeLimits.Budget(limits);
        try
        {
            reader.Read();
            PushValue(stack, ref reader, budget);
            // Reading on makes the reader object to anything after the value.
            reader.Read();
            return 1;
        }
        catch (DecodeLimitException e)
        {
            throw new LuaException($"JSON text not decoded: {e.Message}");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new LuaException($"malformed JSON at character {reader.BytesConsumed + 1}: {e.Message.Split(" LineNumber")[0]}");
        }
    }

    private static void PushValue(LuaStack stack, ref Utf8JsonReader reader, DecodeLimits.Budget budget)
    {
        // Keys come through here too, so {"a":1} spends 3.
        budget.Spend();
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                // The open table and the key stay on the stack while the value inside is pushed,
                // so each level asks for room of its own.
                stack.Reserve(4);
                stack.PushTable();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    PushValue(stack, ref reader, budget);
                    reader.Read();
                    PushValue(stack, ref reader, budget);
                    stack.SetByKey(-3);
                }

                break;
            case JsonTokenType.StartArray:
                stack.Reserve(4);
                stack.PushTable();
                for (int index = 1; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
                {
                    PushValue(stack, ref reader, budget);
                    // A null inside was pushed as a pointer, not as nil, so it keeps its place in
                    // the array.
                    stack.SetItem(-2, index);
                }

                break;
            // Only a text with escapes needs decoding; the raw bytes of another are already its
            // value.
            case JsonTokenType.String or JsonTokenType.PropertyName when reader.ValueIsEscaped: stack.Push(reader.GetString()); break;
            case JsonTokenType.String or JsonTokenType.PropertyName: stack.Push(reader.ValueSpan); break;
            // 1.0 and whole numbers beyond 64 bits fail this test and become floats.
            case JsonTokenType.Number when reader.TryGetInt64(out long whole): stack.Push(whole); break;
            case JsonTokenType.Number: stack.Push(reader.GetDouble()); break;
            case JsonTokenType.True or JsonTokenType.False: stack.Push(reader.GetBoolean()); break;
            default: stack.PushPointer(0); break;
        }
    }
}
