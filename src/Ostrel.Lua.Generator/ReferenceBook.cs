using System.Text;
using Microsoft.CodeAnalysis;

namespace Ostrel.Lua.Generator;

/// <summary>
/// The scripting reference: every bound type under its Lua table, each member as a script writes it. The class writers
/// report what they bind, so the reference lists exactly that. It is written out as the class <c>BindingReference</c>,
/// whose pages a tool of the repository saves; entries are sorted and hold nothing that changes between builds.
/// </summary>
internal sealed class ReferenceBook(DocComments docs, IReadOnlyList<Subject> subjects)
{
    public const string Command = "dotnet run --project tools/Ostrel.Reference";

    /// <summary>The page of the tables that the runtime's own scripts make; no bound type's name leads there.</summary>
    private const string RuntimeFile = "runtime.md";

    private static readonly (string Prefix, string File, string Title, string About)[] Pages =
    [
        ("\0", RuntimeFile, "The script runtime", "Tables that the scripts' runtime makes in Lua itself: the values that cross as tables, the three beats, the coroutine helpers and the global functions it changes or adds."),
        ("Ostrel.Engine.", "ostrel-engine.md", "Ostrel.Engine", "The engine: scene objects, components, assets, drawing, sound, the canvas, tweens and animation."),
        ("Ostrel.", "ostrel.md", "Ostrel", "The host's framework types: the game world, files, services, resources and widgets."),
        ("System.", "system.md", "System", "Types of .NET's own library, under their .NET names; they do what .NET's documentation says, so their members have no summaries here."),
        ("", "globals.md", "Global tables", "Host types without a namespace: each is a global table of its own."),
    ];

    private readonly List<TypeEntry> _types = [];
    private readonly List<ScriptTable> _scriptTables = [];

    public DocComments Docs => docs;

    public TypeEntry Add(INamedTypeSymbol symbol, string name, string about, string? subject)
    {
        var entry = new TypeEntry(name, about, docs.Summary(symbol), PageFor(name).File, subject);
        _types.Add(entry);
        return entry;
    }

    /// <summary>The tables that the runtime's scripts describe in their comments, each on the runtime's page.</summary>
    public void AddScriptTables(IEnumerable<ScriptTable> tables)
    {
        foreach (ScriptTable table in tables)
        {
            var entry = new TypeEntry(table.Name, table.About, "", RuntimeFile, null);
            foreach (ScriptEntry member in table.Entries)
                entry.Member(ScriptComments.GroupOf(member.Signature), ScriptComments.KeyOf(member.Signature), member.Signature, member.Summary);
            _types.Add(entry);
            _scriptTables.Add(table);
        }
    }

    /// <summary>The openers of the callback types, added when all classes are written and the last type has been met.</summary>
    public void AddCallbacks(Codecs codecs, BindingList list)
    {
        foreach (INamedTypeSymbol type in codecs.Callbacks)
        {
            IMethodSymbol invoke = type.DelegateInvokeMethod!;
            string name = Names.InScripts(type);
            string arguments = string.Join(", ", invoke.Parameters.Select(parameter => $"{parameter.Name}: {codecs.For(parameter.Type)!.Label}"));
            string answer = invoke.ReturnsVoid ? "" : $" -> {codecs.For(invoke.ReturnType)!.Label}";
            TypeEntry entry = Add(type, name, $"A callback type. The function is called as `f({arguments}){answer}`, after `self` when one is given.", CallbackSubject(type, list));
            entry.Member(0, "", $"{name}(f: function, self: table or nil) -> {name}", "Makes a callback of this type from a script function.");
        }
    }

    /// <summary>A C# class whose method <c>Pages</c> answers each page's file name and text.</summary>
    public string Write()
    {
        TypeEntry[] sorted = [.. _types.OrderBy(type => type.Name, StringComparer.Ordinal)];
        var pages = new List<(string File, string Text)> { ("index.md", Index(sorted)) };
        foreach (var page in Pages.Where(page => sorted.Any(type => type.File == page.File)))
        {
            var text = new StringBuilder($"# {page.Title}\n\n{page.About} See [the index](index.md) for how to read an entry.\n");
            foreach (TypeEntry type in sorted.Where(type => type.File == page.File))
                type.Write(text, this);
            pages.Add((page.File, text.ToString()));
        }

        string items = string.Join(",\n", pages.Select(page => $"        (\"{page.File}\", global::System.Text.Encoding.UTF8.GetString(@\"{page.Text.Replace("\"", "\"\"")}\"u8))"));
        string members = string.Concat(_scriptTables.SelectMany(table => table.Entries.Select(entry => $"        (\"{table.Name}\", \"{ScriptComments.KeyOf(entry.Signature).Replace("\\", "\\\\").Replace("\"", "\\\"")}\"),\n")));
        return $"/// <summary>The scripting reference's pages, as <c>{Command}</c> saves them.</summary>\n"
            + $"public static class BindingReference\n{{\n    public const string Command = \"{Command}\";\n\n"
            + $"    public static (string File, string Text)[] Pages() =>\n    [\n{items},\n    ];\n\n"
            + "    /// <summary>Each table of the runtime's scripts with each member that its reference entry names.</summary>\n"
            + $"    public static (string Table, string Member)[] ScriptMembers() =>\n    [\n{members}    ];\n}}\n";
    }

    /// <summary>A link to a type's heading, from the page that <paramref name="from"/> is on.</summary>
    public string Link(string name, string from)
    {
        string file = FileOf(name);
        return $"[{name}]({(file == FileOf(from) ? "" : file)}#{Anchor(name)})";
    }

    public bool Has(string name) => _types.Any(type => type.Name == name);

    private static (string Prefix, string File, string Title, string About) PageFor(string name) => Pages.First(page => name.StartsWith(page.Prefix, StringComparison.Ordinal));

    private string FileOf(string name) => _types.Find(type => type.Name == name)?.File ?? PageFor(name).File;

    /// <summary>A callback goes with the type that declares it, else with the library's types when it is .NET's own.</summary>
    private static string? CallbackSubject(INamedTypeSymbol type, BindingList list)
    {
        if (list.Find(type) is { } bound)
            return bound.Subject;
        if (type.ContainingType is not null && list.Find(type.ContainingType) is { } owner)
            return owner.Subject;
        return Names.InScripts(type).StartsWith("System.", StringComparison.Ordinal) ? "library" : null;
    }

    /// <summary>The name without the namespace of its page, by which a group of the index is sorted.</summary>
    private static string Unqualified(string name) => name.Substring(PageFor(name).Prefix.Length);

    /// <summary>The anchor that a heading of that name gets: lower case, without dots.</summary>
    private static string Anchor(string name) => new([.. name.ToLowerInvariant().Where(c => char.IsLetterOrDigit(c) || c is '_' or '-')]);

    private string Index(TypeEntry[] sorted)
    {
        var text = new StringBuilder($$"""
            # Scripting reference

            Every type that scripts can see, under its Lua table, with each member as a script calls it. It is written from the
            binding itself: after changing what is bound, run `{{Command}}` from the repository's root.

            - `Table.Name(a: T) -> R` is called with a dot; `object:Name(a: T)` on an object, as `camera:ScreenPointToRay(p)`.
              `-> R, S` answers two results.
            - `a: T = v` may be left out or nil, which gives v. `T or nil` takes or answers nil; the line after says what nil
              means where the summary does.
            - `nil` in place of a parameter is an `out` argument: pass nil, and its value comes back as a further result.
            - `object.Name: T` is a variable to read and write, unless it says read-only; `Table.Name = 3` is a constant.
            - `integer` and `number` are Lua numbers; an enumeration's name stands for its integers; `T[]` is a Lua array going
              in and an object indexed from 0 coming out; `function` is a Lua function or a callback made by an opener;
              `any` is any value.
            - A class's members include those of the class it is based on, which are listed under that class only.


            """.Replace("\r\n", "\n"));
        text.Append("## Pages\n\n");
        foreach (var page in Pages.Where(page => sorted.Any(type => type.File == page.File)))
            text.Append($"- [{page.Title}]({page.File}): {page.About}\n");
        text.Append("\n");

        var groups = new List<(string Title, string About, TypeEntry[] Types)>
        {
            (Pages[0].Title, Pages[0].About, [.. sorted.Where(type => type.File == RuntimeFile)]),
        };
        foreach (Subject subject in subjects)
            groups.Add((subject.Title, subject.About, [.. sorted.Where(type => type.File != RuntimeFile && type.Subject == subject.Key)]));
        groups.Add(("Other types", "Bound types that name no subject of the index.", [.. sorted.Where(type => type.File != RuntimeFile && !subjects.Any(subject => subject.Key == type.Subject))]));
        foreach ((string title, string about, TypeEntry[] types) in groups.Where(group => group.Types.Length > 0))
        {
            text.Append($"## {title}\n\n{about}\n\n");
            foreach (TypeEntry type in types.OrderBy(type => Unqualified(type.Name), StringComparer.OrdinalIgnoreCase).ThenBy(type => type.Name, StringComparer.Ordinal))
                text.Append($"- [{type.Name}]({type.File}#{Anchor(type.Name)}){(type.Line.Length > 0 ? ": " + Plain(type.Line) : "")}\n");
            text.Append("\n");
        }

        return text.ToString().TrimEnd('\n') + "\n";
    }

    /// <summary>Text that Markdown shows as it stands.</summary>
    internal static string Plain(string text) => text.Replace("<", "&lt;");
}

/// <summary>A heading of the index, as the bound assembly declares it.</summary>
internal sealed class Subject(string key, string title, string about)
{
    public string Key { get; } = key;

    public string Title { get; } = title;

    public string About { get; } = about;
}

/// <summary>One type's section of the reference.</summary>
internal sealed class TypeEntry(string name, string about, string summary, string file, string? subject)
{
    /// <summary>Groups, in the order shown: making, variables and constants, functions, operators.</summary>
    public const int Making = 0, Variables = 1, Functions = 2, Operators = 3;

    private readonly List<(int Group, string Key, string Line)> _members = [];

    public string Name { get; } = name;

    public string File { get; } = file;

    public string? Subject { get; } = subject;

    /// <summary>What the index says of the type: its summary's first sentence, else that of what kind of table it is.</summary>
    public string Line => DocComments.FirstSentence(summary.Length > 0 ? summary : about);

    public string? Base { get; set; }

    public void Member(int group, string key, string signature, string summary, params string[] notes)
    {
        var line = new StringBuilder($"- `{signature}`");
        string[] said = [.. new[] { summary }.Concat(notes).Where(text => text.Length > 0).Select(Plain)];
        if (said.Length > 0)
            line.Append(": ").Append(string.Join(" ", said));
        _members.Add((group, key, line.ToString()));
    }

    public void Write(StringBuilder text, ReferenceBook book)
    {
        text.Append($"\n## {Name}\n\n{about}");
        if (Base is not null && book.Has(Base))
            text.Append($" Based on {book.Link(Base, Name)}.");
        if (summary.Length > 0)
            text.Append(' ').Append(Plain(summary));
        text.Append("\n\n");
        if (_members.Count == 0)
            text.Append("It adds no members of its own.\n");
        foreach (var member in _members.Select((member, order) => (member, order)).OrderBy(item => item.member.Group)
            .ThenBy(item => item.member.Key, StringComparer.Ordinal).ThenBy(item => item.order))
            text.Append(member.member.Line).Append('\n');
    }

    private static string Plain(string text) => ReferenceBook.Plain(text);
}
