using Google.Protobuf;
using Google.Protobuf.Reflection;
using FieldKind = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Ostrel.Native;

/// <summary>A message type, laid out for fast reading and writing.</summary>
internal sealed class MessageLayout(string name, bool isMapEntry)
{
    /// <summary>Messages may be nested this deep, which bounds the recursion on hostile bytes and on cyclic tables.</summary>
    public const int MostDepth = 100;

    private FieldLayout?[] _byLowNumber = [];

    public string Name => name;

    public bool IsMapEntry => isMapEntry;

    /// <summary>In the order of their numbers.</summary>
    public FieldLayout[] Fields { get; private set; } = [];

    /// <summary>The fields that a decoded message must have: repeated ones are supplied, required ones demanded.</summary>
    public FieldLayout[] AlwaysPresent { get; private set; } = [];

    /// <summary>Where the schema's script values hold the metatable that supplies this type's defaults.</summary>
    public int MetatableSlot { get; set; }

    public void SetFields(IEnumerable<FieldLayout> fields)
    {
        Fields = [.. fields.OrderBy(field => field.Number)];
        AlwaysPresent = [.. Fields.Where(field => field.IsRepeated || field.IsRequired)];
        _byLowNumber = [.. Enumerable.Range(0, Fields.Length * 2 + 1).Select(Search)];
    }

    public FieldLayout? Find(int number) => number < _byLowNumber.Length ? _byLowNumber[number] : Search(number);

    private FieldLayout? Search(int number)
    {
        foreach (FieldLayout field in Fields)
        {
            if (field.Number == number)
                return field;
        }

        return null;
    }
}

/// <summary>A field of a <see cref="MessageLayout"/>.</summary>
internal sealed class FieldLayout
{
    public FieldLayout(FieldDescriptorProto descriptor, MessageLayout owner, bool proto3)
    {
        Descriptor = descriptor;
        Number = descriptor.Number;
        Kind = descriptor.Type;
        FullName = $"{owner.Name}.{descriptor.Name}";
        if (Number is < 1 or >= 1 << 29 || !Enum.IsDefined(Kind))
            throw new InvalidDataException($"{FullName} has an impossible number or type");
        WireType = Kind switch
        {
            FieldKind.Double or FieldKind.Fixed64 or FieldKind.Sfixed64 => WireFormat.WireType.Fixed64,
            FieldKind.Float or FieldKind.Fixed32 or FieldKind.Sfixed32 => WireFormat.WireType.Fixed32,
            FieldKind.String or FieldKind.Bytes or FieldKind.Message => WireFormat.WireType.LengthDelimited,
            FieldKind.Group => WireFormat.WireType.StartGroup,
            _ => WireFormat.WireType.Varint,
        };
        Tag = WireFormat.MakeTag(Number, WireType);
        IsRepeated = descriptor.Label == FieldDescriptorProto.Types.Label.Repeated;
        IsRequired = descriptor.Label == FieldDescriptorProto.Types.Label.Required;
        if (IsRepeated && WireType is not (WireFormat.WireType.LengthDelimited or WireFormat.WireType.StartGroup))
            PackedTag = WireFormat.MakeTag(Number, WireFormat.WireType.LengthDelimited);
        // An option says whether to pack; without one, proto3 packs and proto2 does not.
        bool packs = descriptor.Options?.HasPacked == true ? descriptor.Options.Packed : proto3;
        IsPacked = PackedTag != 0 && packs;
        OmitsZero = proto3 && !IsRepeated && !descriptor.HasOneofIndex && !owner.IsMapEntry && Kind != FieldKind.Message;
    }

    public FieldDescriptorProto Descriptor { get; }

    public string FullName { get; }

    public int Number { get; }

    public FieldKind Kind { get; }

    public WireFormat.WireType WireType { get; }

    public uint Tag { get; }

    /// <summary>The tag of the field's packed form, or 0 when it cannot be packed. One that can is read in either form.</summary>
    public uint PackedTag { get; }

    public bool IsRepeated { get; }

    public bool IsRequired { get; }

    public bool IsPacked { get; }

    /// <summary>The field cannot tell zero from absent, so zero is not sent.</summary>
    public bool OmitsZero { get; }

    public bool IsMap => Message is { IsMapEntry: true };

    public MessageLayout? Message { get; set; }

    public Dictionary<string, int>? EnumValues { get; set; }

    /// <summary>The other members of its oneof.</summary>
    public FieldLayout[] Rivals { get; set; } = [];

    /// <summary>Where the schema's script values hold its name.</summary>
    public int NameSlot { get; set; }

    /// <summary>What an absent scalar reads as.</summary>
    public object? Default { get; set; }
}
