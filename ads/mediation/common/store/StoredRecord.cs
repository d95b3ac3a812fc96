namespace Orvane.Ads.Mediation.Common.Store;

/// <summary>A record type the store may write and read: its stream name and its fields in declared order.</summary>
internal interface IStoredRecord
{
    string TypeName { get; }
    IReadOnlyList<string> FieldNames { get; }
    FieldKind KindOf(int field);
    /// <summary>Builds a list of this record type from decoded field values, one array per element (null for a null element).</summary>
    object CreateList(IReadOnlyList<object?[]?> elements);
}

internal sealed class StoredRecord<T> : IStoredRecord where T : class
{
    private readonly Func<object?[], T> _create;

    public StoredRecord(string typeName, StoredField<T>[] fields, Func<object?[], T> create)
    {
        TypeName = typeName;
        Fields = fields;
        FieldNames = Array.ConvertAll(fields, f => f.Name);
        _create = create;
    }

    public string TypeName { get; }
    public IReadOnlyList<StoredField<T>> Fields { get; }
    public IReadOnlyList<string> FieldNames { get; }

    public FieldKind KindOf(int field) => Fields[field].Kind;

    public object CreateList(IReadOnlyList<object?[]?> elements)
    {
        var list = new List<T>(elements.Count);
        foreach (var values in elements) list.Add(values is null ? null! : _create(values));
        return list;
    }
}
