using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// Draws the world through <see cref="Camera.main"/>: the background, opaque meshes front to back, planar
/// shadows, transparent meshes back to front, then world sprites and particles. Window only: it makes its GPU
/// resources (shader, mesh buffers, texture copies) on first use in each window it draws in.
/// </summary>
public sealed partial class SceneRenderer : IFramePresenter, IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> _gpuMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _sweep = new();
    private GpuSession? _session;
    private LitShader? _shader;
    private Material _shadowMaterial = new("planar shadow") { lit = false, transparent = true };
    private Raylib_cs.Material _rlMaterial;
    private bool _ready;
    private int _frame;
    private int _drawCalls, _meshes, _sprites, _particles;
    private long _triangles;

    private World? _world;

    /// <summary>The renderer of the frame being drawn; interface camera views draw through it.</summary>
    internal static SceneRenderer? Active { get; private set; }

    /// <summary>Draws first, under the interface canvas.</summary>
    public int DrawOrder => 0;

    /// <summary>Figures of the last frame drawn.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Frames a GPU mesh may go unused before its buffers are freed (made again if drawn later).</summary>
    public int UnusedMeshFrames { get; set; } = 600;

    /// <summary>Draws one frame through the main camera at the given size in pixels; draws nothing without a camera. Needs an open window.</summary>
    public void Present(World world, int screenWidth, int screenHeight)
    {
        long start = Stopwatch.GetTimestamp();
        _frame++;
        _drawCalls = _meshes = _sprites = _particles = 0;
        _world = world;
        Active = this;
        _triangles = 0;
        var cam = Camera.main;
        var session = GpuSession.Current;
        if (cam == null || session == null || screenWidth <= 0 || screenHeight <= 0)
        {
            Stats = default;
            return;
        }
        cam.pixelWidth = screenWidth;
        cam.pixelHeight = screenHeight;
        EnsureResources(session);
        Collect(RenderRegistry.Of(world), cam);
        long prepared = Stopwatch.GetTimestamp();

        bool scaled = BeginScaled(screenWidth, screenHeight, out int tw, out int th);
        RenderSize = (tw, th);
        DrawBackground(cam, tw, th);
        if (_ready) DrawScene(cam);
        if (scaled) EndScaled(screenWidth, screenHeight);
        if (_frame % 120 == 0) SweepUnusedMeshes();
        long end = Stopwatch.GetTimestamp();
        Stats = new RenderStats(_drawCalls, _meshes, _sprites, _particles,
            Stopwatch.GetElapsedTime(start, prepared).TotalMilliseconds,
            Stopwatch.GetElapsedTime(prepared, end).TotalMilliseconds, _triangles);
    }

    /// <summary>
    /// Draws <paramref name="cam"/>'s scene into a rectangle of the window (engine pixels from the bottom-left),
    /// background first; the frame around it is left as it was.
    /// </summary>
    internal void DrawView(Camera cam, Rect screenRect, int screenWidth, int screenHeight)
    {
        int x = Math.Max(0, (int)MathF.Floor(screenRect.xMin));
        int top = Math.Max(0, (int)MathF.Floor(screenHeight - screenRect.yMax));
        int w = Math.Min(screenWidth, (int)MathF.Ceiling(screenRect.xMax)) - x;
        int h = Math.Min(screenHeight, (int)MathF.Ceiling(screenHeight - screenRect.yMin)) - top;
        var session = GpuSession.Current;
        if (w <= 0 || h <= 0 || _world == null || session == null) return;
        EnsureResources(session);
        Rlgl.DrawRenderBatchActive();
        // Clearing inside the scissor box also clears the depth the main scene left there.
        Raylib.BeginScissorMode(x, top, w, h);
        bool sky = cam.clearFlags == CameraClearFlags.Skybox;
        Raylib.ClearBackground(RaylibConvert.ToRaylib(sky ? cam.skyBottomColor : cam.backgroundColor));
        if (sky)
        {
            Raylib.DrawRectangleGradientV(x, top, w, h, RaylibConvert.ToRaylib(cam.skyTopColor), RaylibConvert.ToRaylib(cam.skyBottomColor));
            Rlgl.DrawRenderBatchActive();
        }
        cam.pixelWidth = w;
        cam.pixelHeight = h;
        Collect(RenderRegistry.Of(_world), cam);
        // The viewport counts from the window's bottom edge.
        Rlgl.Viewport(x, screenHeight - top - h, w, h);
        try
        {
            if (_ready) DrawScene(cam);
        }
        finally
        {
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
            Raylib.EndScissorMode();
        }
    }

    private unsafe void EnsureResources(GpuSession session)
    {
        if (!ReferenceEquals(session, _session))
        {
            // Made in a window since closed: those names belong to no context now, so they are dropped, not freed.
            _gpuMeshes.Clear();
            _shader = null;
            _hasTarget = false;
            _instancedShader = null;
            _ready = false;
            _session = session;
            session.Closing += ReleaseGpu;
        }
        if (_ready || _shader != null) return;
        _shader = new LitShader();
        if (!_shader.IsValid) Log.Error("The scene shader did not compile; the 3D scene is not drawn");
        _rlMaterial = Raylib.LoadMaterialDefault();
        _rlMaterial.Shader = _shader.Shader;
        _ready = _shader.IsValid;
    }

    private void DrawBackground(Camera cam, int w, int h)
    {
        if (cam.clearFlags == CameraClearFlags.Skybox)
            Raylib.DrawRectangleGradientV(0, 0, w, h, RaylibConvert.ToRaylib(cam.skyTopColor), RaylibConvert.ToRaylib(cam.skyBottomColor));
        else Raylib.DrawRectangle(0, 0, w, h, RaylibConvert.ToRaylib(cam.backgroundColor));
        _drawCalls++;
    }

    private void DrawScene(Camera cam)
    {
        // The 2D batch (background) goes out with the 2D matrices before the 3D ones replace them.
        Rlgl.DrawRenderBatchActive();
        var oldProjection = Rlgl.GetMatrixProjection();
        var oldModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ProjectionMatrix(cam));
        Rlgl.SetMatrixModelView(RaylibConvert.ViewMatrix(cam));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        try
        {
            _shader!.SetFrame(cam.transform.position);
            SetBatchingFrame(cam.transform.position);
            DrawBatched(_opaque, blended: false, keepOrder: false);
            DrawBatched(_shadows, blended: true, keepOrder: false);
            DrawBatched(_transparent, blended: true, keepOrder: true);
            DrawSprites(cam);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(oldProjection);
            Rlgl.SetMatrixModelView(oldModelView);
        }
    }

    private GpuMesh? GpuFor(Mesh mesh)
    {
        if (!_gpuMeshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _gpuMeshes[mesh] = gpu;
        }
        if (gpu.Version != mesh.Version) gpu.Upload(mesh);
        gpu.LastUsedFrame = _frame;
        return gpu.IsEmpty ? null : gpu;
    }

    private void SweepUnusedMeshes()
    {
        _sweep.Clear();
        foreach (var (mesh, gpu) in _gpuMeshes)
            if (_frame - gpu.LastUsedFrame > UnusedMeshFrames) _sweep.Add(mesh);
        foreach (var mesh in _sweep)
        {
            _gpuMeshes[mesh].Unload();
            _gpuMeshes.Remove(mesh);
        }
        _sweep.Clear();
    }

    /// <summary>Frees the GPU meshes and the shader while their window is open; they are made again if it draws later.</summary>
    public void Dispose()
    {
        if (_session != null && ReferenceEquals(_session, GpuSession.Current)) ReleaseGpu();
        _session = null;
    }

    // Called while the context that made them is current, by Dispose or as the window closes.
    private void ReleaseGpu()
    {
        foreach (var gpu in _gpuMeshes.Values) gpu.Unload();
        _gpuMeshes.Clear();
        _shader?.Dispose();
        _shader = null;
        ReleaseTarget();
        ReleaseBatching();
        _ready = false;
        if (_session != null) _session.Closing -= ReleaseGpu;
    }
}
