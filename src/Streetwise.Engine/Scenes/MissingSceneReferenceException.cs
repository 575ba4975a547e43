namespace Streetwise.Engine.Scenes;

/// <summary>A scene was built with references left empty; the message names each one.</summary>
public sealed class MissingSceneReferenceException(IReadOnlyList<string> missing)
    : InvalidOperationException("The scene leaves references unset: " + string.Join(", ", missing))
{
    public IReadOnlyList<string> Missing { get; } = missing;
}
