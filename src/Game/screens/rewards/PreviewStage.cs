using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The little stage the unlock popup looks at through its own camera: the preview fighter on a round plinth
/// and the unlock burst behind it, far below the arena so the level's camera never sees them.
/// </summary>
public sealed class PreviewStage : Behaviour
{
    /// <summary>Where the stage stands: out of reach of every level's camera.</summary>
    public static readonly Vector3 Place = new(0f, -2000f, 0f);

    public Camera? previewCamera;
    public PlayerPreview? preview;
    public FxGroup? unlockFX;

    public static PreviewStage Build()
    {
        var root = new GameObject("Preview Stage");
        DontDestroyOnLoad(root);
        root.transform.position = Place;
        var stage = root.AddComponent<PreviewStage>();

        var camGo = new GameObject("Preview Camera");
        camGo.transform.SetParent(root.transform, false);
        var pitch = QuaternionMath.Euler(6f, 180f, 0f);
        var target = Place + new Vector3(0f, 0.66f, 0f);
        camGo.transform.SetPositionAndRotation(target - Vector3.Transform(Vector3.UnitZ, pitch) * 3.3f, pitch);
        var cam = stage.previewCamera = camGo.AddComponent<Camera>();
        cam.fieldOfView = 28f;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 20f;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.skyTopColor = Color.FromHex("#7FB2FF");
        cam.skyBottomColor = Color.FromHex("#E4EEFF");

        var plinth = new GameObject("Plinth");
        plinth.transform.SetParent(root.transform, false);
        plinth.transform.localPosition = new Vector3(0f, -0.08f, 0f);
        MeshRenderer.Attach(plinth, Meshes.Cylinder(0.75f, 0.16f, 40), Material.Lit(Color.FromHex("#FFFFFF"), "plinth")).castShadows = false;

        var burst = EffectTemplates.UnlockBurst.Instantiate(root.transform);
        burst.transform.localPosition = new Vector3(0f, 0.75f, -0.6f);
        burst.transform.localRotation = QuaternionMath.Euler(0f, 180f, 0f);
        stage.unlockFX = burst;

        var fighter = FighterTemplates.Preview.Instantiate(Place, Quaternion.Identity, root.transform);
        fighter.SetSkin(SKIN.DEFAULT, true);
        var shadow = fighter.GetComponentInChildren<BlobShadow>();
        if (shadow != null) shadow.groundHeight = Place.Y;
        // Flattened shadows land on the arena's plane, far from here: the stage casts none.
        foreach (var r in fighter.GetComponentsInChildren<MeshRenderer>()) r.castShadows = false;
        var preview = stage.preview = fighter.gameObject.AddComponent<PlayerPreview>();
        preview.skinManager = fighter;
        return stage;
    }
}
