/*
 * Works out by reflection which fields and properties scene data may set, and wraps each with a
 * getter and a setter for DataReader and Cloner to call. Of keeps the list of each type it has
 * met, DeclaredBy picks a type's own members, and IsData decides which member types qualify.
 */
using System.Reflection;

namespace Ostrel.Engine;

/// <summary>A field or property that scene data can set: one that is writable, public or marked, and of a data type.</summary>
internal sealed record DataMember(string Name, Type Type, bool IsCopied, Func<object?, object?> Get, Action<object?, object?> Set)
{
    /// <summary>
    /// Inherited members are left out because Of gathers them from the base type; listing them here
    /// too would repeat them. Non-public ones are needed for private fields that carry the
    /// attribute.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, DataMember[]> Known = [];

    /// <summary>A base type's members come first.</summary>
    public static DataMember[] Of(Type type)
    {
        // The recursion ends at object, which has no base. DataReader relies on this order: it
        // takes the last match, so a member that hides a base one wins.
        if (!Known.TryGetValue(type, out DataMember[]? members))
            Known[type] = members = [.. type.BaseType is { } baseType ? Of(baseType) : [], .. DeclaredBy(type)];
        return members;
    }

    /// <summary>The element type of an array or a list; null for any other type.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    public static bool IsPlainData(Type type) => type.IsClass && type.IsDefined(typeof(SceneDataAttribute));

    /// <summary>
    /// Lists qualify through their elements at any depth: List&lt;Vector3[]&gt; leads to Vector3[],
    /// then to Vector3, a value type.
    /// </summary>
    private static bool IsData(Type type) =>
        type == typeof(string) || type is { IsValueType: true, IsByRefLike: false } || type.IsAssignableTo(typeof(EngineObject))
        || IsPlainData(type) || (ElementOf(type) is { } element && IsData(element));

    private static IEnumerable<DataMember> DeclaredBy(Type type)
    {
        foreach (FieldInfo field in type.GetFields(Declared))
        {
            if (!field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SceneDataAttribute))) && IsData(field.FieldType))
                yield return new(field.Name, field.FieldType, !field.IsDefined(typeof(NotCopiedAttribute)), field.GetValue, field.SetValue);
        }

        foreach (PropertyInfo property in type.GetProperties(Declared))
        {
            // Indexers are refused because Get and Set pass no index.
            if (property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0 && IsData(property.PropertyType))
                yield return new(property.Name, property.PropertyType, !property.IsDefined(typeof(NotCopiedAttribute)), property.GetValue, property.SetValue);
        }
    }
}
