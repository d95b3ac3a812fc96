namespace Orvane.Ads.Mediation.Common.Store;

/// <summary>A record type the store may write and read: its stream name and its fields in declared order.</summary>
internal interface IStoredRecord
{
    string TypeName { get; }
    IReadOnlyList<string> FieldNames { get; }
    FieldKind KindOf(int field);
    /// <summary>Builds a list of this record type from decoded field values, one array per element (null for a null element).</summary>
    object CreateList(IReadOnlyList<object?[]?> elements);
    /// <summary>
    /// What keeps a loaded list of this record type from serving the code: an item that is none, or one
    /// without a value it needs. None when every item is whole, or when the object is no such list.
    /// </summary>
    string? Lack(object? stored);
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

    public string? Lack(object? stored)
    {
        if (stored is not List<T> list) return null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } item) return $"item {i} of the list is none";
            foreach (var field in Fields)
            {
                if (!field.Optional && field.Get(item) is null) return $"item {i} of the list has no {field.Name}";
            }
        }
        return null;
    }
}
