/*
 * Compiles one vertex and fragment pair, looks up its uniform locations once, and then feeds it
 * values. ScenePass calls Light on each program at the start of a camera, and Look on the chosen
 * one before drawing pieces. A GPU program keeps its uniforms between draws, so the remembered
 * values stay true only while Look is the sole writer of them.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Engine.Raylib;

/// <summary>
/// One build of a scene shader with its uniforms. A uniform is sent only when its value changes; both programs take
/// the same uniforms, and one leaves out what it has no use for.
/// </summary>
internal sealed class SceneProgram : IDisposable
{
    private readonly int _locColor, _locMode, _locSquareQt, _locCutoff, _locLightDir, _locLightColor, _locAmbient;

    public SceneProgram(string vertex, string fragment)
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader failed to build");
        _locColor = Rl.Raylib.GetShaderLocation(Shader, "u_color");
        _locMode = Rl.Raylib.GetShaderLocation(Shader, "u_mode");
        // The plain sources do not declare this uniform or u_cutoff, so their locations come back
        // as -1 and raylib skips the upload.
        _locSquareQt = Rl.Raylib.GetShaderLocation(Shader, "u_squareQt");
        _locCutoff = Rl.Raylib.GetShaderLocation(Shader, "u_cutoff");
        _locLightDir = Rl.Raylib.GetShaderLocation(Shader, "u_lightDir");
        _locLightColor = Rl.Raylib.GetShaderLocation(Shader, "u_lightColor");
        _locAmbient = Rl.Raylib.GetShaderLocation(Shader, "u_ambient");
    }

    public Rl.Shader Shader { get; }

    /// <summary>
    /// NaN equals nothing, so the first Look sends its values even when they are zero. Mode starts
    /// at -1 for the same reason, as no ShaderKind has that number.
    /// </summary>
    private float _squareQt = float.NaN;
    private float _cutoff = float.NaN;

    public Vector4 Color { get; private set; } = new(float.NaN);

    public int Mode { get; private set; } = -1;

    public float SquareQt => _squareQt;

    public float Cutoff => _cutoff;

    /// <summary>
    /// Sent on every call without comparing. The direction must be unit length, because the shaders
    /// use it without normalising it.
    /// </summary>
    public void Light(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Rl.Raylib.SetShaderValue(Shader, _locLightDir, direction, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, _locLightColor, color, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, _locAmbient, ambient, Rl.ShaderUniformDataType.Vec3);
    }

    public void Look(Vector4 color, int mode, float squareQt, float cutoff)
    {
        if (color != Color)
        {
            Rl.Raylib.SetShaderValue(Shader, _locColor, color, Rl.ShaderUniformDataType.Vec4);
            Color = color;
        }
        if (mode != Mode)
        {
            Rl.Raylib.SetShaderValue(Shader, _locMode, mode, Rl.ShaderUniformDataType.Int);
            Mode = mode;
        }
        SetFloat(_locSquareQt, squareQt, ref _squareQt);
        SetFloat(_locCutoff, cutoff, ref _cutoff);
    }

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);

    private void SetFloat(int location, float value, ref float last)
    {
        if (value == last) return;
        Rl.Raylib.SetShaderValue(Shader, location, value, Rl.ShaderUniformDataType.Float);
        last = value;
    }
}
