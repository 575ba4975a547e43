/*
 * Builds the four programs together and picks one by two flags.
 */
using System.Numerics;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>The lit shader's four programs: plain or painted walls, each with or without a texture.</summary>
public sealed class LitShaders : IDisposable
{
    private readonly LitShader[] _programs = [new(false, false), new(false, true), new(true, false), new(true, true)];

    /// <summary>
    /// Painted adds 2 and textured adds 1, matching the array's order: painted without texture is
    /// entry 2.
    /// </summary>
    public LitShader For(bool facade, bool textured) => _programs[(facade ? 2 : 0) + (textured ? 1 : 0)];

    /// <summary>
    /// Uniforms belong to a single program, so all four need the values before the frame's draws.
    /// </summary>
    public void SetFrame(RenderSettings settings, Vector3 sunDirection, Vector3 viewPosition, Matrix4x4 viewProjection)
    {
        foreach (LitShader program in _programs) program.SetFrame(settings, sunDirection, viewPosition, viewProjection);
    }

    public void Dispose()
    {
        foreach (LitShader program in _programs) program.Dispose();
    }
}
