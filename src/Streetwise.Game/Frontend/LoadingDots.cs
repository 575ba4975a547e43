using Streetwise.Engine.UI;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Frontend;

/// <summary>Keeps a loading caption alive with one to three dots, in real time, while the next scene builds.</summary>
public sealed class LoadingDots : Component
{
    public string caption = "LOADING";
    public float secondsPerDot = 0.3f;

    private UIText? _text;
    private double _startedAt;

    protected override void OnStart()
    {
        _text = GetComponent<UIText>();
        _startedAt = Time.RealTime;
    }

    protected override void OnUpdate()
    {
        if (_text is null) return;
        int dots = 1 + (int)((Time.RealTime - _startedAt) / secondsPerDot) % 3;
        _text.Text = caption + new string('.', dots);
    }
}
