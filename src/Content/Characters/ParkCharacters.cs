using System.Numerics;
using Gridvale.Content.Characters;
using Gridvale.Content.Scenes;
using Gridvale.Content.Sounds;
using Gridvale.Engine;
using Vantoro.Gridvale;

namespace Gridvale.Content.Characters;

/// <summary>
/// The five animals of the park, standing at their places when a park opens. Each is a toy figure: a body that
/// falls and lands, a box to pick it up by, its model as its first child (the eyes the model's own first
/// child), a 3D voice for landing, and a camera at its eyes, switched off until the player looks through it.
/// </summary>
public static class ParkCharacters
{
    /// <summary>The animals' figures are a size up from the gallery's, so a child's finger finds them on the board.</summary>
    public const float ModelScale = 1.7f;

    // Bigger than a tap's speed, so only a real fall or throw makes the landing sound.
    private const float LandingSpeed = 1.5f;

    // Free grass in the open park and in the showcase alike, in sight of the camera: beside the fountain and
    // the bench, by the lamp of the south-west corner, along the north road and next to the swings.
    private static readonly (GameSettings.ECharacters character, Vector3 place)[] Places =
    {
        (GameSettings.ECharacters.Kibu, new Vector3(-5f, 0f, -4f)),
        (GameSettings.ECharacters.Cochon, new Vector3(-11.5f, 0f, -11.5f)),
        (GameSettings.ECharacters.Lapin, new Vector3(4.5f, 0f, 10.5f)),
        (GameSettings.ECharacters.Renard, new Vector3(2f, 0f, 10.5f)),
        (GameSettings.ECharacters.Ecureil, new Vector3(10.5f, 0f, -4.5f)),
    };

    public static IReadOnlyList<(GameSettings.ECharacters character, Vector3 place)> StartPlaces => Places;

    public static void Build(Scene scene)
    {
        foreach (var (character, place) in Places) Create(character, scene, place);
    }

    public static DragCharacter Create(GameSettings.ECharacters character, Scene scene, Vector3 place)
    {
        var root = new SceneObject(CharacterNames.ObjectName(character), scene);
        root.transform.position = place;
        var art = CharacterArt.Build(character);
        var model = art.Create(root.transform);
        model.transform.localScale = new Vector3(ModelScale);
        var bounds = art.RestBounds();
        var box = root.AddComponent<BoxCollider>();
        box.size = bounds.size * ModelScale;
        box.center = bounds.center * ModelScale;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.drag = 0.2f;
        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        BuildCamera(root.transform, bounds);
        var drag = root.AddComponent<DragCharacter>();
        drag.character = character;
        drag.disableGameObjectWithMe = true;
        drag.soundToPlayOnDrag = new[] { SoundBank.Get(CharacterVoices.NameOf(character, CharacterVoices.DragAction)) };
        drag.soundToPlayOnDrop = new[] { SoundBank.Get(CharacterVoices.NameOf(character, CharacterVoices.DropAction)) };
        drag.soundToPlayOnHitFloor = SoundBank.Get(CharacterVoices.NameOf(character, CharacterVoices.LandingAction));
        drag.audioSource3D = voice;
        drag.velocity = LandingSpeed;
        return drag;
    }

    // At the eyes, a little in front of the face so the animal's own head is not in the way, looking slightly down.
    private static void BuildCamera(Transform root, Bounds model)
    {
        var o = new SceneObject(DragCharacter.CameraName, root.sceneObject.scene);
        o.transform.SetParent(root, false);
        o.transform.localPosition = new Vector3(0f, CharacterFeatures.Head.Y * ModelScale + 0.1f, model.max.Z * ModelScale + 0.05f);
        o.transform.localRotation = MathEx.AngleAxis(12f, Vector3.UnitX);
        var camera = o.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 70f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 200f;
        camera.backgroundColor = GameScene.Sky;
        camera.cullingMask = ~(1 << GameLayers.InFrontOfUI);
        o.SetActive(false);
    }
}
