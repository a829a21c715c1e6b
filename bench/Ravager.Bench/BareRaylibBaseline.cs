/*
 * Opens a raylib window, draws the bench scene with instanced calls for warmup plus measured
 * frames, and reports what the measured ones cost. Measure sets up the shader, has Upload turn
 * each engine mesh into a raylib one, runs the loop and then tears everything down. GPU resources
 * live in the window's graphics context, so loading has to follow InitWindow and unloading has to
 * come before CloseWindow.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Mesh = Ravager.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Ravager.Bench;

/// <summary>
/// The yardstick: a plain Raylib-cs program with a minimal lit instancing shader that draws the
/// same floor meshes and the same visible figure instances (in their rest pose) from the same
/// camera, with raylib's own DrawMeshInstanced. Returns the median frame time and the processor time
/// of the whole process (the software rasterizer's threads too) per frame, in milliseconds.
/// </summary>
public static unsafe class BareRaylibBaseline
{
    /// <summary>
    /// The normal goes through the instance's upper 3x3 only, which drops the translation; the
    /// fragment shader normalizes it again, so a uniform scale does not change the light.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 normal;
        out vec4 color;
        void main()
        {
            normal = mat3(instanceTransform) * vertexNormal;
            color = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.3, for faces turned away, to 1.0. A normal pointing straight up gives a
    /// dot product of about 0.89, so 0.89 * 0.7 + 0.3 is about 0.93.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 normal;
        in vec4 color;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = max(dot(normalize(normal), normalize(vec3(0.4, 1.0, 0.3))), 0.0) * 0.7 + 0.3;
            finalColor = vec4(color.rgb * colDiffuse.rgb * light, 1.0);
        }
        """;

    public static (double Ms, double CpuMs) Measure(BenchScene scene, int warmup, int measured)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags are read when the window is created, so they are set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "Ravager baseline");
        // Zero lifts the frame cap; with one, the samples would include raylib's waiting.
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        // DrawMeshInstanced finds the per-instance matrix attribute through the model matrix slot,
        // so the name must match the one in the vertex shader.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        var groups = new List<(RlMesh Mesh, Matrix4x4[] Transforms)>();
        // One upload and one draw call per distinct mesh, however many floor pieces share it.
        // System.Numerics keeps the translation in the fourth row and raylib expects it in the
        // fourth column, hence the transpose.
        foreach (var g in scene.Floor.GroupBy(f => f.Mesh))
            groups.Add((Upload(g.Key), [.. g.Select(f => Matrix4x4.Transpose(f.World))]));
        groups.Add((Upload(scene.Meshes.Zombie), [.. scene.VisibleFigures.Select(Matrix4x4.Transpose)]));

        var pose = scene.Camera;
        var camera = new Camera3D
        {
            Position = pose.Position,
            Target = pose.Position + pose.Forward,
            Up = Vector3.Transform(Vector3.UnitY, pose.Rotation),
            FovY = pose.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var samples = new double[measured];
        var last = Stopwatch.GetTimestamp();
        var cpuStart = TimeSpan.Zero;
        (double MainMs, double OthersMs) threadStart = default;
        for (var frame = 0; frame < warmup + measured && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(200, 225, 240, 255));
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, transforms) in groups)
                Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            // Warm-up frames are timed but not kept. With a warmup of 100, frame 100 fills
            // samples[0].
            if (frame >= warmup)
                samples[frame - warmup] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            // Start readings are taken once, after the last warm-up frame, so start-up and warm-up
            // stay out of the per-frame processor time. This needs a warmup of at least 1.
            if (frame == warmup - 1)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                threadStart = ThreadCpu.Read();
            }
            last = now;
        }
        foreach (var (mesh, _) in groups)
            Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        // Sums the time of all threads, so it can exceed the frame time: four threads busy through
        // a 10 ms frame count as 40 ms.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
        var threadEnd = ThreadCpu.Read();
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"  baseline: main thread {(threadEnd.MainMs - threadStart.MainMs) / measured:F2} ms, other threads {(threadEnd.OthersMs - threadStart.OthersMs) / measured:F2} ms per frame"));
        Raylib.CloseWindow();
        Array.Sort(samples);
        // The middle of the sorted samples; for an even count, the upper of the two middle ones.
        return (samples[measured / 2], cpu);
    }

    /// <summary>
    /// Copies the positions as stored, with no skinning, and paints each vertex the same grey. The
    /// caller owns the result and frees it with UnloadMesh.
    /// </summary>
    private static RlMesh Upload(Mesh source)
    {
        var m = new RlMesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        var v = m.VerticesAs<Vector3>();
        var n = m.NormalsAs<Vector3>();
        var c = m.ColorsAs<Color>();
        var idx = m.IndicesAs<ushort>();
        for (var i = 0; i < source.VertexCount; i++)
        {
            v[i] = source.Positions[i];
            n[i] = source.Normals[i];
            c[i] = new Color(200, 200, 200, 255);
        }
        // Raylib meshes use 16-bit indices, so an index has to be below 65,536 to survive the
        // cast.
        for (var i = 0; i < source.Indices.Length; i++)
            idx[i] = (ushort)source.Indices[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
