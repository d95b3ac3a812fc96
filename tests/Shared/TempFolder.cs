/*
 * Creates a uniquely named directory for a test and deletes it with its contents on Dispose,
 * ignoring an IOException so that a file still open does not fail the test.
 */
namespace Testing;

/// <summary>A fresh temporary folder, removed with the test.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "korvath-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
