/*
 * Writes a clip as a wave file with a fixed 44-byte header and reads that same layout back. Read
 * asserts the header fields it relies on, so a file with extra chunks before the data fails.
 */
using System.Text;
using Gridvale.Engine;
using Xunit;

namespace Gridvale.Content.Tests.Sounds;

/// <summary>16-bit PCM wave files, to take the game's sounds out of the program and measure them as any player would read them.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        var data = clip.data;
        var bytes = data.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes: 36 bytes of remaining header plus the
        // samples.
        w.Write(36 + bytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.channels);
        w.Write(clip.frequency);
        w.Write(clip.frequency * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(bytes);
        // Clamping comes first because a sample beyond ±1 would not fit in a short. Full scale
        // becomes ±32767, the same factor Read divides by.
        foreach (var s in data) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    /// <summary>The channels, frame rate and samples (−1 … 1) of a file written by Write.</summary>
    public static (int channels, int rate, float[] samples) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        r.ReadInt32();
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(r.ReadBytes(8)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());
        int channels = r.ReadInt16();
        var rate = r.ReadInt32();
        // Skips the byte rate (4 bytes) and the block size (2 bytes), which follow from the other
        // fields.
        r.ReadBytes(6);
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(r.ReadBytes(4)));
        var samples = new float[r.ReadInt32() / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16() / (float)short.MaxValue;
        return (channels, rate, samples);
    }
}
