using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Scenes;

/// <summary>
/// Scenes by build index. Loading builds the new scene's objects without running their hooks, then
/// destroys the old scene's objects (all but the survivors) and lets the new ones run.
/// </summary>
public sealed class SceneManager : IWorldSystem
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> _scenes = [];
    private int? _requestedLoad;
    private SceneLoadOperation? _asyncLoad;
    private IEnumerator<float>? _asyncWork;

    private SceneManager(World world) => _world = world;

    /// <summary>The world's scenes, added on first use (reached as <c>world.Scenes</c>).</summary>
    public static SceneManager For(World world) =>
        world.GetService<SceneManager>() ?? world.AddService(new SceneManager(world));

    /// <summary>Before every other system: a scene change is made before any system ends the frame.</summary>
    int IWorldSystem.Order => -30;

    public int ActiveSceneIndex => _world.ActiveSceneIndex;

    /// <summary>The scene that was active before the current one; -1 for the first.</summary>
    public int PreviousSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => _scenes.TryGetValue(ActiveSceneIndex, out var scene) ? scene.Name : "";

    /// <summary>Raised after a scene has been loaded and its objects have gone live.</summary>
    public event Action<int>? SceneLoaded;

    public bool IsLoading => _asyncLoad is not null || _requestedLoad is not null;

    public void Register(int buildIndex, string name, SceneBuilder build) => _scenes[buildIndex] = (name, build);

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        EnsureKnown(buildIndex);
        _requestedLoad = buildIndex;
    }

    /// <summary>Starts building a scene, one chunk a frame, and switches to it when done.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        EnsureKnown(buildIndex);
        if (_asyncLoad is not null) return _asyncLoad;
        _asyncLoad = new SceneLoadOperation(buildIndex);
        _asyncWork = _scenes[buildIndex].Build(_world).GetEnumerator();
        return _asyncLoad;
    }

    /// <summary>Builds and starts a scene at once (the first scene of a run, tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        EnsureKnown(buildIndex);
        using IEnumerator<float> work = _scenes[buildIndex].Build(_world).GetEnumerator();
        _world.StagingScene = buildIndex;
        try
        {
            while (work.MoveNext()) { }
        }
        finally
        {
            _world.StagingScene = null;
        }
        Activate(buildIndex);
    }

    void IWorldSystem.AfterDestroys()
    {
        if (_requestedLoad is int requested)
        {
            _requestedLoad = null;
            CancelAsync();
            LoadSceneNow(requested);
            return;
        }
        if (_asyncLoad is not null) ContinueAsync();
    }

    private void ContinueAsync()
    {
        SceneLoadOperation load = _asyncLoad!;
        _world.StagingScene = load.BuildIndex;
        bool more;
        try
        {
            more = _asyncWork!.MoveNext();
            if (more) load.Progress = Math.Clamp(_asyncWork.Current, load.Progress, 0.99f);
        }
        finally
        {
            _world.StagingScene = null;
        }
        if (more) return;
        _asyncWork!.Dispose();
        _asyncWork = null;
        _asyncLoad = null;
        Activate(load.BuildIndex);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private void Activate(int buildIndex)
    {
        SceneReferences.Check(_world.StagedRoots(buildIndex));
        _world.DestroySceneObjects(keepStagedScene: buildIndex);
        PreviousSceneIndex = ActiveSceneIndex;
        _world.ActiveSceneIndex = buildIndex;
        foreach (SceneObject root in _world.StagedRoots(buildIndex))
        {
            root.SceneIndex = buildIndex;
            _world.MakeLive(root);
        }
        _world.Log.Info($"Scene {buildIndex} ({_scenes[buildIndex].Name}) loaded.");
        SceneLoaded?.Invoke(buildIndex);
    }

    private void CancelAsync()
    {
        if (_asyncLoad is null) return;
        _asyncWork?.Dispose();
        _asyncWork = null;
        int staged = _asyncLoad.BuildIndex;
        _asyncLoad = null;
        foreach (SceneObject root in _world.StagedRoots(staged)) _world.DestroyNow(root);
    }

    private void EnsureKnown(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
    }
}
