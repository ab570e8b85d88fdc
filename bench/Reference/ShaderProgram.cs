/*
 * Wraps one shader built from recorded source, together with the values last sent to it. Player
 * calls Look before each mesh draw, and it sends only what differs from the remembered values;
 * Light sends its three vectors on each call. The remembered values hold only while nothing else
 * sets these uniforms on the shader. Construction and Dispose both need the window's GL context.
 */
using System.Numerics;
using Rl = Raylib_cs;

namespace Gridvale.Reference;

/// <summary>One recorded scene shader on the GPU and its uniforms; like the game, a uniform is set only when its value changes.</summary>
public sealed class ShaderProgram : IDisposable
{
    private readonly int _locColor, _locMode, _locSquareQt, _locCutoff, _locLightDir, _locLightColor, _locAmbient;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first comparison always differs and the first
    /// draw sends the value.
    /// </summary>
    private Vector4 _color = new(float.NaN);
    /// <summary>
    /// Plays the same part for an integer, as long as the first recorded mode is not -1 itself.
    /// </summary>
    private int _mode = -1;
    private float _squareQt = float.NaN;
    private float _cutoff = float.NaN;

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = Rl.Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("A recorded shader failed to build");
        // The names must match those in the recorded sources. A name that the shader lacks gives
        // location -1, and GL ignores values set there.
        _locColor = Rl.Raylib.GetShaderLocation(Shader, "u_color");
        _locMode = Rl.Raylib.GetShaderLocation(Shader, "u_mode");
        _locSquareQt = Rl.Raylib.GetShaderLocation(Shader, "u_squareQt");
        _locCutoff = Rl.Raylib.GetShaderLocation(Shader, "u_cutoff");
        _locLightDir = Rl.Raylib.GetShaderLocation(Shader, "u_lightDir");
        _locLightColor = Rl.Raylib.GetShaderLocation(Shader, "u_lightColor");
        _locAmbient = Rl.Raylib.GetShaderLocation(Shader, "u_ambient");
    }

    public Rl.Shader Shader { get; }

    public void Light(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // Sent without comparison, and kept by the program until the next call, so one light
        // record serves the draws after it.
        Rl.Raylib.SetShaderValue(Shader, _locLightDir, direction, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, _locLightColor, color, Rl.ShaderUniformDataType.Vec3);
        Rl.Raylib.SetShaderValue(Shader, _locAmbient, ambient, Rl.ShaderUniformDataType.Vec3);
    }

    public void Look(Draw d)
    {
        // Compares exactly, without a tolerance: even a tiny change is sent, so skipping a call
        // can't alter the picture.
        if (d.Color != _color)
        {
            Rl.Raylib.SetShaderValue(Shader, _locColor, d.Color, Rl.ShaderUniformDataType.Vec4);
            _color = d.Color;
        }
        if (d.Mode != _mode)
        {
            Rl.Raylib.SetShaderValue(Shader, _locMode, d.Mode, Rl.ShaderUniformDataType.Int);
            _mode = d.Mode;
        }
        SetFloat(_locSquareQt, d.SquareQt, ref _squareQt);
        SetFloat(_locCutoff, d.Cutoff, ref _cutoff);
    }

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);

    /// <summary>
    /// The ref parameter ties each uniform to its own remembered field, and the field is updated
    /// only together with the GPU value.
    /// </summary>
    private void SetFloat(int location, float value, ref float last)
    {
        if (value == last) return;
        Rl.Raylib.SetShaderValue(Shader, location, value, Rl.ShaderUniformDataType.Float);
        last = value;
    }
}
