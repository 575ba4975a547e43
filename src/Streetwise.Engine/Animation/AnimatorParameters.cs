using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Animation;

/// <summary>
/// The parameter values of one animation controller. A name the controller does not declare is
/// reported once through the warning callback and otherwise ignored, as a mistyped name in content would be.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly Dictionary<string, int> _index = [];
    private readonly AnimatorParameterType[] _types;
    private readonly float[] _values;
    private readonly float[] _dampVelocities;
    private readonly HashSet<string> _reported = [];

    internal AnimatorParameters(IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> declared)
    {
        _types = new AnimatorParameterType[declared.Count];
        _values = new float[declared.Count];
        _dampVelocities = new float[declared.Count];
        for (int i = 0; i < declared.Count; i++)
        {
            _index[declared[i].Name] = i;
            _types[i] = declared[i].Type;
            _values[i] = declared[i].Default;
        }
    }

    internal Action<string>? Warn { get; set; }

    internal int Count => _values.Length;

    /// <summary>Every value back to its declared default, as new: for a controller given to the animator again.</summary>
    internal void Restart(IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> declared)
    {
        for (int i = 0; i < _values.Length; i++) (_values[i], _dampVelocities[i]) = (declared[i].Default, 0f);
        _reported.Clear();
    }

    public bool Has(string name) => _index.ContainsKey(name);

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float) is int i ? _values[i] : 0f;

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is not int i) return;
        _values[i] = value;
        _dampVelocities[i] = 0f;
    }

    /// <summary>Moves the value towards the target as a critically damped spring that takes about dampTime to settle.</summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime)
    {
        if (Find(name, AnimatorParameterType.Float) is not int i) return;
        if (dampTime <= 0f)
        {
            _values[i] = target;
            _dampVelocities[i] = 0f;
            return;
        }
        if (deltaTime <= 0f) return;
        _values[i] = MathUtil.SmoothDamp(_values[i], target, ref _dampVelocities[i], dampTime, deltaTime);
    }

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool) is int i && _values[i] != 0f;

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is int i) _values[i] = value ? 1f : 0f;
    }

    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterType.Trigger) is int i && _values[i] != 0f;

    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is int i) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is int i) _values[i] = 0f;
    }

    internal AnimatorParameterType? TypeOf(string name) => _index.TryGetValue(name, out int i) ? _types[i] : null;

    /// <summary>The raw value whatever the kind (bools and triggers are 0 or 1); conditions read it.</summary>
    internal float Raw(string name) => _index.TryGetValue(name, out int i) ? _values[i] : 0f;

    private int? Find(string name, AnimatorParameterType type)
    {
        if (_index.TryGetValue(name, out int i) && _types[i] == type) return i;
        if (_reported.Add(name)) Warn?.Invoke($"Animator has no {type.ToString().ToLowerInvariant()} parameter '{name}'.");
        return null;
    }
}
