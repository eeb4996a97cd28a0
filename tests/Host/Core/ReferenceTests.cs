/*
 * Holds the scripting reference to the binding it describes. The generated pages are compared with
 * the saved copies embedded in this assembly, the entries for script-made members with the tables
 * of a live Lua state, and the wording and layout with fixed rules and sample lines. Two generated
 * classes supply the pages: the host's, and one for the tests' own types such as Gadget, whose
 * entries show the different forms a signature can take.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Ostrel.Tests.Host.Core;

/// <summary>The scripting reference in docs/reference, which the binding generator writes.</summary>
public class ReferenceTests
{
    [Fact]
    public void TheSavedPagesAreThoseOfTheBinding()
    {
        var assembly = typeof(ReferenceTests).Assembly;
        // Both lists of names are sorted by ordinal value, so the comparison depends neither on
        // the order of the resources nor on the machine's culture.
        string[] saved = [.. assembly.GetManifestResourceNames().Where(name => name.StartsWith("reference/", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
        (string File, string Text)[] pages = Ostrel.Host.Generated.BindingReference.Pages();
        string advice = $"docs/reference is out of date with the binding: run `{Ostrel.Host.Generated.BindingReference.Command}` from the repository's root.";

        // The names are compared first, so a missing or left-over page fails here with the command
        // to run. It also means that each page in the loop below has a saved resource to open.
        Assert.True(saved.SequenceEqual(pages.Select(page => "reference/" + page.File).Order(StringComparer.Ordinal)), advice);
        foreach ((string file, string text) in pages)
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream("reference/" + file)!, Encoding.UTF8);
            Assert.True(reader.ReadToEnd() == text, $"{file}: {advice}");
        }
    }

    /// <summary>Every member of the tables that the runtime's scripts make has an entry, and every entry a member.</summary>
    [Fact]
    public void TheRuntimeTablesAndTheirEntriesAgree()
    {
        // The script below inspects the tables of this state, so both set-up calls must come
        // before it.
        using var lua = new LuaState();
        lua.Start();
        lua.OpenCoroutines();
        // Each entry becomes a piece of Lua source, a pair of quoted strings in braces with a
        // comma after it. Joined together they form the body of a table literal.
        string documented = string.Concat(Ostrel.Host.Generated.BindingReference.ScriptMembers().Select(entry => $"{{ {Quoted(entry.Table)}, {Quoted(entry.Member)} }},"));
        // The check runs both ways. The first loop looks up a member for each entry and marks the
        // entry as found; check then walks the real tables and reports members without a mark.
        // Constants of the value types and methods of the beats live in metatables, so those are
        // walked too. The __index key and Lua's own coroutine functions need no entry. Global
        // functions are checked only from entry to member. Since pairs has no fixed order, the
        // problems are sorted before they are joined.
        string disagreements = lua.DoString<string>($$"""
            local documented, found, problems = { {{documented}} }, {}, {}
            local tables = { ["Global functions"] = _G }
            local function holds(name) return tables[name] or _G[name] end
            for _, entry in ipairs(documented) do
                found[entry[1] .. "." .. entry[2]] = true
                local table = holds(entry[1])
                if type(table) ~= "table" or table[entry[2]] == nil then problems[#problems + 1] = "no member for the entry " .. entry[1] .. "." .. entry[2] end
            end
            local function check(name, members, except)
                for key in pairs(members) do
                    if key ~= "__index" and not (except and except[key]) and not found[name .. "." .. key] then
                        problems[#problems + 1] = "no entry for " .. name .. "." .. key
                    end
                end
            end
            for _, name in ipairs { "Vector2", "Vector3", "Vector4", "Quaternion", "Color", "Rect" } do
                check(name, _G[name])
                check(name, getmetatable(_G[name]).constants)
            end
            for _, name in ipairs { "UpdateBeat", "LateUpdateBeat", "FixedUpdateBeat" } do
                check(name, _G[name])
                check(name, getmetatable(_G[name]))
            end
            local standard = { create = true, resume = true, running = true, status = true, wrap = true, yield = true, isyieldable = true, close = true }
            check("coroutine", coroutine, standard)
            table.sort(problems)
            return table.concat(problems, "\n")
            """, "test")!;

        // An empty string means agreement. Otherwise the string itself is the failure message, one
        // problem to a line.
        Assert.True(disagreements.Length == 0, disagreements);

        // Backslashes are doubled before quotes are escaped. The other way round, the backslash
        // put before a quote would itself be doubled, and the quote would end the Lua string
        // early.
        static string Quoted(string text) => $"\"{text.Replace("\\", "\\\\").Replace("\"", "\\\"")}\"";
    }

    /// <summary>A summary says first what the member does; what it answers on failure or for nil comes after.</summary>
    [Fact]
    public void NoSummaryOpensWithTheFailureCase()
    {
        // Matches one list line at a time, and only entries that have a summary after the
        // signature.
        var entry = new Regex(@"^- `(?<signature>[^`]*)`: (?<summary>.*)$", RegexOptions.Multiline);
        // Only the opening words count: "Nil when nothing is found" would be caught, while "The
        // first component of that type, or nil." passes. The word boundary lets a summary that
        // opens with "Emptying" through.
        var failureFirst = new Regex(@"^(?:(?:Nil|Null|False|Nothing|Throws|Fails|An error|Empty|Zero)\b|(?:0|-1) (?:when|for|if|unless|until)\b)");
        // Signatures that hold an equals sign with spaces round it, such as those that give a
        // constant its value, are passed over.
        string[] offending = [.. Ostrel.Host.Generated.BindingReference.Pages().SelectMany(page => entry.Matches(page.Text)
            .Where(found => !found.Groups["signature"].Value.Contains(" = ", StringComparison.Ordinal) && failureFirst.IsMatch(found.Groups["summary"].Value))
            .Select(found => $"{page.File}: {found.Value}"))];
        Assert.True(offending.Length == 0, string.Join("\n", offending));
    }

    [Fact]
    public void TheIndexListsEveryTypeUnderASubject()
    {
        string index = Ostrel.Host.Generated.BindingReference.Pages().Single(page => page.File == "index.md").Text;
        // The section for other types must be absent. The lines after it sample one subject
        // heading and one link into each of three pages, with anchors in lower case and without
        // the dots.
        Assert.DoesNotContain("## Other types", index);
        Assert.Contains("## Camera effects\n", index);
        Assert.Contains("- [BloomPost](globals.md#bloompost): ", index);
        Assert.Contains("- [Ostrel.Engine.Camera](ostrel-engine.md#ostrelenginecamera): ", index);
        Assert.Contains("- [Vector3](runtime.md#vector3): A position, a direction or a scale in space: ", index);
    }

    /// <summary>
    /// Instance members appear on a lower-case name, with a colon for methods, and static ones on
    /// the full type name with a dot. Contains matches part of a line, so a row may leave out the
    /// summary, as the one for CheckObject does.
    /// </summary>
    [Theory]
    // The engine's summaries come from its documentation file, the host's from its source.
    [InlineData("ostrel-engine.md", "- `sceneObject:GetComponent(type: Type) -> Component or nil`: The first component of that type, or nil.")]
    [InlineData("ostrel-engine.md", "- `Ostrel.Engine.Input.WasKeyPressed(key: Key) -> boolean`: Whether the key went down in this frame.")]
    [InlineData("ostrel.md", "- `Ostrel.GameWorld.CheckObject(target: any, nil) -> integer`")]
    [InlineData("ostrel.md", "- `Ostrel.UpdateErrorCode.IntToEnum(value: integer) -> UpdateErrorCode`: The member of that number.")]
    [InlineData("system.md", "- `System.Action_int(f: function, self: table or nil) -> System.Action_int`: Makes a callback of this type from a script function.")]
    [InlineData("index.md", "[Ostrel.Engine.SceneObject](ostrel-engine.md#ostrelenginesceneobject)")]
    public void HostPagesShowMembersAsScriptsCallThem(string file, string line) =>
        Assert.Contains(line, Ostrel.Host.Generated.BindingReference.Pages().Single(page => page.File == file).Text);

    /// <summary>
    /// These rows read the page generated for the tests' own types. They cover constants, read-only
    /// members, values that may be nil, default arguments, arrays and several results. Each
    /// overload of Pick has its own line, and Split shows a bare nil standing in a parameter's
    /// place.
    /// </summary>
    [Theory]
    [InlineData("- `Ostrel.Tests.Gadget.Armed = 1`")]
    [InlineData("- `gadget.Serial: integer`")]
    [InlineData("- `Ostrel.Tests.Gadget.Maker: string (read-only)`")]
    [InlineData("- `gadget.Filter: function or nil`")]
    [InlineData("- `Ostrel.Tests.Gadget.Pick(value: Gadget, loud: boolean = false) -> string`")]
    [InlineData("- `Ostrel.Tests.Gadget.Pick(value: string or nil) -> string`")]
    [InlineData("- `Ostrel.Tests.Gadget.Split(text: string, nil, count: integer) -> boolean, string, integer`")]
    [InlineData("- `Ostrel.Tests.Gadget.Doubled(values: integer[]) -> integer[]`: Each value twice over.")]
    [InlineData("- `Ostrel.Tests.Gadget.Twice(values: integer[]) -> integer[]`: Each value twice over.")]
    [InlineData("- `Ostrel.Tests.Gadget.Mode.Fast = 3`")]
    [InlineData("A class. It is there once a script has run `require \"Ostrel.Tests.Latecomer\"`.")]
    public void AnEntryGivesParametersResultsAndNil(string line) =>
        Assert.Contains(line, Ostrel.Tests.Generated.BindingReference.Pages().Single(page => page.File == "ostrel.md").Text);
}
