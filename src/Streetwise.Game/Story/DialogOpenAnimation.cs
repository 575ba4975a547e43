using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Story;

/// <summary>
/// The cut-scene dialog's opening: each time it is enabled it gives the dialog its size back (the
/// conversation shrinks it to nothing after every line) and pops it up from slightly smaller.
/// </summary>
public sealed class DialogOpenAnimation : Component
{
    private const float Duration = 0.18f;
    private float _elapsed;

    /// <summary>The dialog's size when open, in layout units.</summary>
    public Vector2 openSize = new(1000, 200);

    protected override void OnEnable()
    {
        _elapsed = 0f;
        GetComponent<RectLayout>()!.Size = openSize;
        Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
    }

    protected override void OnUpdate()
    {
        if (_elapsed >= Duration) return;
        _elapsed += Time.DeltaTime;
        float s = MathUtil.SmoothStep(0.85f, 1f, _elapsed / Duration);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
