namespace App.Tests;

/// <summary>
/// Tests that must not share the machine with the other window runs: the sound tests time the music against a
/// recording, the port tests hold the shipped ad server port that any other game run would take, and the runs
/// side by side load every core.
/// </summary>
[CollectionDefinition(nameof(Alone), DisableParallelization = true)]
public sealed class Alone;
