/*
 * Builds message layouts and enum tables from compiled descriptor sets, so that types can be
 * looked up by full name. A new schema copies the tables of the one before it, then works in two
 * passes: Declare records each type of each file under its full name, and Link resolves the type
 * names that the fields hold. Linking waits until the whole set is declared, so a field may refer
 * to a type that comes later or in another file.
 */
using Google.Protobuf.Reflection;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Ostrel.Native;

/// <summary>The registered message and enumeration types, by full name. It never changes: registering makes a new one.</summary>
internal sealed class ProtobufSchema
{
    private readonly Dictionary<string, MessageLayout> _messages;
    private readonly Dictionary<string, EnumDescriptorProto> _enums;
    /// <summary>
    /// Holds the layouts in the order they were declared, an outer message before its nested ones.
    /// Link runs over these only; layouts taken from the known schema keep the links they already
    /// have.
    /// </summary>
    private readonly List<MessageLayout> _added = [];

    public ProtobufSchema() => (_messages, _enums) = ([], []);

    /// <summary>A type may refer to those of the set and to those known before, and replaces an earlier one of its name.</summary>
    /// <exception cref="InvalidDataException">The set is not a usable schema.</exception>
    public ProtobufSchema(ProtobufSchema known, FileDescriptorSet set)
    {
        (_messages, _enums) = (new(known._messages), new(known._enums));
        foreach (FileDescriptorProto file in set.File)
        {
            // protoc leaves the syntax empty for a proto2 file, so empty is accepted and counts as
            // proto2 below.
            if (file.Syntax is not ("" or "proto2" or "proto3"))
                throw new InvalidDataException($"{file.Name} is neither proto2 nor proto3");
            Declare(file.Package.Length > 0 ? file.Package + "." : "", file.MessageType, file.EnumType, file.Syntax == "proto3");
        }

        _added.ForEach(Link);
    }

    /// <summary>The messages that this schema has beyond the one it was made from.</summary>
    public IReadOnlyList<MessageLayout> Added => _added;

    /// <summary>
    /// Descriptors write a resolved type name with a leading dot, as in .game.Item, while the
    /// tables hold game.Item.
    /// </summary>
    public MessageLayout? Find(string name) => _messages.GetValueOrDefault(name.TrimStart('.'));

    private static InvalidDataException Unknown(FieldLayout field) =>
        new($"{field.FullName} needs the type {field.Descriptor.TypeName}: register its file first, or give protoc --include_imports");

    private void Declare(string scope, IEnumerable<DescriptorProto> messages, IEnumerable<EnumDescriptorProto> enums, bool proto3)
    {
        foreach (EnumDescriptorProto declared in enums)
            _enums[scope + declared.Name] = declared;
        foreach (DescriptorProto declared in messages)
        {
            var message = new MessageLayout(scope + declared.Name, declared.Options?.MapEntry ?? false);
            // The layout exists before its fields because each field is given the message it
            // belongs to.
            message.SetFields(declared.Field.Select(field => new FieldLayout(field, message, proto3)));
            // A map entry must have exactly two fields, numbered 1 and 2 in that order. The key
            // may not be a message or group, but the value may.
            if (message.IsMapEntry && message.Fields is not [{ Number: 1, Kind: not (FieldKind.Message or FieldKind.Group) }, { Number: 2 }])
                throw new InvalidDataException($"{message.Name} is not a key and a value");
            _messages[message.Name] = message;
            _added.Add(message);
            // The message's own name becomes the scope: Item inside game.Bag is recorded as
            // game.Bag.Item.
            Declare(message.Name + ".", declared.NestedType, declared.EnumType, proto3);
        }
    }

    private void Link(MessageLayout message)
    {
        foreach (FieldLayout field in message.Fields)
        {
            FieldDescriptorProto declared = field.Descriptor;
            if (field.Kind is FieldKind.Message or FieldKind.Group)
            {
                field.Message = Find(declared.TypeName) ?? throw Unknown(field);
            }
            else if (field.Kind == FieldKind.Enum)
            {
                EnumDescriptorProto values = _enums.GetValueOrDefault(declared.TypeName.TrimStart('.')) ?? throw Unknown(field);
                // ToDictionary throws on a repeated key, so only the first value of each name is
                // kept.
                field.EnumValues = values.Value.DistinctBy(value => value.Name).ToDictionary(value => value.Name, value => value.Number);
                // A default that names no value falls back to the first declared value, or 0 if
                // there is none. With RED = 1 and GREEN = 2, a default of GREEN gives 2 and no
                // default gives 1.
                field.Default = field.EnumValues.GetValueOrDefault(declared.DefaultValue, values.Value.FirstOrDefault()?.Number ?? 0);
            }
            else
            {
                field.Default = DefaultValues.Of(field);
            }

            // Presence is tested apart from the index, since an unset index also reads as 0, the
            // number of the first oneof. If a, b and c share a oneof, the rivals of a are b and c.
            if (declared.HasOneofIndex)
                field.Rivals = [.. message.Fields.Where(other => other != field && other.Descriptor.HasOneofIndex && other.Descriptor.OneofIndex == declared.OneofIndex)];
        }
    }
}
