using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The slap pack's detection volume round the player (a trigger box tagged "Scanner") and its ground ring.</summary>
internal static class ScannerModel
{
    /// <summary>Reach of the smash from the fighter's pivot, in metres.</summary>
    public const float Reach = 1.25f;

    public static Scanner Build(Transform root)
    {
        var go = new GameObject("Scanner") { tag = Tags.Scanner };
        go.transform.SetParent(root, false);
        var volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // From below the feet to above the head, so a bot's pivot on the same floor lies well inside.
        volume.size = new Vector3(Reach * 2f, 1.6f, Reach * 2f);
        volume.center = new Vector3(0f, 0.5f, 0f);

        var marker = new GameObject("Scanner Marker");
        marker.transform.SetParent(go.transform, false);
        marker.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var ring = FighterParts.Shared("scanner ring", () => FighterParts.Ring(Reach - 0.09f, Reach, 56));
        var material = new Material("scanner ring")
        {
            color = new Color(1f, 0.9f, 0.25f, 0.8f),
            lit = false,
            transparent = true,
            doubleSided = true,
        };
        MeshRenderer.Attach(marker, ring, material);
        var fill = FighterParts.Shared("scanner fill", () => Meshes.Disc(Reach - 0.09f, 56));
        var fillMaterial = new Material("scanner fill")
        {
            color = new Color(1f, 0.9f, 0.25f, 0.16f),
            lit = false,
            transparent = true,
            doubleSided = true,
        };
        FighterParts.Part("Scanner Fill", marker.transform, Vector3.Zero, fill, fillMaterial);

        var scanner = go.AddComponent<Scanner>();
        scanner.graphic = marker;
        return scanner;
    }
}
