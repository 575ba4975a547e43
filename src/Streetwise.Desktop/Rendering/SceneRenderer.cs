using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using EngineCamera = Streetwise.Engine.Rendering.Camera;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// Draws the mesh renderers through the current camera. The game's world has +X to the right of
/// +Z (forward); OpenGL's has it to the left, so the whole scene is drawn mirrored in X and the
/// cull face is flipped to match.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Measured under llvmpipe: 20 to 45 are alike; fewer pays more for each flush than it gains.</summary>
    private const int MeshesPerFlush = 32;

    /// <summary>Meshes not yet in view uploaded a frame; the city's 276 take about a second of the start screen.</summary>
    private const int UploadsAheadPerFrame = 4;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly LitShaders _shaders = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly TextureCache _textures;
    private static readonly Comparison<Queued> NearestFirst = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly List<Queued> _queue = [];
    private readonly MergedBatchSet _lit = new(), _unlit = new();
    private LitShader? _program;
    private int _uploadedAhead;
    private uint _texture;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>When set, every drawn frame's camera and meshes are written down for the benchmark's bare loop.</summary>
    public IFrameRecorder? Recorder { get; set; }

    /// <summary>Meshes drawn in the last frame (for the benchmark line).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame (for the benchmark line).</summary>
    public int Triangles { get; private set; }

    public void Draw(World world)
    {
        DrawCalls = 0;
        Triangles = 0;
        EngineCamera? camera = EngineCamera.Current(world);
        RenderSettings settings = world.Rendering;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        DrawSky(settings, camera, width, height);
        if (camera is null) return;
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        var view = new Camera3D
        {
            Position = ToDrawing(eye),
            Target = ToDrawing(eye + forward),
            Up = ToDrawing(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        float far = MathF.Min(camera.FarClip, settings.DrawDistance);
        var volume = new ViewVolume(camera, width / (float)Math.Max(1, height), far);
        Recorder?.BeginFrame(view, camera.NearClip, far);
        Collect(world, volume, height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)));
        // The camera's own clip range: raylib's default near plane (0.01) leaves too little depth
        // precision to keep roads, kerbs and paint apart a hundred metres away.
        Rlgl.SetClipPlanes(camera.NearClip, far);
        Raylib.BeginMode3D(view);
        Rlgl.SetCullFace(0);
        _shaders.SetFrame(settings, ToDrawing(settings.SunDirection), view.Position,
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        _program = null;
        _texture = 0;
        Rlgl.ActiveTextureSlot(0);
        DrawMerged();
        foreach (Queued item in _queue)
        {
            DrawOne(item);
            if (DrawCalls % MeshesPerFlush == 0) CommandFlush.Now();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        // The city's pixels get going while the user interface is put together.
        CommandFlush.Now();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        UploadAhead(world);
    }

    /// <summary>
    /// Uploads a few meshes that nothing has drawn yet (the far side of the city, the detailed sets
    /// beyond their switch distance) after each frame, so that coming into view later neither stalls
    /// a frame nor allocates.
    /// </summary>
    private void UploadAhead(World world)
    {
        var renderers = world.Registry<MeshRenderer>().Items;
        for (int uploads = 0; uploads < UploadsAheadPerFrame && _uploadedAhead < renderers.Count; _uploadedAhead++)
        {
            if (renderers[_uploadedAhead].Mesh is not { } data || _meshes.Has(data)) continue;
            _meshes.Get(data);
            uploads++;
        }
    }

    /// <summary>
    /// The sky's gradient ends at the horizon wherever the camera looks, and below it the haze colour
    /// carries on, so that fogged ground meets the sky without a seam.
    /// </summary>
    private static void DrawSky(RenderSettings settings, EngineCamera? camera, int width, int height)
    {
        float horizon = height * 0.75f;
        if (camera is not null)
        {
            float up = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -0.999f, 0.999f));
            horizon = height / 2f + MathF.Tan(up) * (height / 2f) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        }
        int line = (int)Math.Clamp(horizon, -height, 2f * height);
        Raylib.DrawRectangleGradientV(0, line - height, width, height, ToRaylib(settings.SkyTop), ToRaylib(settings.SkyHorizon));
        if (line < height) Raylib.DrawRectangle(0, Math.Max(0, line), width, height - Math.Max(0, line), ToRaylib(settings.SkyHorizon));
    }

    public void Dispose()
    {
        _lit.Dispose();
        _unlit.Dispose();
        _meshes.Dispose();
        _shaders.Dispose();
    }

    /// <summary>
    /// The renderers whose bounds touch the view, nearest first: a software rasteriser then skips most
    /// hidden pixels by their depth, which matters far more than the sorting costs. Shapes that would
    /// cover less than about a pixel and a half (the limbs of a far crowd) are not drawn at all.
    /// </summary>
    private void Collect(World world, in ViewVolume volume, float pixelsPerUnitAtOne)
    {
        const float SmallestDiameter = 1.5f;
        _queue.Clear();
        _lit.Clear();
        _unlit.Clear();
        foreach (MeshRenderer renderer in world.Registry<MeshRenderer>().Items)
        {
            if (!renderer.IsActiveAndEnabled) continue;
            MeshData data = renderer.Shape == MeshShape.Custom
                ? renderer.Mesh ?? throw new InvalidOperationException($"'{renderer.Name}' has a custom shape and no mesh.")
                : PrimitiveMeshes.For(renderer.Shape);
            GpuMesh mesh = _meshes.Get(data);
            Matrix4x4 matrix = renderer.WorldMatrix;
            (Vector3 worldCenter, float worldRadius) = MeshBounds.InWorld(mesh.Center, mesh.Radius, matrix);
            if (!volume.Touches(worldCenter, worldRadius, out float depth)) continue;
            if (depth > worldRadius && 2f * worldRadius * pixelsPerUnitAtOne < SmallestDiameter * depth) continue;
            // Meshes the size of the world (the ground) lie behind everything else: they go last.
            if (MergedBatch.Takes(data, !GpuMesh.IsEmpty(mesh.Facade), renderer))
            {
                Merge(data, mesh, renderer, matrix);
                continue;
            }
            float order = worldRadius > volume.Far ? float.MaxValue : MathF.Max(0f, depth - worldRadius);
            if (!GpuMesh.IsEmpty(mesh.Plain)) _queue.Add(new Queued(order, renderer, mesh.Plain, false, matrix));
            if (!GpuMesh.IsEmpty(mesh.Facade)) _queue.Add(new Queued(order, renderer, mesh.Facade, true, matrix));
        }
        _queue.Sort(NearestFirst);
    }

    /// <summary>Puts a small mesh into the frame's merged batches; the bare loop still gets it on its own.</summary>
    private void Merge(MeshData data, in GpuMesh mesh, MeshRenderer renderer, in Matrix4x4 matrix)
    {
        Matrix4x4 world = matrix * Mirror;
        (renderer.Unlit ? _unlit : _lit).Add(data, world, renderer.Color);
        Recorder?.Add(mesh.Plain, Matrix4x4.Transpose(world), ToRaylib(renderer.Color));
    }

    /// <summary>The merged figures and cars go first: at street level they stand in front of most of the rest.</summary>
    private void DrawMerged()
    {
        LitShader program = _shaders.For(false, false);
        program.Use();
        _program = program;
        _lit.Draw(program, false);
        _unlit.Draw(program, true);
        DrawCalls += _lit.DrawCalls + _unlit.DrawCalls;
        Triangles += _lit.Triangles + _unlit.Triangles;
        CommandFlush.Now();
    }

    /// <summary>Only changes of program and texture are sent; meshes in a row mostly share both.</summary>
    private void DrawOne(in Queued item)
    {
        MeshRenderer renderer = item.Renderer;
        LitShader program = _shaders.For(item.Facade, renderer.Texture is not null);
        if (program != _program)
        {
            program.Use();
            _program = program;
        }
        if (renderer.Texture is { } picture && _textures.Get(picture).Id is var texture && texture != _texture)
        {
            Rlgl.EnableTexture(texture);
            _texture = texture;
        }
        var tint = renderer.Color;
        Matrix4x4 world = item.World * Mirror;
        program.Draw(item.Mesh, world, new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f, renderer.Unlit);
        Recorder?.Add(item.Mesh, Matrix4x4.Transpose(world), ToRaylib(tint));
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
    }

    private static Vector3 ToDrawing(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Raylib_cs.Color ToRaylib(Streetwise.Engine.Maths.Color c) => new(c.R, c.G, c.B, c.A);

    private readonly record struct Queued(float Depth, MeshRenderer Renderer, Mesh Mesh, bool Facade, Matrix4x4 World);
}
