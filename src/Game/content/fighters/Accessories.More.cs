/*
 * Models the accessory kinds that the switch in Build does not handle, from helmets and hats to
 * animal ears and tails. Build passes its two lit materials along, and each case places simple
 * shapes in the local space of the head or hip bone, where +Y is up, +Z is the face side and the
 * .L parts lie at negative X. The number returned is the height at which a crown would sit on the
 * part. Build keeps the largest one, so 0 means the part leaves the crown where it was.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

internal static partial class Accessories
{
    private static float BuildMore(Accessory a, Dictionary<string, Transform> bones, Material main, Material detail)
    {
        // Both bones are looked up whatever the kind, so the dictionary must hold the hip even for
        // a part worn on the head.
        var head = bones[FighterBones.Head];
        var hip = bones[FighterBones.Hip];
        switch (a.kind)
        {
            case AccessoryKind.SpaceHelmet:
                // The glass takes the raw main colour at 0.35 alpha rather than the opaque main
                // material, so the face stays visible. Its top is at 0.15 + 0.215 = 0.365, just
                // under the 0.38 returned.
                Part("Helmet Glass", head, new Vector3(0f, 0.15f, 0.005f), Sphere(0.215f), FighterParts.Glass(a.main.WithAlpha(0.35f)));
                Part("Helmet Collar", head, new Vector3(0f, -0.02f, 0f), Cylinder(0.17f, 0.06f), detail);
                Part("Helmet Lamp", head, new Vector3(0.12f, 0.3f, 0.1f), Sphere(0.025f), FighterParts.Glow(new Color(1f, 0.95f, 0.6f)));
                return 0.38f;
            case AccessoryKind.PirateHat:
                // Three segments turn the cylinder into a flat triangle, which gives the
                // three-cornered brim.
                Part("Hat Brim", head, new Vector3(0f, 0.25f, 0f), Cylinder(0.25f, 0.05f, 3), main, new Vector3(0f, 180f, 0f));
                Part("Hat Crown", head, new Vector3(0f, 0.3f, 0f), Cylinder(0.15f, 0.11f), main);
                // Squashed to half depth, the mark reaches 0.145 + 0.016 = 0.161 forward, so it
                // shows in front of the crown, whose radius is 0.15.
                Part("Skull", head, new Vector3(0f, 0.305f, 0.145f), Sphere(0.032f), detail, null, new Vector3(1f, 1f, 0.5f));
                return 0.36f;
            case AccessoryKind.EyePatch:
                // Built from the model's own eye position with X negated, so the patch follows if
                // the eyes are moved. The extra 0.005 brings it in front of the eye.
                Part("Eye Patch", head, new Vector3(-FighterModel.EyePlace.X, FighterModel.EyePlace.Y, FighterModel.EyePlace.Z + 0.005f), Sphere(0.042f), main, null, new Vector3(1f, 1f, 0.45f));
                Part("Patch Strap", head, new Vector3(0f, 0.19f, 0f), Cylinder(0.161f, 0.014f), main, new Vector3(0f, 0f, -22f));
                return 0;
            case AccessoryKind.KnightHelmet:
                Part("Helmet", head, new Vector3(0f, 0.13f, 0f), Cylinder(0.178f, 0.27f), main);
                // The dome's centre lies on the upper rim of the cylinder, 0.13 + 0.27 / 2 =
                // 0.265, and both have radius 0.178, so they join without a step. At half height
                // the dome adds 0.089, which gives the 0.35 returned.
                Part("Helmet Top", head, new Vector3(0f, 0.265f, 0f), Sphere(0.178f), main, null, new Vector3(1f, 0.5f, 1f));
                Part("Eye Slit", head, new Vector3(0f, 0.17f, 0.172f), Box(0.22f, 0.028f, 0.02f), detail);
                Part("Nose Guard", head, new Vector3(0f, 0.11f, 0.176f), Box(0.03f, 0.1f, 0.02f), FighterParts.Lit(new Color(0.6f, 0.64f, 0.7f)));
                return 0.35f;
            case AccessoryKind.Plume:
                Part("Plume", head, new Vector3(0f, 0.42f, -0.05f), Capsule(0.045f, 0.26f), main, new Vector3(-35f, 0f, 0f));
                Part("Plume", head, new Vector3(0f, 0.38f, -0.12f), Capsule(0.035f, 0.2f), main, new Vector3(-60f, 0f, 0f));
                // The same height as the knight helmet and lower than the feathers, so a plume
                // does not lift the crown to its tip.
                return 0.35f;
            case AccessoryKind.ElfHat:
                Part("Hat Brim", head, new Vector3(0f, 0.24f, 0f), Cylinder(0.165f, 0.05f), main);
                Part("Hat", head, new Vector3(0f, 0.255f, 0f), Cone(0.15f, 0.32f), main, new Vector3(0f, 0f, -30f));
                // The bell hangs at the tip of the cone: a 0.32 cone tilted by 30 degrees ends
                // 0.16 to the side and about 0.28 up from 0.255. Changing the tilt or the length
                // means moving the bell too.
                Part("Hat Bell", head, new Vector3(0.16f, 0.52f, 0f), Sphere(0.04f), detail);
                return 0.52f;
            case AccessoryKind.ElfEars:
                Part("Ear.L", head, new Vector3(-0.15f, 0.16f, 0f), Cone(0.04f, 0.15f, 8), main, new Vector3(0f, 0f, 68f), new Vector3(1f, 1f, 0.55f));
                Part("Ear.R", head, new Vector3(0.15f, 0.16f, 0f), Cone(0.04f, 0.15f, 8), main, new Vector3(0f, 0f, -68f), new Vector3(1f, 1f, 0.55f));
                return 0;
            case AccessoryKind.Muzzle:
                Part("Muzzle", head, new Vector3(0f, 0.08f, 0.118f), Sphere(0.085f), main, null, new Vector3(1.25f, 0.75f, 0.65f));
                Part("Nose", head, new Vector3(0f, 0.115f, 0.17f), Sphere(0.026f), detail, null, new Vector3(1.3f, 1f, 1f));
                return 0;
            case AccessoryKind.Horns:
                // Low on the sides and curling out, so they read as horns and not as ears.
                Part("Horn.L", head, new Vector3(-0.14f, 0.22f, 0f), Cone(0.036f, 0.13f, 8), main, new Vector3(0f, 0f, 62f));
                Part("Horn.R", head, new Vector3(0.14f, 0.22f, 0f), Cone(0.036f, 0.13f, 8), main, new Vector3(0f, 0f, -62f));
                // The tuft takes the yeti skin's face colour, not a colour of the accessory, so
                // any look with horns gets the same fur.
                Part("Fur Tuft", head, new Vector3(0f, 0.295f, 0.02f), Sphere(0.06f), FighterParts.Lit(SkinLooks.Of(SKIN.YETI).face), null, new Vector3(1.4f, 0.6f, 1.2f));
                return 0.32f;
            case AccessoryKind.Antenna:
                Part("Antenna", head, new Vector3(0f, 0.33f, 0f), Cylinder(0.012f, 0.12f, 6), main);
                // Glow needs a colour rather than a material, so the ball uses a.detail directly
                // and the lit detail material goes unused here.
                Part("Antenna Ball", head, new Vector3(0f, 0.4f, 0f), Sphere(0.032f), FighterParts.Glow(a.detail));
                // The quarter turn about Z lays the short cylinder on its side, so its flat end
                // faces out from the head.
                Part("Bolt.L", head, new Vector3(-0.155f, 0.14f, 0f), Cylinder(0.035f, 0.03f, 8), main, new Vector3(0f, 0f, 90f));
                Part("Bolt.R", head, new Vector3(0.155f, 0.14f, 0f), Cylinder(0.035f, 0.03f, 8), main, new Vector3(0f, 0f, 90f));
                return 0.33f;
            case AccessoryKind.Visor:
                Part("Visor", head, new Vector3(0f, 0.16f, 0.14f), Bevel(0.25f, 0.1f, 0.03f, 0.012f), main);
                // The visor's front is at 0.14 + 0.015 = 0.155 and the eyes reach 0.162, so they
                // stand slightly proud of it instead of being buried.
                Part("Eye.L", head, new Vector3(-0.055f, 0.16f, 0.157f), Box(0.05f, 0.035f, 0.01f), FighterParts.Glow(a.detail));
                Part("Eye.R", head, new Vector3(0.055f, 0.16f, 0.157f), Box(0.05f, 0.035f, 0.01f), FighterParts.Glow(a.detail));
                Part("Mouth Grille", head, new Vector3(0f, 0.065f, 0.142f), Box(0.12f, 0.025f, 0.01f), main);
                return 0;
            case AccessoryKind.RoundEars:
                // The sign s mirrors one set of numbers to both sides: -1 builds the left ear and
                // 1 the right.
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Part(s < 0 ? "Ear.L" : "Ear.R", head, new Vector3(0.115f * s, 0.27f, 0f), Sphere(0.058f), main, null, new Vector3(1f, 1f, 0.55f));
                    // The inner ear is flatter but set 0.022 forward, so its front at about 0.036
                    // clears the outer ear's at about 0.032.
                    Part("Inner Ear", head, new Vector3(0.115f * s, 0.27f, 0.022f), Sphere(0.034f), detail, null, new Vector3(1f, 1f, 0.4f));
                }
                return 0.32f;
            case AccessoryKind.LongEars:
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Tilts are multiplied by s as well, so both ears lean outwards; without it
                    // they would lean the same way.
                    Part(s < 0 ? "Ear.L" : "Ear.R", head, new Vector3(0.065f * s, 0.4f, -0.02f), Capsule(0.042f, 0.27f), main, new Vector3(0f, 0f, -12f * s), new Vector3(1f, 1f, 0.55f));
                    Part("Inner Ear", head, new Vector3(0.067f * s, 0.405f, -0.002f), Capsule(0.024f, 0.2f), detail, new Vector3(0f, 0f, -12f * s), new Vector3(1f, 1f, 0.4f));
                }
                // Lower than even the middle of the ears at 0.4, so a crown sits between them and
                // not on their tips.
                return 0.3f;
            case AccessoryKind.PointedEars:
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Part(s < 0 ? "Ear.L" : "Ear.R", head, new Vector3(0.1f * s, 0.24f, 0f), Cone(0.055f, 0.12f, 8), main, new Vector3(0f, 0f, -22f * s), new Vector3(1f, 1f, 0.5f));
                    // The tip is shifted along the tilted axis of the ear, 0.037 out and 0.09 up,
                    // which matches the 22 degree lean. Its offset and angle have to change
                    // together with the ear's.
                    Part("Ear Tip", head, new Vector3(0.137f * s, 0.33f, 0f), Cone(0.024f, 0.045f, 8), detail, new Vector3(0f, 0f, -22f * s), new Vector3(1f, 1f, 0.6f));
                }
                return 0.31f;
            case AccessoryKind.Tail:
                Part("Tail", hip, new Vector3(0f, 0.0f, -0.2f), Capsule(0.065f, 0.28f), main, new Vector3(-60f, 0f, 0f));
                Part("Tail Tip", hip, new Vector3(0f, 0.085f, -0.3f), Sphere(0.06f), detail);
                return 0;
            case AccessoryKind.Beak:
                // Turning the cone 90 degrees about X swings its point from up to forward.
                Part("Beak", head, new Vector3(0f, 0.11f, 0.14f), Cone(0.05f, 0.1f, 10), main, new Vector3(90f, 0f, 0f), new Vector3(1.2f, 1f, 0.8f));
                return 0;
            case AccessoryKind.Crest:
                Part("Crest", head, new Vector3(0f, 0.32f, 0.01f), Capsule(0.025f, 0.1f), main, new Vector3(10f, 0f, 0f));
                Part("Crest", head, new Vector3(0.03f, 0.31f, -0.01f), Capsule(0.022f, 0.08f), main, new Vector3(0f, 0f, -30f));
                Part("Crest", head, new Vector3(-0.03f, 0.31f, -0.01f), Capsule(0.022f, 0.08f), main, new Vector3(0f, 0f, 30f));
                return 0.36f;
            case AccessoryKind.Bandage:
                Part("Bandage", head, new Vector3(0f, 0.225f, 0f), Cylinder(0.152f, 0.05f), main, new Vector3(0f, 0f, 14f));
                Part("Bandage Knot", head, new Vector3(0.13f, 0.24f, -0.06f), Sphere(0.03f), main);
                return 0;
            default:
                // Reached by a kind that has no case in Build either, so a new AccessoryKind needs
                // a case in one of the two switches before a skin can wear it.
                throw new ArgumentOutOfRangeException(nameof(a), a.kind, "No model for this accessory");
        }
    }
}
