using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Orvane.Ads.Mediation.Common.Store;

/// <summary>
/// Reads a cache file with the safe NRBF decoder and maps it onto the framework's own records. Nothing
/// is instantiated from a type name in the stream: a name that is not one of <see cref="StoredTypes"/>,
/// a member list that differs from the record's, a malformed or truncated stream, bytes after its end, or an
/// array that declares more elements than the file has bytes are refused. A byte array may stand inline or
/// behind a member reference (the form written now), so files of either form load.
/// </summary>
internal static class StoredObjectReader
{
    /// <param name="source">Names the stream in error messages.</param>
    /// <exception cref="InvalidDataException">The stream is not a stored object of this framework.</exception>
    public static object Read(Stream stream, string source)
    {
        try
        {
            long fileBytes = stream.CanSeek ? stream.Length - stream.Position : long.MaxValue;
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            // A file holds one stored object: bytes after its end record mean it is not one this store wrote.
            if (stream.CanSeek && stream.Position != stream.Length)
                throw new InvalidDataException($"holds {stream.Length - stream.Position} bytes after the stored object");
            return root switch
            {
                PrimitiveTypeRecord<string> text => text.Value,
                ClassRecord list => ReadList(list, fileBytes),
                _ => throw new InvalidDataException($"holds a {root.RecordType} record"),
            };
        }
        // An IOException is the decoder's word for a string length that is no length (FF FF FF FF 0A).
        catch (Exception e) when (e is SerializationException or IOException or NotSupportedException
                                      or InvalidOperationException or InvalidCastException or ArgumentException
                                      or OverflowException or FormatException or InvalidDataException)
        {
            throw new InvalidDataException($"{source} is not a readable ad cache file: {e.Message}", e);
        }
    }

    private static object ReadList(ClassRecord list, long fileBytes)
    {
        var type = ElementTypeOf(list);
        Expect(list, ["_items", "_size", "_version"]);
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> items)
            throw new InvalidDataException("the list has no item array");
        CheckLength(items, fileBytes, "the list's item array");
        int size = list.GetInt32("_size");
        if (size < 0 || size > items.Length) throw new InvalidDataException($"the list claims {size} of {items.Length} items");
        var all = items.GetArray();

        var elements = new object?[]?[size];
        for (int i = 0; i < size; i++)
        {
            elements[i] = all[i] switch
            {
                null => null,
                ClassRecord record when IsRecord(record.TypeName, type.TypeName) => Values(type, record, fileBytes),
                var other => throw new InvalidDataException($"item {i} is a {other.TypeName.FullName}, not a {type.TypeName}"),
            };
        }
        return type.CreateList(elements);
    }

    /// <summary>The stored record type of a list, refusing every other class.</summary>
    private static IStoredRecord ElementTypeOf(ClassRecord list)
    {
        var name = list.TypeName;
        if (name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == StoredTypes.GenericList)
        {
            var arguments = name.GetGenericArguments();
            if (arguments.Length == 1)
            {
                foreach (var type in StoredTypes.All)
                    if (IsRecord(arguments[0], type.TypeName)) return type;
            }
        }
        throw new InvalidDataException($"the type {name.FullName} is not one the ad cache stores");
    }

    private static bool IsRecord(System.Reflection.Metadata.TypeName name, string typeName) =>
        name.FullName == typeName && name.AssemblyName?.FullName == StoredTypes.Library;

    /// <summary>
    /// Every element takes at least a byte of the file, but the decoder takes a declared length on trust (a
    /// run of nulls says two billion in five bytes) and the array it hands out is made that long.
    /// </summary>
    private static void CheckLength(ArrayRecord array, long fileBytes, string what)
    {
        long declared = array.Lengths[0];
        if (declared > fileBytes) throw new InvalidDataException($"{what} declares {declared} elements in a file of {fileBytes} bytes");
    }

    private static object?[] Values(IStoredRecord type, ClassRecord record, long fileBytes)
    {
        Expect(record, type.FieldNames);
        var values = new object?[type.FieldNames.Count];
        for (int i = 0; i < values.Length; i++)
        {
            string field = type.FieldNames[i];
            values[i] = type.KindOf(i) switch
            {
                FieldKind.Text => record.GetString(field),
                FieldKind.Int32 => record.GetInt32(field),
                FieldKind.Single => record.GetSingle(field),
                FieldKind.Boolean => record.GetBoolean(field),
                FieldKind.Bytes => record.GetArrayRecord(field) switch
                {
                    null => null,
                    SZArrayRecord<byte> bytes => Bytes(bytes, fileBytes, $"{field} of {type.TypeName}"),
                    _ => throw new InvalidDataException($"{field} of {type.TypeName} is not a byte array"),
                },
                _ => throw new InvalidDataException($"{field} has no known kind"),
            };
        }
        return values;
    }

    private static byte[] Bytes(SZArrayRecord<byte> bytes, long fileBytes, string what)
    {
        CheckLength(bytes, fileBytes, what);
        return bytes.GetArray();
    }

    private static void Expect(ClassRecord record, IReadOnlyList<string> members)
    {
        if (!record.MemberNames.SequenceEqual(members))
            throw new InvalidDataException($"{record.TypeName.FullName} has the members {string.Join(", ", record.MemberNames)}, not {string.Join(", ", members)}");
    }
}
