using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// One softly wrapped sun, a sky ambient, distance fog and painted windows, over vertex colours and an
/// optional texture: one program of <see cref="LitShaderSource"/> (plain or painted walls, with or without a texture).
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly int _sun, _sunColor, _ambient, _fogColor, _fogDensity, _view, _unlit;
    private bool? _currentUnlit;

    public LitShader(bool facade, bool textured)
    {
        string head = "#version 330\n" + (textured ? "#define TEXTURED\n" : "");
        Shader = facade
            ? Raylib.LoadShaderFromMemory(head + LitShaderSource.FacadeVertex, head + LitShaderSource.FacadeFragment)
            : Raylib.LoadShaderFromMemory(head + LitShaderSource.PlainVertex, head + LitShaderSource.PlainFragment);
        _sun = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Sets the frame's light; directions and positions are in drawing space.</summary>
    public void SetFrame(RenderSettings settings, Vector3 sunDirection, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _sun, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, ToVector(settings.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ToVector(settings.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, ToVector(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, settings.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
        _currentUnlit = null;
    }

    /// <summary>Switches lighting off or on for the next meshes; only a change is sent, most meshes in a row share it.</summary>
    public void SetUnlit(bool unlit)
    {
        if (unlit == _currentUnlit) return;
        _currentUnlit = unlit;
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 ToVector(Streetwise.Engine.Maths.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
