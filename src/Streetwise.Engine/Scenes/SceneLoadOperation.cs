namespace Streetwise.Engine.Scenes;

/// <summary>The progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>From 0 to 1; 1 once the new scene is running.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}
