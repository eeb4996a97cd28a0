/*
 * Evaluates short Lua expressions on the value tables and compares the answers as text. The
 * constructor defines the global show in the state, which the expressions call to print fields in
 * a stable form; without it, rounding in rotations would make exact comparison fail. Each test
 * instance owns its state and disposes of it.
 */
namespace Ostrel.Tests.Lua;

/// <summary>The vectors, rotations, colours and rectangles that scripts hold as tables.</summary>
public sealed class ValueTableTests : IDisposable
{
    private readonly LuaState _lua = new();

    /// <summary>
    /// For 0.9999999 the sum is 1000.4999, the floor 1000 and the text 1; for -0.0001 it is 0.4,
    /// then 0. A field that reads as nil adds no part, so a Vector2 prints two numbers.
    /// </summary>
    public ValueTableTests() => _lua.DoString("""
        -- Rounded to a thousandth, without the sign of a negative zero.
        function show(v)
            local parts = {}
            for index, field in ipairs { "x", "y", "z", "w" } do
                if v[field] then parts[index] = ("%g"):format(math.floor(v[field] * 1000 + 0.5) / 1000 + 0.0) end
            end
            return table.concat(parts, " ")
        end
        """, "test");

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// In the last row the first target is 5 away, so a step of 1 gives 0.6 0.8 0; the second is
    /// about 1.73 away, so a step of 5 ends on the target.
    /// </summary>
    [Theory]
    [InlineData("show(Vector3.up) .. ',' .. show(Vector3.forward) .. ',' .. show(Vector3.left) .. ',' .. show(Vector3.back)", "0 1 0,0 0 1,-1 0 0,0 0 -1")]
    [InlineData("show(Vector2.down) .. ',' .. show(Vector2.right) .. ',' .. show(Vector4.one)", "0 -1,1 0,1 1 1 1")]
    [InlineData("tostring(Color.red) .. tostring(Color.clear) .. tostring(Color.grey == Color.gray)", "(1, 0, 0, 1)(0, 0, 0, 0)true")]
    [InlineData("tostring(getmetatable(Vector3.zero) == Vector3) .. tostring(Quaternion.identity)", "true(0, 0, 0, 1)")]
    [InlineData("tostring(Vector3.sideways) .. tostring(Vector3.New(1, 2, 3).w)", "nilnil")]
    [InlineData("show(Vector3.Cross(Vector3.right, Vector3.up)) .. ',' .. Vector3.Angle(Vector3.right, Vector3.New(1, 1, 0))", "0 0 1,45.0")]
    [InlineData("show(Quaternion.AngleAxis(90, Vector3.up) * Vector3.forward)", "1 0 0")]
    [InlineData("show(Quaternion.Inverse(Quaternion.Euler(10, 20, 30)) * Quaternion.Euler(10, 20, 30))", "0 0 0 1")]
    [InlineData("show(Vector3.MoveTowards(Vector3.zero, Vector3.New(3, 4, 0), 1)) .. ',' .. show(Vector3.MoveTowards(Vector3.zero, Vector3.one, 5))", "0.6 0.8 0,1 1 1")]
    public void ConstantsAndFunctionsAnswer(string expression, string expected) => Assert.Equal(expected, _lua.DoString<string>("return " + expression, "test"));

    [Fact]
    public void AConstantThatAScriptChangesIsItsOwn()
    {
        string answer = _lua.DoString<string>("""
            local zero, red = Vector3.zero, Color.red
            zero.x = 5
            red.g = 1
            local clone = Vector3.up:Clone()
            clone.y = 7
            return tostring(Vector3.zero) .. tostring(Color.red) .. tostring(Vector3.up) .. tostring(rawequal(Vector3.up, Vector3.up))
            """, "test")!;
        // The last part is false because two reads of Vector3.up give two tables, which is why the
        // writes above do not show in later reads.
        Assert.Equal("(0, 0, 0)(1, 0, 0, 1)(0, 1, 0)false", answer);
    }
}
