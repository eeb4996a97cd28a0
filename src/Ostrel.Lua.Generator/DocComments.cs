using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Microsoft.CodeAnalysis;

namespace Ostrel.Lua.Generator;

/// <summary>
/// The XML documentation of bound members, as plain text. Members declared in the compilation carry their own; those of
/// referenced assemblies are looked up in the documentation files that the project hands over as additional files.
/// </summary>
internal sealed class DocComments
{
    private static readonly Regex Space = new(@"\s+"), Null = new(@"\b(?:null|Null)\b"), Nil = new(@"\b(?:nil|Nil)\b");

    private readonly Dictionary<string, XElement> _referenced = [];
    private readonly Compilation _compilation;

    public DocComments(Compilation compilation, IEnumerable<string> files)
    {
        _compilation = compilation;
        foreach (string file in files)
        {
            XDocument document;
            try
            {
                document = XDocument.Parse(file);
            }
            catch (System.Xml.XmlException)
            {
                continue;
            }

            foreach (XElement member in document.Descendants("member"))
            {
                if (member.Attribute("name")?.Value is { } id)
                    _referenced[id] = member;
            }
        }
    }

    /// <summary>Summaries longer than this are cut to their first sentence.</summary>
    private const int Line = 200;

    /// <summary>The summary, or its first sentence when it is long; "" when there is none.</summary>
    public string Summary(ISymbol symbol)
    {
        string text = Text(Element(symbol)?.Element("summary"));
        return text.Length <= Line ? text : Sentences(text).First();
    }

    /// <summary>A sentence that speaks of nil from the part of a long summary that was cut, or "".</summary>
    public string OnNil(ISymbol symbol)
    {
        string text = Text(Element(symbol)?.Element("summary"));
        if (text.Length <= Line)
            return "";
        return Sentences(text).Skip(1).FirstOrDefault(Nil.IsMatch) ?? "";
    }

    public string Returns(ISymbol symbol) => Text(Element(symbol)?.Element("returns"));

    public string Parameter(IParameterSymbol parameter) =>
        Text(Element(parameter.ContainingSymbol)?.Elements("param").FirstOrDefault(param => param.Attribute("name")?.Value == parameter.Name));

    /// <summary>
    /// The member's own documentation; where that only inherits, the documentation of the member that its cref names,
    /// else of the member it overrides.
    /// </summary>
    /// <param name="hops">How many crefs may still be followed, so that two that name each other end.</param>
    private XElement? Element(ISymbol symbol, int hops = 4)
    {
        for (ISymbol? current = symbol; current is not null; current = Overridden(current))
        {
            XElement? found = Own(current);
            if (found is null)
                continue;
            XElement? inherits = found.Element("inheritdoc");
            if (inherits is null)
                return found;
            string? cref = inherits.Attribute("cref")?.Value;
            if (cref is not null && hops > 0 && Named(cref, hops - 1) is { } named)
                return named;
        }

        return null;
    }

    /// <summary>The documentation of the member that a cref names.</summary>
    private XElement? Named(string cref, int hops)
    {
        ISymbol? target = DocumentationCommentId.GetFirstSymbolForDeclarationId(cref, _compilation);
        if (target is not null)
            return Element(target, hops);
        return _referenced.TryGetValue(cref, out XElement member) && member.Element("inheritdoc") is null ? member : null;
    }

    private XElement? Own(ISymbol symbol)
    {
        if (symbol.Locations.Any(location => location.IsInSource))
        {
            string xml = symbol.GetDocumentationCommentXml() ?? "";
            if (xml.Length == 0)
                return null;
            try
            {
                return XElement.Parse(xml);
            }
            catch (System.Xml.XmlException)
            {
                return null;
            }
        }

        return symbol.OriginalDefinition.GetDocumentationCommentId() is { } id && _referenced.TryGetValue(id, out XElement member) ? member : null;
    }

    private static ISymbol? Overridden(ISymbol symbol) => symbol switch
    {
        IMethodSymbol method => method.OverriddenMethod,
        IPropertySymbol property => property.OverriddenProperty,
        IEventSymbol raised => raised.OverriddenEvent,
        _ => null,
    };

    /// <summary>The element's text, with references as the names they refer to and "null" as scripts see it.</summary>
    private static string Text(XElement? element)
    {
        if (element is null)
            return "";
        var text = new StringBuilder();
        Append(element, text);
        string plain = Space.Replace(text.ToString(), " ").Trim();
        return Null.Replace(plain, found => found.Value[0] == 'N' ? "Nil" : "nil");
    }

    private static void Append(XElement element, StringBuilder text)
    {
        foreach (XNode node in element.Nodes())
        {
            switch (node)
            {
                case XText plain:
                    text.Append(plain.Value);
                    break;
                case XElement { Name.LocalName: "see" or "seealso" } reference:
                    text.Append(SeeText(reference));
                    break;
                case XElement { Name.LocalName: "paramref" or "typeparamref" } parameter:
                    text.Append(parameter.Attribute("name")?.Value);
                    break;
                case XElement inner:
                    // Other markup, such as a paragraph or a list, keeps its text apart from what comes before it.
                    text.Append(' ');
                    Append(inner, text);
                    break;
            }
        }
    }

    /// <summary>A keyword as Lua says it, else the name referred to, else the element's own text.</summary>
    private static string SeeText(XElement reference)
    {
        string? word = reference.Attribute("langword")?.Value;
        if (word == "null")
            return "nil";
        if (word is not null)
            return word;
        return reference.IsEmpty ? Referred(reference) : reference.Value;
    }

    /// <summary>"M:Ostrel.Engine.Input.GetKey(Ostrel.Engine.Key)" as "GetKey".</summary>
    private static string Referred(XElement reference)
    {
        string name = reference.Attribute("cref")?.Value ?? "";
        int colon = name.IndexOf(':'), bracket = name.IndexOf('(');
        name = name.Substring(colon + 1, (bracket < 0 ? name.Length : bracket) - colon - 1);
        string last = name.Substring(name.LastIndexOf('.') + 1);
        // A generic name ends in a backtick (two for a method) and its number of type parameters.
        int tick = last.IndexOf('`');
        return tick > 0 ? last.Substring(0, tick) : last;
    }

    /// <summary>The text up to the full stop that ends its first sentence.</summary>
    public static string FirstSentence(string text) => Sentences(text).FirstOrDefault() ?? "";

    /// <summary>The text cut after each full stop that ends a sentence.</summary>
    private static IEnumerable<string> Sentences(string text)
    {
        int start = 0;
        for (int i = text.IndexOf(". ", StringComparison.Ordinal); i >= 0; i = text.IndexOf(". ", i + 1, StringComparison.Ordinal))
        {
            if (!char.IsLower(text[i + 2]) && !text.Substring(0, i).EndsWith("e.g", StringComparison.Ordinal))
            {
                yield return text.Substring(start, i + 1 - start);
                start = i + 2;
            }
        }

        if (start < text.Length)
            yield return text.Substring(start);
    }
}
