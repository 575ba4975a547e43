namespace Streetwise.Tests;

/// <summary>The long runs of the whole game from its start screen: process-wide state, one at a time, in a process of their own.</summary>
[CollectionDefinition("Playthrough", DisableParallelization = true)]
public sealed class PlaythroughCollection;
