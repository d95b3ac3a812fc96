namespace Orvane.Ads.Mediation.Common.Store;

/// <summary>The kinds of field a stored record may have.</summary>
internal enum FieldKind
{
    Text,
    Int32,
    Single,
    Boolean,
    Bytes,
}

/// <summary>
/// One field of a stored record: its name in the stream, its kind and how to read it off the object.
/// A text or byte field the code cannot do without is needed; an optional one may be none.
/// </summary>
internal sealed record StoredField<T>(string Name, FieldKind Kind, Func<T, object?> Get, bool Optional = false);
