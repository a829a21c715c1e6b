/*
 * Compiles a shader once, then looks up each uniform by name and writes it through the Set
 * overload for its type. The setters write to whichever program is bound, not to this one by its
 * id, so the shader must be enabled before any Set call.
 */
using System.Numerics;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>A loaded shader with cached uniform locations and typed setters.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    /// <summary>
    /// A null vertex source makes raylib use its default vertex shader, which suits passes that
    /// only supply a fragment stage.
    /// </summary>
    public ShaderProgram(string? vertex, string fragment)
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib_cs.Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("A renderer shader failed to compile; see the log above.");
    }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var loc))
        {
            loc = Raylib_cs.Raylib.GetShaderLocation(Shader, name);
            // A missing uniform is cached too, as -1; OpenGL ignores writes to that location, so
            // setting a uniform the compiler dropped does nothing.
            locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float v) => Rlgl.SetUniform(Location(name), &v, (int)ShaderUniformDataType.Float, 1);

    public void Set(string name, int v) => Rlgl.SetUniform(Location(name), &v, (int)ShaderUniformDataType.Int, 1);

    public void Set(string name, Vector2 v) => Rlgl.SetUniform(Location(name), &v, (int)ShaderUniformDataType.Vec2, 1);

    public void Set(string name, Vector3 v) => Rlgl.SetUniform(Location(name), &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Set(string name, Vector4 v) => Rlgl.SetUniform(Location(name), &v, (int)ShaderUniformDataType.Vec4, 1);

    /// <summary>A System.Numerics matrix, transposed so GLSL's m * v equals the C# v * m.</summary>
    public void Set(string name, in Matrix4x4 m) => Rlgl.SetUniformMatrix(Location(name), Matrix4x4.Transpose(m));

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
