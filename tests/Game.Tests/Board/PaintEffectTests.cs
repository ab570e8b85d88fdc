/*
 * Checks the particle effect, sound and error line that painting a square produces. The
 * constructor gives the scene's painter a particle system with a known colour, and the tests then
 * stroke a single board point through PaintScene and read the effect, the audio sources or the
 * board. TearDown disposes the scene.
 */
using System.Numerics;
using Gridvale.Content.Board;
using Gridvale.Engine;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Board;

public class PaintEffectTests : IsolatedTest
{
    private readonly PaintScene _scene = new();
    /// <summary>
    /// A colour set before the stroke, so a test can tell whether painting replaced it.
    /// </summary>
    private static readonly Color Marker = new(0.1f, 0.2f, 0.3f);
    private readonly ParticleSystem _fx;

    public PaintEffectTests()
    {
        _fx = new SceneObject("Paint FX").AddComponent<ParticleSystem>();
        // A long lifetime keeps the burst alive through the frames of a stroke, so particles can
        // be counted afterwards.
        _fx.startLifetime = 10f;
        _fx.startColor = Marker;
        _scene.Painter.Fx = _fx;
    }

    protected override void TearDown() => _scene.Dispose();

    [Fact]
    public void Every_square_touched_restarts_the_effect_under_the_finger_even_when_already_painted()
    {
        var finger = new Vector2(12.5f, 3.5f);
        var flowers = _scene.Board.textureMap[GroundPaints.Flowers].color;
        foreach (var round in new[] { "fresh square", "already painted" })
        {
            // Stopped before each round, so isPlaying can only come from the stroke that follows.
            _fx.Stop();
            _scene.Stroke(finger);

            Assert.True(_fx.isPlaying, round);
            Assert.Equal(_fx.burstCount, _fx.particleCount);
            // No paint is selected here, so this also relies on the painter starting with flowers.
            Assert.Equal(flowers, _fx.startColor);
            Assert.Equal(_scene.World3(finger).X, _fx.transform.position.X, 1);
            Assert.Equal(_scene.World3(finger).Z, _fx.transform.position.Z, 1);
        }
    }

    [Fact]
    public void Every_square_touched_asks_the_sound_player_for_the_paint_sound()
    {
        var clip = AudioClip.Create("brush", new float[4410], 1, 44100);
        _scene.Painter.soundToPlayOnPaintTile = clip;

        _scene.Stroke(new Vector2(12.5f, 3.5f));

        Assert.Contains(_scene.World.FindObjectsOfType<AudioSource>(), a => a.clip == clip && a.isPlaying);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(99)]
    public void A_paint_the_ground_paints_lack_is_recorded_but_never_looks_up_a_colour(int paint)
    {
        _scene.Painter.currentColorSelect = paint;
        var before = _scene.TexelAt(12, 3);
        var error = "No textures assign for paint[" + paint + "];";

        _scene.Stroke(new Vector2(12.5f, 3.5f));

        // The tile keeps the unknown number while texel and effect colour stay as they were; the
        // effect still plays.
        Assert.Equal(paint, _scene.PaintAt(12, 3));
        Assert.Equal(before, _scene.TexelAt(12, 3));
        Assert.Equal(1, _scene.ErrorLines(error));
        Assert.True(_fx.isPlaying);
        Assert.Equal(Marker, _fx.startColor);
    }
}
