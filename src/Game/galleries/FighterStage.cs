using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The stage the fighter sheets share: a camera straight ahead, and a wall of shelves, one shelf per row, each a
/// platform the fighters stand on.
/// </summary>
internal static class FighterStage
{
    public const float ColumnSpacing = 1.2f;
    public const float RowSpacing = 1.5f;

    /// <summary>Rows for tall packs (balloons, the slap pack's raised hands).</summary>
    public const float TallRowSpacing = 2f;

    /// <summary>Sets up light, camera and shelves for a grid; returns the place of each cell's fighter.</summary>
    public static Vector3[] Build(int columns, int rows, int count, float cameraPitch = 8f, float rowSpacing = RowSpacing)
    {
        RenderSettings.Reset();
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.55f, 0.57f, 0.65f);
        RenderSettings.sunDirection = new Vector3(-0.35f, -0.8f, -0.6f);

        float width = columns * ColumnSpacing, height = rows * rowSpacing;
        var centre = new Vector3(0f, height * 0.5f - 0.1f, 0f);
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 30f;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.skyTopColor = Color.FromHex("#5B8DEF");
        cam.skyBottomColor = Color.FromHex("#CFE3FF");
        // Far enough that the whole wall fits the portrait view, whichever way is tighter.
        float half = MathF.Tan(15f * QuaternionMath.Deg2Rad);
        float aspect = cam.aspect;
        float distance = MathF.Max(height * 0.55f / half, width * 0.55f / (half * aspect)) + 1f;
        var pitch = QuaternionMath.Euler(cameraPitch, 180f, 0f);
        camGo.transform.SetPositionAndRotation(centre - Vector3.Transform(Vector3.UnitZ, pitch) * distance, pitch);

        var shelfMesh = Meshes.BevelledBox(new Vector3(width + 0.3f, 0.12f, 1f), 0.04f);
        var shelfMaterial = Material.Lit(Color.FromHex("#F4EBDD"), "shelf");
        var places = new Vector3[count];
        for (int row = 0; row < rows; row++)
        {
            float y = (rows - 1 - row) * rowSpacing;
            var shelf = new GameObject("Shelf " + row) { tag = Tags.Platform, layer = Layers.Platform };
            shelf.transform.position = new Vector3(0f, y - 0.06f, 0f);
            MeshRenderer.Attach(shelf, shelfMesh, shelfMaterial);
            var box = shelf.AddComponent<BoxCollider>();
            box.size = new Vector3(width + 0.3f, 0.12f, 1f);
        }
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, col = i % columns;
            int inRow = Math.Min(columns, count - row * columns);
            float x = (col - (inRow - 1) * 0.5f) * ColumnSpacing;
            places[i] = new Vector3(-x, (rows - 1 - row) * rowSpacing, 0f);
        }
        return places;
    }

    /// <summary>
    /// A fighter of <paramref name="kind"/> wearing <paramref name="skin"/> at a place, turned by <paramref name="yaw"/>
    /// (0 faces the camera).
    /// </summary>
    public static SkinManager Fighter(FighterKind kind, SKIN skin, Vector3 place, float yaw)
    {
        var template = kind switch
        {
            FighterKind.Player => FighterTemplates.Player,
            FighterKind.Bot => FighterTemplates.Bot,
            _ => FighterTemplates.Preview,
        };
        var fighter = template.Instantiate(place, QuaternionMath.Euler(0f, yaw, 0f));
        fighter.SetSkin(skin, true);
        // The sheet has no ground probe: the shadow lies on the fighter's own shelf.
        var shadow = fighter.GetComponentInChildren<BlobShadow>();
        if (shadow != null) shadow.groundHeight = place.Y;
        return fighter;
    }
}
