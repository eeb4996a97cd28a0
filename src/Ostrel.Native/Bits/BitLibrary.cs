/*
 * Registers 32-bit integer operations for scripts under the global table bit. An operation reads
 * its arguments through Bits and returns a signed int, which Add pushes as the single result;
 * tohex pushes text, so it is registered apart. The table goes into package.loaded last, once the
 * functions have been set on it.
 */
namespace Ostrel.Native;

/// <summary>The "bit" module: operations on 32 bits, whose results are signed.</summary>
public static class BitLibrary
{
    /// <summary>Sets the global table <c>bit</c>, which <c>require "bit"</c> also answers.</summary>
    public static void Open(LuaState state)
    {
        Add("tobit", s => Bits(s, 1));
        Add("bnot", s => ~Bits(s, 1));
        Add("band", s => Fold(s, static (a, b) => a & b));
        Add("bor", s => Fold(s, static (a, b) => a | b));
        Add("bxor", s => Fold(s, static (a, b) => a ^ b));
        // Shifts of an int use the low 5 bits of the count, so a shift by 33 is a shift by 1.
        Add("lshift", s => Bits(s, 1) << Bits(s, 2));
        Add("rshift", s => Bits(s, 1) >>> Bits(s, 2));
        Add("arshift", s => Bits(s, 1) >> Bits(s, 2));
        Add("rol", s => int.RotateLeft(Bits(s, 1), Bits(s, 2)));
        Add("ror", s => int.RotateRight(Bits(s, 1), Bits(s, 2)));
        Add("bswap", s => System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(Bits(s, 1)));
        state.SetFunction("bit.tohex", ToHex, "(value: integer, digits?: integer)");
        state.DoString("package.loaded.bit = bit", "bit");

        void Add(string name, Func<LuaStack, int> operation) => state.SetFunction("bit." + name, stack =>
        {
            stack.Push(operation(stack));
            return 1;
        }, "integers");
    }

    /// <summary>
    /// Keeps the low 32 bits, so 4294967295 becomes -1.
    /// </summary>
    private static int Bits(LuaStack stack, int index) => unchecked((int)stack.GetInteger(index));

    private static int Fold(LuaStack stack, Func<int, int, int> combine)
    {
        int result = Bits(stack, 1);
        for (int i = 2; i <= stack.Top; i++)
            result = combine(result, Bits(stack, i));
        return result;
    }

    /// <summary>A negative number of digits asks for capitals.</summary>
    private static int ToHex(LuaStack stack)
    {
        // Clamping keeps the slice below within eight digits: 255 with 4 gives 00ff, with -4 00FF,
        // and with 0 an empty text.
        int digits = stack.IsNil(2) ? 8 : Math.Clamp(Bits(stack, 2), -8, 8);
        stack.Push(Bits(stack, 1).ToString(digits < 0 ? "X8" : "x8", null)[^Math.Abs(digits)..]);
        return 1;
    }
}
