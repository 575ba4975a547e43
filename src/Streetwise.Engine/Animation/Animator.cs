using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Animation;

/// <summary>
/// The animation controller of a character: parameters by name, layers of states with transitions,
/// a playback speed, the pose it puts on the bound bones, and root motion. Each frame, after the frame
/// updates, it plays on; the frame's displacement and turn go to a root-motion hook on the same object
/// when one is there, otherwise to the transform (when <see cref="ApplyRootMotion"/> is on).
/// </summary>
public sealed class Animator : Component
{
    private readonly Pose _pose = new();
    private AnimatorController? _controller;
    private AnimatorParameters _parameters = new([]);
    private LayerPlayback[] _layers = [];

    // The playbacks of controllers this animator was given before (doors switched between opening and
    // closing): given one again, it starts afresh in what was built for it instead of building anew.
    private Dictionary<AnimatorController, (AnimatorParameters Parameters, LayerPlayback[] Layers)>? _built;
    private Transform?[] _bones = new Transform?[Pose.BoneCount];
    private Quaternion[] _restRotations = new Quaternion[Pose.BoneCount];
    private Vector3 _hipsRest;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller is not null) (_built ??= [])[_controller] = (_parameters, _layers);
            _controller = value;
            if (value is null || _built is null || !_built.Remove(value, out var kept) || !Fits(kept, value)) Rebuild();
            else Restart(kept, value);
        }
    }

    /// <summary>
    /// Builds now the playback of a controller this animator is given later (a door's closing), so that giving
    /// it then makes nothing new; with room kept for it among those given before.
    /// </summary>
    public void Prepare(AnimatorController controller)
    {
        _built ??= new(PreparedRoom);
        if (controller != _controller && !_built.ContainsKey(controller)) _built[controller] = Build(controller);
    }

    // Controllers an animator switches between (a door's four): the one playing goes in while the next comes out.
    private const int PreparedRoom = 8;

    /// <summary>Playback speed: multiplies the advance of time and the root motion.</summary>
    public float Speed { get; set; } = 1f;

    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>The body's displacement in world space during the last evaluated frame.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The body's turn during the last evaluated frame (about world up).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The displacement of the last frame divided by its time.</summary>
    public Vector3 Velocity { get; private set; }

    public AnimatorParameters Parameters => _parameters;

    public int LayerCount => _layers.Length;

    public float GetFloat(string name) => _parameters.GetFloat(name);

    public void SetFloat(string name, float value) => _parameters.SetFloat(name, value);

    /// <summary>Approaches the value smoothly over about dampTime seconds, stepped by deltaTime.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        _parameters.SetFloat(name, value, dampTime, deltaTime);

    public bool GetBool(string name) => _parameters.GetBool(name);

    public void SetBool(string name, bool value) => _parameters.SetBool(name, value);

    public void SetTrigger(string name) => _parameters.SetTrigger(name);

    public void ResetTrigger(string name) => _parameters.ResetTrigger(name);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        LayerPlayback playback = Layer(layer);
        return new AnimatorStateInfo(playback.Current.Name, playback.CurrentTime, playback.Current.Motion.Length(_parameters));
    }

    /// <summary>The state a cross-fade leads to; an empty name when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        LayerPlayback playback = Layer(layer);
        return playback.Next is { } next
            ? new AnimatorStateInfo(next.Name, playback.NextTime, next.Motion.Length(_parameters))
            : new AnimatorStateInfo("", 0f, 0f);
    }

    public bool IsInTransition(int layer) => Layer(layer).InTransition;

    public void SetLayerWeight(int layer, float weight) => Layer(layer).Weight = MathUtil.Clamp01(weight);

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) =>
        Layer(layer).Play(StateOf(stateName, layer), normalizedTime);

    /// <summary>Fades from what plays into a state over the given seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0) =>
        Layer(layer).CrossFade(StateOf(stateName, layer), duration);

    /// <summary>Binds a bone of the body; its present local rotation and (for the hips) position are its rest pose.</summary>
    public void BindBone(HumanBone bone, Transform transform)
    {
        _bones[(int)bone] = transform;
        _restRotations[(int)bone] = transform.LocalRotation;
        if (bone == HumanBone.Hips) _hipsRest = transform.LocalPosition;
    }

    public Transform? GetBone(HumanBone bone) => _bones[(int)bone];

    /// <summary>Plays one frame: transitions, time, pose and root motion. The animation system calls it after the frame updates.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_layers.Length == 0) return;
        for (int i = 0; i < _layers.Length; i++) _layers[i].Advance(deltaTime, Speed, _parameters);
        _pose.CopyFrom(_layers[0].Pose);
        for (int i = 1; i < _layers.Length; i++) _pose.BlendTowards(_layers[i].Pose, _layers[i].Weight);
        ApplyPose();
        float scaled = deltaTime * Speed;
        Quaternion rotation = Transform.Rotation;
        DeltaPosition = Vector3.Transform(_layers[0].RootVelocity * scaled, rotation);
        DeltaRotation = QuaternionUtil.AngleAxis(_layers[0].RootTurnRate * scaled, Vector3.UnitY);
        Velocity = deltaTime > 0f ? DeltaPosition / deltaTime : Vector3.Zero;
    }

    protected override void OnCreate() => AnimationSystem.For(World);

    protected override void OnCloned()
    {
        _built = null;
        _bones = (Transform?[])_bones.Clone();
        _restRotations = (Quaternion[])_restRotations.Clone();
        Rebuild();
    }

    private void Rebuild()
    {
        if (_controller is not null) (_parameters, _layers) = Build(_controller);
        else (_parameters, _layers) = (new AnimatorParameters([]) { Warn = Warn }, []);
    }

    private (AnimatorParameters Parameters, LayerPlayback[] Layers) Build(AnimatorController controller) =>
        (new AnimatorParameters(controller.Parameters) { Warn = Warn }, [.. controller.Layers.Select(layer => new LayerPlayback(layer))]);

    // What was built still matches the controller: nothing was declared or layered on it since.
    private static bool Fits((AnimatorParameters Parameters, LayerPlayback[] Layers) kept, AnimatorController controller)
    {
        if (kept.Parameters.Count != controller.Parameters.Count || kept.Layers.Length != controller.Layers.Count) return false;
        for (int i = 0; i < kept.Layers.Length; i++)
            if (kept.Layers[i].Layer != controller.Layers[i]) return false;
        return true;
    }

    private void Restart((AnimatorParameters Parameters, LayerPlayback[] Layers) kept, AnimatorController controller)
    {
        (_parameters, _layers) = kept;
        _parameters.Restart(controller.Parameters);
        foreach (LayerPlayback layer in _layers) layer.Restart();
    }

    private void Warn(string message) => SceneObjectOrNull?.World.Log.Warning($"'{SceneObjectOrNull.Name}': {message}");

    private void ApplyPose()
    {
        for (int i = 0; i < _bones.Length; i++)
            if (_bones[i] is { } bone) bone.LocalRotation = _restRotations[i] * _pose[(HumanBone)i];
        if (_bones[(int)HumanBone.Hips] is { } hips) hips.LocalPosition = _hipsRest + _pose.HipsOffset;
    }

    private LayerPlayback Layer(int layer) =>
        layer >= 0 && layer < _layers.Length ? _layers[layer] : throw new ArgumentOutOfRangeException(nameof(layer), $"The animator has {_layers.Length} layers.");

    private AnimatorState StateOf(string stateName, int layer) =>
        Layer(layer).Layer.Find(stateName) ?? throw new ArgumentException($"Layer {layer} has no state '{stateName}'.", nameof(stateName));
}
