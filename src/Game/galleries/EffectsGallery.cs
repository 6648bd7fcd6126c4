/*
 * Lays out eight effect samples on hex tiles, two wide and four deep, freezes each at a chosen
 * moment and writes its name under it. Build fills a list of cells inside the building scope, each
 * with a label, a ground point and a Pose action that is not run yet. Once the scope has closed it
 * runs the poses, sets the time scale to 0, and has Labels project the ground points through the
 * same camera. A new effect needs a free Cell index and a list entry, plus a call to Hold if an
 * AutoDestroy timer would remove it.
 */
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The effects sheet: every effect on its own tile, run ahead to a telling moment and held there (the sheet's
/// clock stands still), with its name underneath.
/// </summary>
public static class EffectsGallery
{
    private const float ColumnX = 1.75f, RowZ = 3.7f;

    public static void Build(World world)
    {
        RenderSettings.Reset();
        RenderSettings.fogColor = Color.FromHex("#1B2440");
        // The farthest tile centres lie about 24.5 units from the camera (17 down, 17.6 forward,
        // 1.75 sideways), so fog that begins at 30 leaves the samples clear.
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 60f;

        var cells = new List<(string Label, Vector3 At, Action Pose)>();
        Camera cam;
        using (world.Building())
        {
            cam = GallerySetup.FixedCamera(new Vector3(0f, 17f, -6.5f), new Vector3(0f, 0.4f, 5.5f), 40f,
                Color.FromHex("#141B33"), Color.FromHex("#2A3A66"));

            var tile = Meshes.HexPrism(1.05f, 0.25f);
            var tileMat = Material.Lit(Color.FromHex("#5B6B94"), "gallery tile");
            Vector3 Cell(int i)
            {
                // Integer division gives the row: index 0 lands at (-1.75, 0, 11.1), far left, and
                // index 7 at (1.75, 0, 0), near right.
                var p = new Vector3(i % 2 == 0 ? -ColumnX : ColumnX, 0f, (3 - i / 2) * RowZ);
                var t = new GameObject("Tile " + i);
                // The tile sinks by half its 0.25 thickness while the returned point stays at
                // height 0, so effects placed there start on its top face.
                t.transform.position = p - new Vector3(0f, 0.125f, 0f);
                MeshRenderer.Attach(t, tile, tileMat);
                return p;
            }

            var confettiAt = Cell(0);
            Stand(confettiAt);
            var confetti = EffectTemplates.Confetti.Instantiate(confettiAt, Quaternion.Identity);
            cells.Add(("Confetti", confettiAt, () => { confetti.Play(); confetti.Advance(1.9f); }));

            // The unlock burst is seen face on, as in its popup.
            var unlockAt = Cell(1);
            var unlockPos = unlockAt + new Vector3(0f, 1f, 0f);
            // The direction runs from the camera to the burst, so it depends on the camera already
            // being in its final place.
            var facing = QuaternionMath.LookRotation(unlockPos - cam.transform.position, Vector3.UnitY);
            var unlock = EffectTemplates.UnlockBurst.Instantiate(unlockPos, facing);
            cells.Add(("Unlock burst", unlockAt, () => { unlock.Play(); unlock.Advance(0.3f); }));

            var up = new Vector3(0f, 0.7f, 0f);
            var hitAt = Cell(2);
            var hit = EffectTemplates.HitSpark.Instantiate(hitAt + up, Quaternion.Identity);
            Hold(hit);
            cells.Add(("Hit spark", hitAt, () => hit.Advance(0.07f)));

            var deathAt = Cell(3);
            var death = EffectTemplates.DeathBurst.Instantiate(deathAt, Quaternion.Identity);
            Hold(death);
            cells.Add(("Death burst", deathAt, () => death.Advance(0.22f)));

            var buffAt = Cell(4);
            Stand(buffAt);
            var buff = EffectTemplates.BuffGlow.Instantiate(buffAt, Quaternion.Identity);
            cells.Add(("Buff glow", buffAt, () => { buff.Play(); buff.Advance(0.9f); }));

            var bombAt = Cell(5);
            var marker = BombLook.BuildMarker(null);
            marker.transform.position = bombAt + new Vector3(0f, 0.03f, 0f);
            var body = BombLook.BuildBody(null);
            body.position = bombAt + new Vector3(0f, 1.1f, 0f);
            // The marker has no clock to run ahead here; its look is set directly through its
            // progress and radius.
            cells.Add(("Bomb and landing marker", bombAt, () => { marker.progress = 0.55f; marker.radius = 1f; }));

            var boomAt = Cell(6);
            var boom = EffectTemplates.Explosion.Instantiate(boomAt, Quaternion.Identity);
            Hold(boom);
            cells.Add(("Explosion: flash", boomAt, () => boom.Advance(0.08f)));

            // One copy can be held at one moment only, so the explosion is made twice: at 0.08 for
            // the flash and at 0.5 for the smoke.
            var smokeAt = Cell(7);
            var smoke = EffectTemplates.Explosion.Instantiate(smokeAt, Quaternion.Identity);
            Hold(smoke);
            cells.Add(("Explosion: smoke", smokeAt, () => smoke.Advance(0.5f)));
        }
        // Posing comes before the clock stops.
        foreach (var c in cells) c.Pose();
        // Hold every effect where it was posed.
        world.Time.timeScale = 0f;
        Labels(cam, cells);
    }

    // Copies on a sheet stay: no timer removes them.
    private static void Hold(FxGroup fx)
    {
        var timer = fx.GetComponent<AutoDestroy>();
        if (timer != null) timer.enabled = false;
    }

    // A stand-in fighter: a capsule the size of one, so effects around a fighter read at their scale.
    private static void Stand(Vector3 at)
    {
        var go = new GameObject("Stand-in fighter");
        go.transform.position = at + new Vector3(0f, 0.55f, 0f);
        MeshRenderer.Attach(go, Meshes.Capsule(0.3f, 1.1f), Material.Lit(Color.FromHex("#F2A33A"), "stand-in"));
    }

    private static void Labels(Camera cam, List<(string Label, Vector3 At, Action Pose)> cells)
    {
        var canvas = new GameObject("Effects labels").AddComponent<Canvas>();
        foreach (var (label, at, _) in cells)
        {
            // The point 1.05 towards the camera is the tile's near edge. Its viewport position
            // becomes the label's anchor, and the pivot at the top centre makes the text hang
            // below it.
            var v = cam.WorldToViewportPoint(at - new Vector3(0f, 0f, 1.05f));
            var rt = RectTransform.Create(label, canvas.transform);
            rt.Place(new Vector2(v.X, v.Y), new Vector2(460f, 56f), Vector2.Zero, new Vector2(0.5f, 1f));
            var text = rt.gameObject.AddComponent<Text>();
            text.text = label;
            text.fontSize = 34;
            text.bold = true;
            text.alignment = TextAnchor.MiddleCenter;
            text.color = Color.FromHex("#F4F6FB");
        }
    }
}
