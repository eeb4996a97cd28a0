/*
 * Evaluates one Lua expression per case in a freshly booted game and compares the result as text.
 * Answers covers the bit and JSON libraries when they succeed; the other theory covers JSON
 * failures in both the raising and the safe module.
 */
namespace Ostrel.Tests;

public class ScriptLibraryTests
{
    /// <summary>
    /// Bit results are signed 32-bit, so 1 shifted left by 31 is negative. 9007199254740993 is 2^53
    /// + 1, which a double cannot hold, so it must be decoded as an integer.
    /// </summary>
    [Theory]
    [InlineData("bit.band(0xff0f, 0x0ff0, 0xffff)", "3840")]
    [InlineData("bit.lshift(1, 31) .. ' ' .. bit.rshift(-1, 28) .. ' ' .. bit.arshift(-256, 4)", "-2147483648 15 -16")]
    [InlineData("bit.tobit(2^32 + 5) .. bit.tohex(bit.bswap(bit.rol(0x12345678, 4))) .. require('bit').tohex(255, -4)", "58167452300FF")]
    [InlineData("json.encode { 1, 2.5, 'é\\n\\1\"', true, json.null, {} }", """[1,2.5,"é\n\u0001\"",true,null,{}]""")]
    [InlineData("json.encode { [1] = 'a', [3] = { [0] = 1 } }", """["a",null,{"0":1}]""")]
    [InlineData("json.decode('{\"id\": 9007199254740993}').id", "9007199254740993")]
    [InlineData("json.decode('[\"\\\\ud83d\\\\ude00\"]')[1] .. tostring(json.decode('[null]')[1] == json.null)", "😀true")]
    public void Answers(string expression, string expected)
    {
        using var game = new TestGame().Boot("json = require 'cjson'");
        Assert.Equal(expected, game.Eval<string>(expression));
    }

    [Theory]
    [InlineData("decode, '{\"a\":'", "malformed JSON")]
    [InlineData("decode, '1 2'", "malformed JSON")]
    [InlineData("decode, ''", "malformed JSON")]
    [InlineData("decode, ('['):rep(200000)", "depth")]
    [InlineData("encode, cycle", "nested")]
    [InlineData("encode, { [1e9] = 1 }", "sparse")]
    [InlineData("encode, { print }", "function")]
    [InlineData("encode, 0 / 0", "NaN")]
    public void BadJsonIsAnErrorOrInTheSafeModuleAMessage(string call, string expected)
    {
        using var game = new TestGame().Boot("cycle = {}; cycle.self = cycle");
        // pcall gives false and the error, so the message is the second value.
        Assert.Contains(expected, game.Eval<string>($"select(2, pcall(require('cjson').{call}))"));
        // Here the call succeeds and returns nil and the message, which pcall's true moves to
        // third place.
        Assert.Contains(expected, game.Eval<string>($"select(3, pcall(require('cjson.safe').{call}))"));
    }
}
