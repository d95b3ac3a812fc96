using System.Formats.Nrbf;
using System.Text;

namespace Orvane.Ads.Mediation.Common.Store;

/// <summary>
/// Writes a text or a list of a stored record type as an MS-NRBF stream, record by record, without
/// any reflection: only the types of <see cref="StoredTypes"/> can be written.
/// </summary>
internal sealed class StoredObjectWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ItemsId = 3;
    private const byte SingleDimension = 0;

    // BinaryWriter's strings (7-bit length, then UTF-8) are exactly the format's length-prefixed strings.
    private readonly BinaryWriter _out;
    private int _nextId = ItemsId + 1;

    private StoredObjectWriter(BinaryWriter output) => _out = output;

    public static byte[] Write(object data)
    {
        using var buffer = new MemoryStream();
        using (var output = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            var writer = new StoredObjectWriter(output);
            writer.Header();
            switch (data)
            {
                case string text: writer.Text(RootId, text); break;
                case List<ServedAd> list: writer.List(StoredTypes.ServedAd, list); break;
                case List<OwnNetwork.OrvaneApps> list: writer.List(StoredTypes.OrvaneApps, list); break;
                case List<OwnNetwork.OrvaneLocalAd> list: writer.List(StoredTypes.OrvaneLocalAd, list); break;
                default: throw new ArgumentException($"the ad cache cannot store a {data.GetType().FullName}", nameof(data));
            }
            output.Write((byte)SerializationRecordType.MessageEnd);
        }
        return buffer.ToArray();
    }

    private void Header()
    {
        _out.Write((byte)SerializationRecordType.SerializedStreamHeader);
        _out.Write(RootId);
        _out.Write(-1); // header id
        _out.Write(1); // major version
        _out.Write(0); // minor version
    }

    private void List<T>(StoredRecord<T> type, List<T> list) where T : class
    {
        _out.Write((byte)SerializationRecordType.BinaryLibrary);
        _out.Write(LibraryId);
        _out.Write(StoredTypes.Library);

        // List`1 lives in the core library, so it is a system class record, as .NET itself writes it;
        // its item array names the record type in our library.
        _out.Write((byte)SerializationRecordType.SystemClassWithMembersAndTypes);
        _out.Write(RootId);
        _out.Write(StoredTypes.ListOf(type));
        _out.Write(3);
        _out.Write("_items");
        _out.Write("_size");
        _out.Write("_version");
        _out.Write((byte)MemberType.Class);
        _out.Write((byte)MemberType.Primitive);
        _out.Write((byte)MemberType.Primitive);
        _out.Write(type.TypeName + "[]");
        _out.Write(LibraryId);
        _out.Write((byte)Primitive.Int32);
        _out.Write((byte)Primitive.Int32);
        _out.Write((byte)SerializationRecordType.MemberReference);
        _out.Write(ItemsId);
        _out.Write(list.Count);
        _out.Write(0);

        _out.Write((byte)SerializationRecordType.BinaryArray);
        _out.Write(ItemsId);
        _out.Write(SingleDimension);
        _out.Write(1); // rank
        _out.Write(list.Count);
        _out.Write((byte)MemberType.Class);
        _out.Write(type.TypeName);
        _out.Write(LibraryId);
        // As .NET's own serializer writes a graph: the array holds references, the records follow it, and
        // the byte arrays they refer to follow the records, so older readers of these files find them there.
        var ids = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                _out.Write((byte)SerializationRecordType.ObjectNull);
                continue;
            }
            ids[i] = _nextId++;
            _out.Write((byte)SerializationRecordType.MemberReference);
            _out.Write(ids[i]);
        }
        var arrays = new List<(int Id, byte[] Bytes)>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is { } item) Record(type, item, ids[i], arrays);
        }
        foreach (var (id, bytes) in arrays) Bytes(id, bytes);
    }

    private void Record<T>(StoredRecord<T> type, T item, int id, List<(int Id, byte[] Bytes)> arrays) where T : class
    {
        _out.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(type.TypeName);
        _out.Write(type.Fields.Count);
        foreach (var f in type.Fields) _out.Write(f.Name);
        foreach (var f in type.Fields) _out.Write((byte)BinaryTypeOf(f.Kind));
        foreach (var f in type.Fields)
        {
            if (PrimitiveOf(f.Kind) is { } primitive) _out.Write((byte)primitive);
        }
        _out.Write(LibraryId);
        foreach (var f in type.Fields) Value(f.Kind, f.Get(item), arrays);
    }

    private void Value(FieldKind kind, object? value, List<(int Id, byte[] Bytes)> arrays)
    {
        switch (kind)
        {
            case FieldKind.Int32: _out.Write((int)value!); break;
            case FieldKind.Single: _out.Write((float)value!); break;
            case FieldKind.Boolean: _out.Write((bool)value!); break;
            case FieldKind.Text when value is string text: Text(_nextId++, text); break;
            case FieldKind.Bytes when value is byte[] bytes:
                int id = _nextId++;
                _out.Write((byte)SerializationRecordType.MemberReference);
                _out.Write(id);
                arrays.Add((id, bytes));
                break;
            default: _out.Write((byte)SerializationRecordType.ObjectNull); break;
        }
    }

    private void Text(int id, string text)
    {
        _out.Write((byte)SerializationRecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(text);
    }

    private void Bytes(int id, byte[] bytes)
    {
        _out.Write((byte)SerializationRecordType.ArraySinglePrimitive);
        _out.Write(id);
        _out.Write(bytes.Length);
        _out.Write((byte)Primitive.Byte);
        _out.Write(bytes);
    }

    private static MemberType BinaryTypeOf(FieldKind kind) => kind switch
    {
        FieldKind.Text => MemberType.String,
        FieldKind.Bytes => MemberType.PrimitiveArray,
        _ => MemberType.Primitive,
    };

    /// <summary>The primitive type that follows a member's binary type, for primitives and primitive arrays.</summary>
    private static Primitive? PrimitiveOf(FieldKind kind) => kind switch
    {
        FieldKind.Int32 => Primitive.Int32,
        FieldKind.Single => Primitive.Single,
        FieldKind.Boolean => Primitive.Boolean,
        FieldKind.Bytes => Primitive.Byte,
        _ => null,
    };

    // The decoder keeps its enumerations of these codes to itself.
    private enum MemberType : byte
    {
        Primitive = 0,
        String = 1,
        Class = 4,
        PrimitiveArray = 7,
    }

    private enum Primitive : byte
    {
        Boolean = 1,
        Byte = 2,
        Int32 = 8,
        Single = 11,
    }
}
