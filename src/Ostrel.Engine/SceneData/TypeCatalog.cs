namespace Ostrel.Engine;

/// <summary>The types that scene data may name: components and plain data classes, and nothing else.</summary>
internal sealed class TypeCatalog
{
    private readonly ILookup<string, Type> _byName = World.Current.Options.Libraries
        .Append(typeof(Component).Assembly)
        .SelectMany(library => library.GetExportedTypes())
        .Where(type => !type.IsAbstract && (type.IsSubclassOf(typeof(Component)) || DataMember.IsPlainData(type)))
        .SelectMany(type => new[] { (Name: type.Name, Type: type), (Name: type.FullName!, Type: type) })
        .ToLookup(entry => entry.Name, entry => entry.Type);

    public static TypeCatalog Current => World.Current.Service<TypeCatalog>();

    /// <summary>The type with that short or full name among those derived from <paramref name="kind"/>.</summary>
    public Type? Find(string name, Type kind) => _byName[name].FirstOrDefault(type => type.IsSubclassOf(kind));
}
