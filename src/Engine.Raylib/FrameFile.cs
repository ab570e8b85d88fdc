namespace Gridvale.Engine.Raylib;

/// <summary>
/// The layout of "frames.bin", little-endian, strings as .NET's BinaryWriter writes them (7-bit length, UTF-8):
/// <code>
/// "GVFR" version width height programCount { vertexShader fragmentShader }
/// meshCount   { id vertexCount triangleCount positions[3v] uv0[2v] uv1[2v] normals[3v] colors[4v bytes] indices[3t u16] }
/// textureCount { id width height pointFiltered(bool) rgba[4wh bytes] }
/// frameCount  { byteLength ops... }
/// </code>
/// Matrices are 16 floats, row by row, as they are handed to raylib; colours are 4 bytes; rectangles 4 floats.
/// Ops are a code byte and their values: see the codes below, the recorder writes them in that order.
/// </summary>
internal static class FrameFile
{
    public const string Name = "frames.bin";
    public const int Magic = 0x52465647; // "GVFR"
    public const int Version = 2;

    public const byte BeginPass = 1;      // viewport x y w h (scissor the same)
    public const byte ClearColor = 2;     // colour
    public const byte Gradient = 3;       // w h top bottom: the sky rectangle, then a flush
    public const byte ClearDepth = 4;
    public const byte Matrices = 5;       // projection modelView
    public const byte Lighting = 6;       // direction colour ambient, 3 floats each
    public const byte Draw = 7;           // mesh texture model program colour(4 floats) mode squareQt cutoff
    public const byte CullFace = 8;       // int
    public const byte DepthMask = 9;      // bool
    public const byte Particles = 10;     // count { 4 corners, colour }
    public const byte EndPass = 11;       // the projection and modelView to put back
    public const byte WindowViewport = 12; // w h
    public const byte SkyBehind = 13;     // top bottom: a clip-space quad just short of the far plane, after the solid pieces
    public const byte GpuFlush = 14;      // hand what is drawn so far to the GPU, without waiting
    public const byte UiTexture = 20;     // texture source dest tint
    public const byte UiRect = 21;        // rect colour
    public const byte UiRounded = 22;     // rect roundness colour
    public const byte UiRoundedLines = 23; // rect roundness width colour
    public const byte UiLines = 24;       // rect width colour
    public const byte UiText = 25;        // text x y size spacing colour
    public const byte Flush = 30;         // the end of the frame
}
