using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The play scene: the match controller with its templates, the main camera with the play and close-up follow
/// cameras, the light, the world-label canvas, and shadows that lie on the tiles.
/// </summary>
public static class GameplayScene
{
    /// <summary>Pitch of the play camera, and its distance as authored: the framing sets the distance it needs.</summary>
    public const float PlayPitch = 56f, PlayDistance = 14.5f;

    /// <summary>Pitch and distance of the close-up camera before the start and after the end.</summary>
    public const float ClosePitch = 24f, CloseDistance = 7.5f;

    public static void Build(Scene scene)
    {
        Light();
        var brain = MainCamera();
        var vCam = FollowCamera("Play Camera", PlayPitch, PlayDistance, 10, new Vector3(0f, 0.5f, 1.2f));
        vCam.gameObject.AddComponent<ArenaFraming>();
        var closeVCam = FollowCamera("Close Camera", ClosePitch, CloseDistance, 20, new Vector3(0f, 0.8f, 0f));
        closeVCam.gameObject.AddComponent<ScreenFitFov>();
        brain.blendTime = 0.9f;
        var shopCam = new GameObject("Shop Camera");
        var shopFollow = shopCam.AddComponent<FollowCamera>();
        shopFollow.priority = 30;
        shopFollow.damping = 0.12f;
        shopCam.AddComponent<ShopPreviewCamera>();
        WorldLabels.Build();
        ReadyBeat.Build();
        BlobShadow.GroundProbe = GroundProbe;

        var go = new GameObject("GameController");
        var gc = go.AddComponent<GameController>();
        gc.blankMat = ThemeContent.BlankStickerMaterial;
        gc.mapTemplates = ArenaTemplates.All;
        gc.mapBonusFall = ArenaTemplates.BonusFall;
        gc.playerTemplate = MatchTemplates.Player;
        gc.botTemplate = MatchTemplates.Bot;
        gc.bombTemplate = HazardTemplates.Bomb;
        gc.countDownTimer = HazardTemplates.BuildCountDown();
        gc.vCam = vCam;
        gc.closeVCam = closeVCam;
        gc.vCamFT = vCam;
        gc.closeVCamFT = closeVCam;
        ResultsFlow.Attach(gc.Level);
    }

    // Straight down onto the tiles only: over the void there is nothing to lie on, and a shadow so far below
    // the fighter fades to nothing.
    private static float? GroundProbe(Vector3 above, float maxDistance)
    {
        var from = above + Vector3.UnitY * 0.1f;
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, maxDistance + 0.1f, Layers.PlatformMask)) return hit.point.Y;
        return above.Y - maxDistance * 2f;
    }

    private static void Light()
    {
        RenderSettings.Reset();
        RenderSettings.sunDirection = new Vector3(-0.35f, -1f, 0.45f);
        RenderSettings.ambientLight = new Color(0.55f, 0.56f, 0.62f);
        RenderSettings.sunColor = new Color(0.6f, 0.58f, 0.55f);
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 110f;
    }

    private static CameraBrain MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 12f, -15f);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 800f;
        go.AddComponent<FogBackdrop>();
        return go.AddComponent<CameraBrain>();
    }

    private static FollowCamera FollowCamera(string name, float pitch, float distance, int priority, Vector3 offset)
    {
        var go = new GameObject(name);
        var cam = go.AddComponent<FollowCamera>();
        cam.SetAngles(pitch, 0f);
        cam.cameraDistance = distance;
        cam.priority = priority;
        cam.followOffset = offset;
        cam.damping = 0.12f;
        return cam;
    }
}
