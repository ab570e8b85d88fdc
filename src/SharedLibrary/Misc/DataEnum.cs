namespace Vantoro.Tools;

/// <summary>A choice of one entry of a data asset: the asset, the entry's position and its name.</summary>
[Serializable]
public class DataEnum<TItem> where TItem : class
{
    public TItem? Item;
    public int Index = -1;
    public string Trigger = "";
}
