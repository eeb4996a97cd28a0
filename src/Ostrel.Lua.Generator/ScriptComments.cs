using System.Text.RegularExpressions;

namespace Ostrel.Lua.Generator;

/// <summary>
/// The reference entries of the tables that the runtime's own Lua scripts make, read from their "---" comments.
/// "--- # Name" opens a table's section and the lines under it say what the table is. An entry is a signature between
/// backquotes, a colon and what it does, its text going on over the "---" lines that follow; a line that is not such a
/// comment ends it. It belongs to the table that its signature begins with; "--- @for A B" makes those that follow and
/// name no table belong to each of those tables, T standing for the table's name in their signatures and texts.
/// </summary>
internal static class ScriptComments
{
    private static readonly Regex Placeholder = new(@"\bT\b"), Owner = new(@"^([A-Za-z_]\w*)[.:]\w");
    private static readonly Regex Named = new(@"^(?:[A-Za-z_]\w*[.:])?([A-Za-z_]\w*)\s*([(:])");

    /// <summary>How an operator's entry is written, and the metamethod that it stands for.</summary>
    private static readonly (Regex Form, string Key)[] Operators =
    [
        (new(@"^tostring\("), "__tostring"), (new(@"^-\w"), "__unm"), (new(@"^\w+ \+ "), "__add"), (new(@"^\w+ - "), "__sub"),
        (new(@"^\w+ \* "), "__mul"), (new(@"^\w+ / "), "__div"), (new(@"^\w+ == "), "__eq"),
    ];

    /// <summary>The tables that the scripts document, in the order first met.</summary>
    public static List<ScriptTable> Read(IEnumerable<string> scripts)
    {
        var tables = new List<ScriptTable>();
        foreach (string script in scripts)
        {
            List<ScriptTable> scope = [];
            List<ScriptEntry> open = [];
            ScriptTable? describing = null;
            foreach (string raw in script.Split('\n'))
            {
                string line = raw.Trim();
                if (!line.StartsWith("---", StringComparison.Ordinal))
                {
                    open.Clear();
                    describing = null;
                    continue;
                }

                string text = line.Substring(3).Trim();
                int signatureEnd = text.StartsWith("`", StringComparison.Ordinal) ? text.IndexOf("`:", 1, StringComparison.Ordinal) : -1;
                if (text.StartsWith("# ", StringComparison.Ordinal))
                {
                    describing = Table(tables, text.Substring(2).Trim());
                    scope = [describing];
                    open.Clear();
                }
                else if (text.StartsWith("@for ", StringComparison.Ordinal))
                {
                    scope = [.. text.Substring(5).Split([' '], StringSplitOptions.RemoveEmptyEntries).Select(name => Table(tables, name))];
                    describing = null;
                    open.Clear();
                }
                else if (signatureEnd > 0)
                {
                    string signature = text.Substring(1, signatureEnd - 1), summary = text.Substring(signatureEnd + 2).Trim();
                    describing = null;
                    open = [.. Owners(tables, scope, signature).Select(table => table.Add(Placeholder.Replace(signature, table.Name), Placeholder.Replace(summary, table.Name), shared: scope.Count > 1))];
                }
                else if (open.Count > 0)
                {
                    open.ForEach(entry => entry.Append(Placeholder.Replace(text, entry.Table)));
                }
                else
                {
                    describing?.Append(text);
                }
            }
        }

        return tables;
    }

    /// <summary>The member of the table that a signature names: a function, a field, or an operator's metamethod.</summary>
    public static string KeyOf(string signature)
    {
        foreach ((Regex form, string key) in Operators)
        {
            if (form.IsMatch(signature))
                return key;
        }

        Match named = Named.Match(signature);
        return named.Success ? named.Groups[1].Value : signature;
    }

    /// <summary>Where the reference shows the entry: with making, variables and constants, functions or operators.</summary>
    public static int GroupOf(string signature)
    {
        string key = KeyOf(signature);
        if (key == "New")
            return TypeEntry.Making;
        if (key.StartsWith("__", StringComparison.Ordinal))
            return TypeEntry.Operators;
        Match named = Named.Match(signature);
        return named.Success && named.Groups[2].Value == ":" ? TypeEntry.Variables : TypeEntry.Functions;
    }

    /// <summary>
    /// The tables that an entry belongs to: each table in scope when its signature says T; else the table that the
    /// signature begins with, as "Vector3.Cross"; else, for operators and global functions, each table in scope.
    /// </summary>
    private static List<ScriptTable> Owners(List<ScriptTable> tables, List<ScriptTable> scope, string signature)
    {
        if (Placeholder.IsMatch(signature))
            return scope;
        Match owner = Owner.Match(signature);
        return owner.Success ? [Table(tables, owner.Groups[1].Value)] : scope;
    }

    private static ScriptTable Table(List<ScriptTable> tables, string name)
    {
        ScriptTable? found = tables.Find(table => table.Name == name);
        if (found is not null)
            return found;
        var made = new ScriptTable(name);
        tables.Add(made);
        return made;
    }
}

/// <summary>A table of the runtime's scripts, as its comments describe it.</summary>
internal sealed class ScriptTable(string name)
{
    private string _about = "";

    public string Name { get; } = name;

    public string About => _about;

    public List<ScriptEntry> Entries { get; } = [];

    public void Append(string text) => _about = (_about + " " + text).Trim();

    /// <summary>
    /// A new entry. One written for this table alone takes the place of those of the same member that were written for
    /// several tables at once, as where a table defines a function of its own over the one they share.
    /// </summary>
    public ScriptEntry Add(string signature, string summary, bool shared)
    {
        var entry = new ScriptEntry(Name, signature, summary, shared);
        if (!shared)
            Entries.RemoveAll(earlier => earlier.Shared && ScriptComments.KeyOf(earlier.Signature) == ScriptComments.KeyOf(signature));
        Entries.Add(entry);
        return entry;
    }
}

internal sealed class ScriptEntry(string table, string signature, string summary, bool shared)
{
    /// <summary>The name of the table it belongs to, for which T stands in its signature and text.</summary>
    public string Table { get; } = table;

    public string Signature { get; } = signature;

    /// <summary>Whether it was written for several tables at once.</summary>
    public bool Shared { get; } = shared;

    public string Summary { get; private set; } = summary;

    public void Append(string text) => Summary = (Summary + " " + text).Trim();
}
