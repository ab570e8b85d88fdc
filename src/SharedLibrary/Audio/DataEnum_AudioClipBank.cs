namespace Vantoro.Tools;

/// <summary>One sound of a clip bank; chosen by name, its position found when the choice is made.</summary>
[Serializable]
public sealed class DataEnum_AudioClipBank : DataEnum<AudioClipBank>
{
    public DataEnum_AudioClipBank()
    {
    }

    public DataEnum_AudioClipBank(AudioClipBank? bank, string trigger)
    {
        Item = bank;
        Trigger = trigger;
        Index = bank is null ? -1 : Array.FindIndex(bank.audioClips, c => c.name == trigger);
    }

    public bool IsPlayable => Item is not null && Index >= 0 && Index < Item.audioClips.Length;
}
