using System.Diagnostics.CodeAnalysis;

namespace Orvane.Ads.Mediation.Common;

public static class TryCastMethod
{
    /// <summary>
    /// Gives <paramref name="obj"/> as a <typeparamref name="T"/>, or the empty value of the type.
    /// Generic lists match only their exact element type, so a loaded cache of another kind is no list.
    /// </summary>
    public static bool TryCast<T>(object? obj, [MaybeNullWhen(false)] out T result)
    {
        if (obj is T typed)
        {
            result = typed;
            return true;
        }
        result = default;
        return false;
    }
}
