/*
 * Compiles a vertex and fragment shader pair on construction and sets its uniforms by name. Every
 * Set overload goes through Location, which asks GL for a name once and then answers from the
 * dictionary. The GL context must exist from construction until Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace SkyMissions.Desktop.Rendering;

/// <summary>A loaded shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    readonly Dictionary<string, int> locations = [];

    public ShaderProgram(string name, string vs, string fs)
    {
        Shader = Raylib.LoadShaderFromMemory(vs, fs);
        // raylib only logs compile errors as warnings; fail loudly instead of drawing nothing.
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"shader '{name}' failed to compile");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A name the shader lacks, or one the GLSL compiler dropped as unused, yields -1, which is
    /// cached too; setting it does nothing, so a misspelt name raises no error.
    /// </summary>
    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
            locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
        return loc;
    }

    public void Set(string name, float v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Float);
    public void Set(string name, Vector2 v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Vec3);
    public void Set(string name, Vector4 v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Vec4);
    public void Set(string name, int v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Int);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
