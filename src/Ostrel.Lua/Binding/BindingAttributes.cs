namespace Ostrel.Lua;

/// <summary>
/// Binds a class, structure, enumeration or callback type for scripts: the generator writes the code for all of its
/// public members that scripts can express. The callback types that those members use are registered with it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class BindAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;

    /// <summary>The names of the only members to bind, separated by spaces; "New" means the constructors.</summary>
    public string? Only { get; set; }

    /// <summary>The names of members to leave out, separated by spaces.</summary>
    public string? Except { get; set; }

    /// <summary>Neither this class nor any derived from it has "New".</summary>
    public bool NoNew { get; set; }

    /// <summary>The type appears when a script first requires its full name.</summary>
    public bool OnRequire { get; set; }

    /// <summary>The key of the <see cref="ReferenceSubjectAttribute"/> under which the reference's index lists the type.</summary>
    public string? Subject { get; set; }
}

/// <summary>A heading of the scripting reference's index, under which it lists the types bound with that subject.</summary>
/// <param name="key">What <see cref="BindAttribute.Subject"/> names.</param>
/// <param name="title">The heading.</param>
/// <param name="about">A sentence under the heading that says what its types are for.</param>
/// <remarks>The index shows the subjects in the order of these attributes.</remarks>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ReferenceSubjectAttribute(string key, string title, string about) : Attribute
{
    public string Key { get; } = key;

    public string Title { get; } = title;

    public string About { get; } = about;
}

/// <summary>A structure of numbers that crosses as a Lua table with those fields, whose metatable is the global of that name.</summary>
/// <param name="fields">In the order of the structure's constructor, separated by spaces. In C# each begins with a capital.</param>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class BindAsTableAttribute(Type type, string name, string fields) : Attribute
{
    public Type Type { get; } = type;

    public string Name { get; } = name;

    public string Fields { get; } = fields;
}

/// <summary>Keeps a public member of a bound type from scripts.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Event)]
public sealed class UnboundAttribute : Attribute;
