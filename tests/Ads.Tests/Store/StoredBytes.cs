using System.Text;

namespace Ads.Tests.Store;

/// <summary>Edits of a stored file's bytes that keep the rest of the stream as the store wrote it.</summary>
public static class StoredBytes
{
    /// <summary>The text's length prefix, one byte in files this short, replaced by <paramref name="prefix"/>.</summary>
    public static byte[] WithLengthPrefix(byte[] file, string text, params byte[] prefix)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        Assert.True(utf8.Length < 128, "a longer text has a longer prefix");
        int at = file.AsSpan().IndexOf([(byte)utf8.Length, .. utf8]);
        Assert.True(at > 0, $"\"{text}\" is not in the file");
        return [.. file[..at], .. prefix, .. file[(at + 1)..]];
    }
}
