using System.Numerics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Platform.Cameras;

/// <summary>
/// The real camera. After the late update it picks the live virtual camera of highest priority
/// (the most recently activated wins a tie) and, when that changes, blends from the view it was
/// showing over <see cref="BlendTime"/> with <see cref="BlendEase"/>. It also serves the screen's
/// world-to-screen projection, so that works headless too.
/// </summary>
public sealed class CameraBrain : EngineSystem, IWorldProjector
{
    private readonly Engine engine;
    private readonly List<VirtualCamera> cameras = [];
    private int activations;
    private VirtualCamera? live;
    private CameraPose blendFrom;
    private float blendElapsed;
    private float blendDuration;
    private bool hasPose;
    private float noiseScale = 1f;

    internal CameraBrain(Engine engine)
    {
        this.engine = engine;
        engine.Screen.Projector = this;
    }

    /// <summary>After every other late update, so cameras see where their targets ended up.</summary>
    public override int Order => 1000;

    public float BlendTime { get; set; } = 1f;

    public Ease BlendEase { get; set; } = Ease.InOutSine;

    public float NearPlane { get; set; } = 0.3f;

    public float FarPlane { get; set; } = 400f;

    /// <summary>What every camera's noise is multiplied by, 0..1: the player's choice of how much the view may shake.</summary>
    public float NoiseScale
    {
        get => noiseScale;
        set => noiseScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The final view this frame, blended and shaken.</summary>
    public CameraPose Pose { get; private set; } = new(new Vector3(0, 20, -20), MathUtil.FromEulerDegrees(45, 0, 0), 40f);

    public VirtualCamera? LiveCamera => live;

    public bool IsBlending => blendElapsed < blendDuration;

    /// <summary>0..1 through the running blend (1 when none runs).</summary>
    public float BlendProgress => blendDuration <= 0 ? 1f : MathUtil.Clamp01(blendElapsed / blendDuration);

    public Matrix4x4 ViewMatrix => CameraMath.View(Pose);

    public Matrix4x4 ProjectionMatrix(float aspect) => CameraMath.Projection(Pose.FieldOfView, aspect, NearPlane, FarPlane);

    public Frustum Frustum(float aspect) => Rendering.Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix(aspect));

    public Vector3 WorldToScreen(Vector3 world, int screenWidth, int screenHeight) =>
        CameraMath.WorldToScreen(world, ViewMatrix, ProjectionMatrix(screenWidth / (float)Math.Max(1, screenHeight)), screenWidth, screenHeight);

    /// <summary>Works out the view now (also called by the frame after the late update).</summary>
    public void Refresh(float dt)
    {
        var best = Pick();
        if (best is null)
            return;
        var target = best.ComputePose();
        if (best != live)
        {
            if (hasPose && live is not null && BlendTime > 0)
            {
                blendFrom = Pose;
                blendElapsed = 0;
                blendDuration = BlendTime;
            }
            else
            {
                blendDuration = 0;
            }
            live = best;
        }
        blendElapsed += dt;
        var pose = blendElapsed < blendDuration
            ? CameraPose.Lerp(blendFrom, target, Easing.Evaluate(BlendEase, blendElapsed / blendDuration))
            : target;
        Pose = AddNoise(pose, best);
        hasPose = true;
    }

    internal void Register(VirtualCamera cam)
    {
        cam.ActivationOrder = ++activations;
        if (!cameras.Contains(cam))
            cameras.Add(cam);
    }

    internal void Unregister(VirtualCamera cam) => cameras.Remove(cam);

    protected internal override void LateUpdate() => Refresh(engine.Time.UnscaledDeltaTime);

    private VirtualCamera? Pick()
    {
        VirtualCamera? best = null;
        foreach (var c in cameras)
        {
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
                best = c;
        }
        return best;
    }

    private CameraPose AddNoise(CameraPose pose, VirtualCamera cam)
    {
        var a = cam.NoiseAmplitude * noiseScale;
        if (a <= 0)
            return pose;
        var t = engine.Time.RealTime * cam.NoiseFrequency * 25f;
        var offset = new Vector3(
            (MathF.Sin(t * 1.1f) + (0.5f * MathF.Sin(t * 2.3f + 1f))) * 0.1f * a,
            (MathF.Sin(t * 1.7f + 2f) + (0.5f * MathF.Sin(t * 3.1f))) * 0.1f * a,
            0);
        var roll = MathF.Sin(t * 1.3f + 0.5f) * 0.5f * a * MathUtil.Deg2Rad;
        var rot = pose.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        return pose with { Position = pose.Position + Vector3.Transform(offset, pose.Rotation), Rotation = rot };
    }
}
