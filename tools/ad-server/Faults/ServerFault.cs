namespace Orvane.AdServer.Faults;

/// <summary>The ways the stand-in server can be told to fail, so a game can be seen meeting each.</summary>
public enum ServerFault
{
    /// <summary>Answers as usual.</summary>
    None,
    /// <summary>Every connection is dropped before an answer, which the game sees as a connection error; the internet probes still answer.</summary>
    Down,
    /// <summary>As down, and the internet probes are dropped too, so the device looks offline.</summary>
    Offline,
    /// <summary>Every answer is an HTTP 500.</summary>
    Http500,
    /// <summary>Every answer comes after a delay.</summary>
    Slow,
    /// <summary>Every answer is a text that is not XML.</summary>
    Garbage,
    /// <summary>Every answer stops halfway through its body.</summary>
    Truncated,
    /// <summary>Every answer is an "ERROR" text.</summary>
    ErrorText,
    /// <summary>Every answer is a body of many megabytes.</summary>
    Huge,
    /// <summary>Every request is taken and never answered, but dropped when the fault is switched; the internet probes still answer.</summary>
    Hang,
}
