using Gridvale.Engine;

namespace Vantoro.Tools;

/// <summary>One source template of a source bank, by position; its name is the template's.</summary>
[Serializable]
public sealed class DataEnum_AudioSourceBank : DataEnum<AudioSourceBank>
{
    public DataEnum_AudioSourceBank()
    {
    }

    public DataEnum_AudioSourceBank(AudioSourceBank? bank, int index)
    {
        Item = bank;
        Index = index;
    }

    public AudioSource? Template => Item is not null && Index >= 0 && Index < Item.audioSources.Length ? Item.audioSources[Index] : null;

    /// <summary>The template's name, read when first asked.</summary>
    public string Name
    {
        get
        {
            if (Trigger.Length == 0 && Template is { } template) Trigger = template.sceneObject.name;
            return Trigger;
        }
    }
}
