namespace Streetwise.Tests;

/// <summary>The automatic player's first delivery, the longest playthrough: process-wide state, in a process of its own.</summary>
[CollectionDefinition("Delivery", DisableParallelization = true)]
public sealed class DeliveryCollection;
