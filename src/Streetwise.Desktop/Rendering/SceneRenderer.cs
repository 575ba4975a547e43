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

    // Sized for a street full of people and traffic from the start: growing it in play allocates, and
    // the flight over the start screen only passes 64 meshes in view after a quarter of a minute.
    private readonly List<Queued> _queue = new(2048);
    private readonly MergedBatchSet _lit = new(), _unlit = new();
    private readonly RenderSettings _settings = new();
    private LitShader? _program;
    private ShadeGradient? _shade;
    private Camera3D _view;
    private float _near, _far, _sky;
    private bool _hasCamera, _blending;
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

    /// <summary>
    /// Takes from the world everything this frame's drawing needs (the camera, the settings, the meshes
    /// in view with their transforms, tints and textures, the merged small meshes): afterwards the world
    /// may take its next step while <see cref="Draw"/> sends the frame, which reads nothing of the world.
    /// </summary>
    public void Prepare(World world)
    {
        EngineCamera? camera = EngineCamera.Current(world);
        world.Rendering.CopyTo(_settings);
        _shade = ScreenShade.Showing(world);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _sky = SkyLine(camera, height);
        _hasCamera = camera is not null;
        _queue.Clear();
        _lit.Clear();
        _unlit.Clear();
        if (camera is null) return;
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        _view = new Camera3D
        {
            Position = ToDrawing(eye),
            Target = ToDrawing(eye + forward),
            Up = ToDrawing(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        _near = camera.NearClip;
        _far = MathF.Min(camera.FarClip, _settings.DrawDistance);
        var volume = new ViewVolume(camera, width / (float)Math.Max(1, height), _far);
        Recorder?.BeginFrame(_view, _near, _far);
        Collect(world, volume, height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)));
        UploadAhead(world);
    }

    /// <summary>Sends the frame <see cref="Prepare"/> took from the world.</summary>
    public void Draw()
    {
        DrawCalls = 0;
        Triangles = 0;
        Sky.Draw(_settings, _shade, _sky, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!_hasCamera) return;
        // The sky covers every pixel: when it is opaque it is drawn without blending too.
        BeginScene(_view, _near, _far, _shade, blendSky: _settings.SkyTop.A < 255 || _settings.SkyHorizon.A < 255);
        _program = null;
        _texture = 0;
        DrawMerged();
        foreach (Queued item in _queue)
        {
            DrawOne(item);
            if (DrawCalls % MeshesPerFlush == 0) CommandFlush.Now();
        }
        EndScene();
    }

    /// <summary>
    /// The 3D pass through this camera and clip range, the lit programs' frame values set, and blending
    /// off (what was drawn before is drawn as the pass begins, blended only when <paramref name="blendSky"/>):
    /// a software rasteriser fills an opaque pixel without reading what lies under it.
    /// </summary>
    private void BeginScene(Camera3D view, float near, float far, ShadeGradient? shade, bool blendSky)
    {
        // The camera's own clip range: raylib's default near plane (0.01) leaves too little depth
        // precision to keep roads, kerbs and paint apart a hundred metres away.
        Rlgl.SetClipPlanes(near, far);
        if (!blendSky) Rlgl.DisableColorBlend();
        Raylib.BeginMode3D(view);
        Rlgl.DisableColorBlend();
        _blending = false;
        Rlgl.SetCullFace(0);
        _shaders.SetFrame(_settings, ToDrawing(_settings.SunDirection), view.Position,
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()), shade, Raylib.GetRenderHeight());
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Ends the 3D pass. Its last meshes go to the rasteriser with the interface: a flush of their own
    /// here made the frame about 3 % longer, each flush costing the rasteriser a pass over the whole screen.
    /// </summary>
    private static void EndScene()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws a box once with each of the lit programs, into a frame that is cleared before it is shown: a
    /// software rasteriser compiles a program's pixel code at its first draw, and this way that happens
    /// while the scenes are still being built rather than in the first frame.
    /// </summary>
    public void WarmUp()
    {
        GpuMesh box = _meshes.Get(PrimitiveMeshes.For(MeshShape.Box));
        var view = new Camera3D { Position = new Vector3(0f, 0f, -3f), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };
        // As a frame draws them: the sky unblended as the pass begins, the programs without blending.
        Sky.Draw(_settings, null, Raylib.GetScreenHeight() / 2f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        BeginScene(view, 0.1f, 10f, null, blendSky: false);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        foreach (bool facade in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (bool textured in (ReadOnlySpan<bool>)[false, true])
            {
                foreach (bool shaded in (ReadOnlySpan<bool>)[false, true])
                {
                    LitShader program = _shaders.For(facade, textured, shaded);
                    program.Use();
                    program.Draw(box.Plain, Matrix4x4.Identity, Vector4.One, false);
                }
            }
        }
        EndScene();
        Rlgl.DrawRenderBatchActive();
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

    /// <summary>Where the horizon is on the screen, the row where the sky's gradient ends.</summary>
    private static float SkyLine(EngineCamera? camera, int height)
    {
        if (camera is null) return height * 0.75f;
        float up = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -0.999f, 0.999f));
        return height / 2f + MathF.Tan(up) * (height / 2f) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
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
            if (MergedBatch.Takes(data, mesh, renderer))
            {
                Merge(data, mesh, renderer, matrix);
                continue;
            }
            float order = worldRadius > volume.Far ? float.MaxValue : MathF.Max(0f, depth - worldRadius);
            uint texture = renderer.Texture is { } picture ? _textures.Get(picture).Id : 0;
            bool opaque = renderer.Color.A == 255 && mesh.Opaque && (renderer.Texture is null || _textures.IsOpaque(renderer.Texture));
            var look = new Look(texture, renderer.Color, renderer.Unlit, opaque);
            if (!GpuMesh.IsEmpty(mesh.Plain)) _queue.Add(new Queued(order, look, mesh.Plain, false, matrix));
            if (!GpuMesh.IsEmpty(mesh.Facade)) _queue.Add(new Queued(order, look, mesh.Facade, true, matrix));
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
        LitShader program = _shaders.For(false, false, _shade.HasValue);
        program.Use();
        _program = program;
        _lit.Draw(program, false);
        _unlit.Draw(program, true);
        DrawCalls += _lit.DrawCalls + _unlit.DrawCalls;
        Triangles += _lit.Triangles + _unlit.Triangles;
        CommandFlush.Now();
    }

    /// <summary>Only changes of program, texture and blending are sent; meshes in a row mostly share all three.</summary>
    private void DrawOne(in Queued item)
    {
        Look look = item.Look;
        if (look.Opaque == _blending)
        {
            if (_blending) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            _blending = !_blending;
        }
        LitShader program = _shaders.For(item.Facade, look.Texture != 0, _shade.HasValue);
        if (program != _program)
        {
            program.Use();
            _program = program;
        }
        if (look.Texture != 0 && look.Texture != _texture)
        {
            Rlgl.EnableTexture(look.Texture);
            _texture = look.Texture;
        }
        var tint = look.Tint;
        Matrix4x4 world = item.World * Mirror;
        program.Draw(item.Mesh, world, new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f, look.Unlit);
        Recorder?.Add(item.Mesh, Matrix4x4.Transpose(world), ToRaylib(tint));
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
    }

    private static Vector3 ToDrawing(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Raylib_cs.Color ToRaylib(Streetwise.Engine.Maths.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>What a mesh renderer's drawing reads of it, taken as the frame is prepared; only a translucent one is blended.</summary>
    private readonly record struct Look(uint Texture, Streetwise.Engine.Maths.Color Tint, bool Unlit, bool Opaque);

    private readonly record struct Queued(float Depth, Look Look, Mesh Mesh, bool Facade, Matrix4x4 World);
}
