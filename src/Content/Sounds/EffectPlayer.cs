using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Sounds;

/// <summary>The scene's one-shot sound player, which every short sound of a scene goes through.</summary>
public static class EffectPlayer
{
    public static AudioLink Build(Scene scene)
    {
        var o = new SceneObject(nameof(AudioLink), scene);
        o.AddComponent<AudioSource>().playOnAwake = false;
        return o.AddComponent<AudioLink>();
    }
}
