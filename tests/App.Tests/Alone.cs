namespace App.Tests;

/// <summary>
/// Tests that must not share the machine with the other window runs: the sound tests time the music against a
/// recording, and the port tests hold the shipped ad server port that any other game run would take.
/// </summary>
[CollectionDefinition(nameof(Alone), DisableParallelization = true)]
public sealed class Alone;
