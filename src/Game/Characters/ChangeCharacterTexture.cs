using Gridvale.Engine;

namespace Vantoro.Gridvale;

/// <summary>
/// Dresses an animal up as it enters the spot on the same object: the entries for its kind give its body and
/// eyes other meshes and textures, which it keeps when it leaves.
/// </summary>
public sealed class ChangeCharacterTexture : Behaviour
{
    public const string MainTexture = "_MainTex";
    public const string BumpTexture = "_BumpMap";

    [Serializable]
    public sealed class SwapDatas
    {
        public Mesh? mesh;
        public Texture? textureMain;
        public Texture? textureBump;
        public Mesh? eyes;
        public Texture? textureEyes;
        public GameSettings.ECharacters character;
    }

    public SwapDatas[] datas = Array.Empty<SwapDatas>();

    private InteractionWithCharacter? _interaction;

    protected override void OnEnable()
    {
        _interaction = GetComponent<InteractionWithCharacter>();
        if (_interaction is not null) _interaction.OnCharacterEnter += SwapTexture;
    }

    protected override void OnDisable()
    {
        if (_interaction is not null) _interaction.OnCharacterEnter -= SwapTexture;
    }

    public void SwapTexture(DragCharacter _char)
    {
        if (_char.transform.childCount == 0) return;
        var body = _char.transform.GetChild(0);
        var eyes = body.childCount > 0 ? body.GetChild(0) : null;
        foreach (var entry in datas)
        {
            if (entry.character != _char.character) continue;
            Dress(body, entry.mesh, (MainTexture, entry.textureMain), (BumpTexture, entry.textureBump));
            if (eyes is not null) Dress(eyes, entry.eyes, (MainTexture, entry.textureEyes));
        }
    }

    // A missing mesh keeps the one there: an animal must never be left without a body.
    private static void Dress(Transform part, Mesh? mesh, params (string slot, Texture? texture)[] textures)
    {
        var material = part.GetComponent<MeshRenderer>()?.material;
        foreach (var (slot, texture) in textures) material?.SetTexture(slot, texture);
        if (mesh is not null && part.GetComponent<MeshFilter>() is { } filter) filter.sharedMesh = mesh;
    }
}
