/*
 * Checks the Lua protobuf module against fixed wire bytes, in both directions, and against
 * damaged, oversized and oddly written input. The constructor opens the module in a fresh Lua
 * state, registers two schemas and defines the globals that the scripts share: bytes turns hex
 * into a string, holds compares a decoded message with a table, and every is the full sample
 * message. Checks are mostly Lua asserts, which reach the test as exceptions through Run.
 */
using Ostrel.Native;

namespace Ostrel.Tests;

/// <summary>The wire bytes here are what protoc --encode made of the same messages.</summary>
public sealed class ProtobufTests : IDisposable
{
    /// <summary>
    /// The message table in EveryKindOfFieldMatchesProtoc, field by field. Near the end, b80100 and
    /// c80100 are monster and maybe, written although they are 0, because they have presence. The
    /// last part, c23e03189601, is child: a two-byte tag, a length of 3, then f_int32 = 150.
    /// </summary>
    private const string EveryWire =
        "09000000000000f8bf150000803e18ffffffffffffffffff0120818080808080801028ffffffff0f30ffffffffffffffffff0138ffffffff0f40ffffffffffffffffff014d00"
        + "286bee5101000000000000805dfbffffff61faffffffffffffff68017206e781afe7acbc7a0200ff8001feffffffffffffffff018a01070807120363617092010708011a0301"
        + "ac029201009a01040104d704a5010000803fa50100000040aa01050a01611000b2010f08f7ffffffffffffffff0112020803b80100c80100c23e03189601";

    private readonly LuaState _lua = new();

    public ProtobufTests()
    {
        ProtobufModule.Open(_lua);
        // The order of registering matters: legacy refers to game.Mood, so it must fail by that
        // name first and succeed once game is there. holds looks only at the keys expected and
        // reads them by plain indexing, so it sees defaults too but not surplus fields. It
        // compares math.type as well, since 1 == 1.0 in Lua and an integer field must not come
        // back as a float.
        Run($$"""
            pb = require "protobuf"
            function bytes(hex) return (hex:gsub("%s", ""):gsub("..", function(pair) return string.char(tonumber(pair, 16)) end)) end
            function holds(actual, expected, path)
                if type(expected) ~= "table" then
                    assert(actual == expected, path)
                    assert(math.type(actual) == math.type(expected), path)
                    return
                end
                assert(#actual == #expected, path)
                for key, value in pairs(expected) do holds(actual[key], value, (path or "") .. "." .. key) end
            end
            schema, legacy, every = bytes "{{Convert.ToHexString(Schemas.Read("game"))}}", bytes "{{Convert.ToHexString(Schemas.Read("legacy"))}}", bytes "{{EveryWire}}"
            assert(select(2, pb.register(legacy)):find("game.Mood"))
            assert(pb.register(schema))
            assert(pb.register(legacy))
            """);
    }

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// Lua integers are signed 64-bit, so -1 stands for the largest f_uint64. The long string
    /// checks nested lengths: 20000 is a09c01, and the child adds a tag and those three bytes to
    /// make 20004, a49c01. In the last case zero, empty string and empty list are not written, the
    /// float 2.0 is taken as an integer, and the enum name BRAVE is written as 1.
    /// </summary>
    [Fact]
    public void EveryKindOfFieldMatchesProtoc() => Run("""
        local message = {
            f_double = -1.5, f_float = 0.25, f_int32 = -1, f_int64 = 9007199254740993, f_uint32 = 4294967295, f_uint64 = -1,
            f_sint32 = -2147483648, f_sint64 = math.mininteger, f_fixed32 = 4000000000, f_fixed64 = math.mininteger + 1, f_sfixed32 = -5, f_sfixed64 = -6,
            f_bool = true, f_string = "灯笼", f_bytes = "\0\255", mood = -2, worn = { id = 7, name = "cap" }, bag = { { id = 1, runes = { 1, 300 } }, {} },
            packed = { -1, 2, -300 }, loose = { 1.0, 2.0 }, scores = { a = 0 }, slots = { [-9] = { id = 3 } }, monster = 0, maybe = 0, child = { f_int32 = 150 },
        }
        assert(pb.encode("game.Every", message) == every)
        holds(pb.decode("game.Every", every), message)
        assert(pb.encode("game.Every", pb.decode("game.Every", every)) == every)

        local long = pb.encode("game.Every", { child = { f_string = ("x"):rep(20000) } })
        assert(long == bytes "c23ea49c0172a09c01" .. ("x"):rep(20000))
        assert(pb.encode("game.Every", { mood = "BRAVE", f_int32 = 0, f_string = "", f_int64 = 2.0, packed = {} }) == bytes "2002 800101")
        """);

    /// <summary>
    /// Here id = 0 is written because the field has presence, and leaving it out is an error that
    /// names it. Each step is a group, opened by 3b and closed by 3c with no length. Defaults are
    /// answered on reading but not stored in the message, which is why rawget finds nil.
    /// </summary>
    [Fact]
    public void Proto2HasPresenceDefaultsAndGroups() => Run("""
        local wire, message = bytes "080028012802320201023b40043c3b40053c", { id = 0, loose = { 1, 2 }, packed = { 1, 2 }, step = { { x = 4 }, { x = 5 } } }
        assert(pb.encode("legacy.Login", message) == wire)
        local login = pb.decode("legacy.Login", wire)
        holds(login, message)
        holds(login, { realm = "vale", salt = "\1\n\255", mood = 1, most = -1 })
        assert(rawget(login, "realm") == nil)
        assert(select(2, pb.decode("legacy.Login", "")):find("legacy.Login.id"))
        """);

    /// <summary>
    /// In the last row aa0100 is a map entry with neither key nor value, giving scores[''] = 0. The
    /// next entry has its value twice and before its key: the later 2 wins, so b = 2. The slot with
    /// key 4 has no value and becomes an empty item with its defaults.
    /// </summary>
    [Theory]
    [InlineData("", "holds(m, { f_int32 = 0, f_double = 0.0, f_string = '', bag = {}, scores = {} }) assert(not (m.f_bool or m.worn or m.monster or m.maybe))")]
    [InlineData("f80105 fa01026162 fb010801fc01 1a0100 1807", "holds(m, { f_int32 = 7 })")] // unknown fields, and a known one of another wire type
    [InlineData("980101 1801 9a010104 a201040000803f", "holds(m, { packed = { -1, 2 }, loose = { 1.0 } })")] // packed or not, in pieces
    [InlineData("8a01020807 8a0103120178", "holds(m.worn, { id = 7, name = 'x' })")] // a message in two pieces
    [InlineData("b80105 c2010178", "assert(m.monster == nil, 'monster') assert(m.player == 'x', 'player')")] // the last of a oneof
    [InlineData("aa0100 aa010710011002 0a0162 b201020804", "holds(m, { scores = { [''] = 0, b = 2 } }) holds(m.slots[4], { id = 0, runes = {} })")]
    public void DecodingAcceptsWhatOtherWritersMaySend(string wire, string check) => Run($"local m = assert(pb.decode('game.Every', bytes '{wire}')) {check}");

    /// <summary>
    /// Encoding raises a Lua error, unlike decoding, which returns nil and a message. The first row
    /// is one more than an int32 can hold.
    /// </summary>
    [Theory]
    [InlineData("{ f_int32 = 1 << 31 }", "game.Every.f_int32 cannot hold")]
    [InlineData("{ f_int64 = 1.5 }", "game.Every.f_int64 cannot hold")]
    [InlineData("{ bag = { { name = 3 } } }", "game.Item.name: string expected, got number")]
    [InlineData("{ mood = 'ANGRY' }", "has no value ANGRY")]
    [InlineData("{ monster = 1, player = 'x' }", "only one of")]
    [InlineData("(function(t) t.child = t return t end)({})", "holds itself")]
    public void EncodingNamesTheFieldAtFault(string message, string error) =>
        Assert.Contains(error, Assert.Throws<LuaException>(() => Run($"pb.encode('game.Every', {message})")).Message);

    /// <summary>
    /// The listed inputs are, in order: 200 nested children, 9000 groups never closed, two lengths
    /// far beyond the input, a string longer than the message around it, field number 0, and a
    /// group end without a start. The mutations replace one byte and at times swallow the next; the
    /// fixed seed makes a failure repeatable. A mutated schema may be accepted, and decoding with
    /// it then only has to return.
    /// </summary>
    [Fact]
    public void HostileBytesGiveNilAndAMessage()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run("""
            local deep = ""
            for _ = 1, 200 do deep = bytes "c23e" .. string.char(#deep & 127 | 128, #deep >> 7) .. deep end
            for _, wire in ipairs { deep, (bytes "fb01"):rep(9000), bytes "72ffffffff07", bytes "8a01ffffffff0f", bytes "8a0102 1205 6162636465", bytes "00", bytes "0c" } do
                local message, problem = pb.decode("game.Every", wire)
                assert(message == nil)
                assert(problem:find("game.Every"))
            end
            assert(pb.decode("game.Missing", "") == nil)

            math.randomseed(6)
            local function mutate(text)
                local at = math.random(#text)
                return text:sub(1, at - 1) .. string.char(math.random(0, 255)) .. text:sub(at + math.random(1, 2))
            end
            for _ = 1, 1500 do
                local message, problem = pb.decode("game.Every", mutate(every))
                assert(message or #problem > 0)
            end
            for _ = 1, 200 do
                if pb.register(mutate(schema)) then pb.decode("game.Every", every) end
            end
            """);
        // Catches a decoder that reserves memory by a length it has read: 72ffffffff07 alone
        // claims 2147483647 bytes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 50_000_000);
    }

    /// <summary>
    /// The type is the low three bits of a tag: 0e is field 1 with type 6, ff01 is field 31 with
    /// type 7. Known and unknown fields are tried, both first and after a good field.
    /// </summary>
    [Fact]
    public void UnknownWireTypesAreRefused() => Run("""
        for _, wire in ipairs { bytes "0e", bytes "0f", bytes "1801 fe0100", bytes "f80105 ff01" } do
            local message, problem = pb.decode("game.Every", wire)
            assert(message == nil, problem)
            assert(problem:find("unknown wire type [67]"), problem)
        end
        """);

    /// <summary>Three bytes make an item and its list of runes: a decode stops at what the setting lets it make, in protobuf and JSON alike.</summary>
    [Fact]
    public void ADecodeMakesNoMoreThanItsLimitsAllow()
    {
        // Limits are given when a module is opened, so the shared state, opened without them, will
        // not do.
        using var lua = new LuaState();
        // Each 920100 costs two values, so 300 items need about 600 and pass, while 600 items need
        // 1200 and fail. In JSON 901 inner arrays pass and 1001 do not. Four nested children
        // exceed the depth of 3.
        var limits = new DecodeLimits(Depth: 3, Values: 1000);
        ProtobufModule.Open(lua, limits);
        JsonLibrary.Open(lua, limits);
        lua.DoString($$"""
            local pb, json, safe = require "protobuf", require "cjson", require "cjson.safe"
            local function bytes(hex) return (hex:gsub("..", function(pair) return string.char(tonumber(pair, 16)) end)) end
            assert(pb.register(bytes "{{Convert.ToHexString(Schemas.Read("game"))}}"))
            assert(#pb.decode("game.Every", bytes(("920100"):rep(300))).bag == 300)
            local message, problem = pb.decode("game.Every", bytes(("920100"):rep(600)))
            assert(message == nil, problem)
            assert(problem:find("game.Every is not decoded: it would make more than 1000 values", 1, true), problem)
            assert(problem:find("decodeValueLimit"), problem)
            local deep = ""
            for _ = 1, 4 do deep = bytes "c23e" .. string.char(#deep) .. deep end
            message, problem = pb.decode("game.Every", deep)
            assert(message == nil, problem)
            assert(problem:find("nest more than 3 deep", 1, true), problem)
            assert(problem:find("decodeDepthLimit"), problem)
            assert(#json.decode("[" .. ("[],"):rep(900) .. "[]]") == 901)
            message, problem = safe.decode("[" .. ("[],"):rep(1000) .. "[]]")
            assert(message == nil, problem)
            assert(problem:find("decodeValueLimit"), problem)
            """, "test");
    }

    private void Run(string code) => _lua.DoString(code, "test");
}
