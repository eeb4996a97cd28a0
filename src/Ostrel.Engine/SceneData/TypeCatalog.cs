using System.Reflection;

namespace Ostrel.Engine;

/// <summary>The types that scene data may name: components and plain data classes, and nothing else.</summary>
internal sealed class TypeCatalog
{
    private readonly ILookup<string, Type> _byName;

    /// <summary>The engine's types and those of the running world's libraries.</summary>
    public TypeCatalog()
        : this(World.Current.Options.Libraries)
    {
    }

    /// <summary>The engine's types and those of the libraries given, for reading scene data where no world runs.</summary>
    public TypeCatalog(IEnumerable<Assembly> libraries) => _byName = libraries
        .Append(typeof(Component).Assembly)
        .Distinct()
        .SelectMany(library => library.GetExportedTypes())
        .Where(type => !type.IsAbstract && (type.IsSubclassOf(typeof(Component)) || DataMember.IsPlainData(type)))
        .SelectMany(type => new[] { (Name: type.Name, Type: type), (Name: type.FullName!, Type: type) })
        .ToLookup(entry => entry.Name, entry => entry.Type);

    public static TypeCatalog Current => World.Current.Service<TypeCatalog>();

    /// <summary>The type with that short or full name among those derived from <paramref name="kind"/>.</summary>
    public Type? Find(string name, Type kind) => _byName[name].FirstOrDefault(type => type.IsSubclassOf(kind));

    /// <summary>The short names of the types derived from <paramref name="kind"/>.</summary>
    public IEnumerable<string> NamesOf(Type kind) => _byName
        .Where(group => group.Any(type => type.IsSubclassOf(kind) && type.Name == group.Key))
        .Select(group => group.Key);
}
