using System.Numerics;

namespace Streetwise.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform, children and components.
/// Objects are made by <see cref="World.CreateObject"/> or copied from a template by <see cref="World.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0 to 31, tested by the physics layer masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public int ChildCount => ChildList.Count;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent above it are active, and the object belongs to a running scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when the scene changes (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Build index of the scene that made this object.</summary>
    public int SceneIndex { get; internal set; }

    /// <summary>False while the object is part of a scene that is still loading: its hooks do not run yet.</summary>
    internal bool IsLive { get; set; }

    internal bool PendingDestroy { get; set; }

    internal List<SceneObject> ChildList { get; } = [];

    internal IReadOnlyList<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public SceneObject GetChild(int index) => ChildList[index];

    public IReadOnlyList<SceneObject> Children => ChildList;

    public SceneObject Root
    {
        get
        {
            SceneObject node = this;
            while (node.Parent is not null) node = node.Parent;
            return node;
        }
    }

    /// <summary>Finds a child by name, or a descendant by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? node = this;
        foreach (string part in path.Split('/'))
        {
            node = node.ChildList.Find(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (SceneObject? node = this; node is not null; node = node.Parent)
            if (node == ancestor) return true;
        return false;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        World.Lifecycle.RefreshActivation(this);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        Vector3 scale = Transform.LossyScale;
        Parent?.ChildList.Remove(this);
        Parent = parent;
        parent?.ChildList.Add(this);
        World.OnParentChanged(this);
        if (worldPositionStays)
        {
            Vector3 parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.Position = position;
            Transform.Rotation = rotation;
            Transform.LocalScale = scale / parentScale;
        }
        Transform.ForceDirty();
        World.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made elsewhere (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObjectOrNull is not null)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsRemoved) return found;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsRemoved) results.Add(found);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>This object's component, or the first found depth-first among active descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < ChildList.Count; i++)
        {
            T? found = ChildList[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive) return;
        GetComponents(results);
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>This object's component, or the nearest one among its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? node = this; node is not null; node = node.Parent)
        {
            T? found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void SetParentForDestroy()
    {
        Parent?.ChildList.Remove(this);
        Parent = null;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
