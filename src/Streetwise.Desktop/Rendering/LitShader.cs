using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// One softly wrapped sun, a sky ambient, distance fog and painted windows, over vertex colours and an
/// optional texture: one program of <see cref="LitShaderSource"/> (plain or painted walls, with or without a texture).
/// It draws meshes itself rather than through raylib's DrawMesh, which binds and unbinds the program,
/// the textures and five uniforms for every mesh: here a mesh costs one upload and one draw.
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly int _sun, _sunColor, _ambient, _fogColor, _fogDensity, _view, _viewProjection, _object, _shadeColor, _shadeLine;

    /// <param name="shaded">The screen's shade over every pixel (<see cref="SetShade"/>).</param>
    public LitShader(bool facade, bool textured, bool shaded)
    {
        string head = "#version 330\n" + (textured ? "#define TEXTURED\n" : "");
        string fragmentHead = head + (shaded ? "#define SHADED\n" + LitShaderSource.Shade : "");
        Shader = facade
            ? Raylib.LoadShaderFromMemory(head + LitShaderSource.FacadeVertex, fragmentHead + LitShaderSource.FacadeFragment)
            : Raylib.LoadShaderFromMemory(head + LitShaderSource.PlainVertex, fragmentHead + LitShaderSource.PlainFragment);
        Shaded = shaded;
        _sun = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        _object = Raylib.GetShaderLocation(Shader, "object");
        _shadeColor = Raylib.GetShaderLocation(Shader, "shadeColor");
        _shadeLine = Raylib.GetShaderLocation(Shader, "shadeLine");
    }

    public Shader Shader { get; }

    public bool Shaded { get; }

    /// <summary>Sets the frame's light and view; directions and positions are in drawing space, the matrix as raylib keeps it.</summary>
    public void SetFrame(RenderSettings settings, Vector3 sunDirection, Vector3 viewPosition, Matrix4x4 viewProjection)
    {
        Raylib.SetShaderValue(Shader, _sun, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, ToVector(settings.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ToVector(settings.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, ToVector(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, settings.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _view, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueMatrix(Shader, _viewProjection, viewProjection);
    }

    /// <summary>Sets the screen's shade of a shaded program, for a picture so many pixels high.</summary>
    public void SetShade(in ShadeGradient shade, int pixelsHigh)
    {
        Raylib.SetShaderValue(Shader, _shadeColor, ToVector(shade.Color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shadeLine, ShadeLine(shade, pixelsHigh), ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The shade's opacity as the program reads it: x + y × across², where across = row × z + w is the
    /// distance from the lightest row in reaches, the row counted in pixels up from the bottom as OpenGL
    /// counts it (a pixel's middle at 0.5).
    /// </summary>
    public static Vector4 ShadeLine(in ShadeGradient shade, int pixelsHigh) =>
        new(shade.Least, shade.Most - shade.Least, -1f / (pixelsHigh * shade.Reach), (1f - shade.LightestAt) / shade.Reach);

    /// <summary>Makes this the program of the next draws.</summary>
    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>Draws a mesh with this program (in use); world is the drawing-space transform, row-vector style.</summary>
    public void Draw(in Mesh mesh, in Matrix4x4 world, Vector4 tint, bool unlit) => Draw(mesh, world, tint, unlit, mesh.TriangleCount * 3);

    /// <summary>Draws the first so many indices of a mesh.</summary>
    public unsafe void Draw(in Mesh mesh, in Matrix4x4 world, Vector4 tint, bool unlit, int indexCount)
    {
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        // System.Numerics keeps a matrix row by row, and its rows are the columns OpenGL reads. The
        // normal matrix is the inverse transpose: its columns are the inverse's columns.
        var data = new ObjectData
        {
            Model = world,
            Normal0 = new Vector4(inverse.M11, inverse.M21, inverse.M31, unlit ? 1f : 0f),
            Normal1 = new Vector4(inverse.M12, inverse.M22, inverse.M32, 0f),
            Normal2 = new Vector4(inverse.M13, inverse.M23, inverse.M33, 0f),
            Tint = tint,
        };
        Rlgl.SetUniform(_object, &data, (int)ShaderUniformDataType.Vec4, 8);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 ToVector(Streetwise.Engine.Maths.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>The "object" array of the shaders, eight vectors.</summary>
    private struct ObjectData
    {
        public Matrix4x4 Model;
        public Vector4 Normal0, Normal1, Normal2;
        public Vector4 Tint;
    }
}
