namespace Korvath.Engine.Tasks;

public enum TaskState : byte
{
    Running,
    /// <summary>The enumerator came to its end.</summary>
    Finished,
    /// <summary>The enumerator threw; the exception is in <see cref="TaskHandle.Error"/>.</summary>
    Failed,
    /// <summary>Stopped through its handle, or with its host (destroyed or deactivated) or scene.</summary>
    Stopped,
}
