using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.FxBuild;

namespace Tumbletop.Content;

/// <summary>
/// The game's particle effects as templates. Copies start playing at once; one-shots remove themselves once
/// faded (an <see cref="AutoDestroy"/> on the root, switchable to a pool). Effects kept on a fighter (buff
/// glow, confetti) are built under it with <see cref="Template{T}.Instantiate(Transform?)"/> and played
/// through their <see cref="FxGroup"/>.
/// </summary>
public static class EffectTemplates
{
    /// <summary>A white-yellow star burst where a blow lands.</summary>
    public static readonly Template<FxGroup> HitSpark = new("HitSpark", BuildHitSpark);

    /// <summary>A puff of dust with bits flying off, where a fighter is flattened.</summary>
    public static readonly Template<FxGroup> DeathBurst = new("DeathBurst", () => BuildDeathBurst(null));

    /// <summary>Soft sparkles rising around a fighter that has grown; glows for <see cref="FxGroup.playTime"/> per play.</summary>
    public static readonly Template<FxGroup> BuffGlow = new("BuffGlow", BuildBuffGlow);

    /// <summary>Colourful paper falling around the winner.</summary>
    public static readonly Template<FxGroup> Confetti = new("Confetti", BuildConfetti);

    /// <summary>Spinning rays and sparkles for a new unlock, seen face on.</summary>
    public static readonly Template<FxGroup> UnlockBurst = new("UnlockBurst", BuildUnlockBurst);

    /// <summary>A bomb going off: flash, fireball, smoke, debris and a shock ring on the ground.</summary>
    public static readonly Template<FxGroup> Explosion = new("Explosion", BuildExplosion);

    /// <summary>A death burst whose bits take the fallen fighter's colours.</summary>
    public static Template<FxGroup> DeathBurstIn(Color[] colors) => new("DeathBurst", () => BuildDeathBurst(colors));

    private static FxGroup BuildHitSpark()
    {
        var root = Root("HitSpark", 0.45f, true);
        var flash = Burst(root, "Flash", Vector3.Zero);
        flash.count = 1;
        flash.speedMin = flash.speedMax = 0f;
        flash.lifetimeMin = flash.lifetimeMax = 0.12f;
        flash.sizeMin = flash.sizeMax = 1.1f;
        flash.endSize = 1.6f;
        flash.gravity = 0f;
        flash.texture = FxAssets.Glow;
        flash.additive = true;
        flash.startColor = H("#FFE680");
        flash.endColor = H("#FFB800").WithAlpha(0f);

        var stars = Burst(root, "Stars", Vector3.Zero);
        stars.count = 12;
        stars.speedMin = 3.5f;
        stars.speedMax = 6.5f;
        stars.drag = 4f;
        stars.gravity = 2f;
        stars.lifetimeMin = 0.18f;
        stars.lifetimeMax = 0.35f;
        stars.sizeMin = 0.3f;
        stars.sizeMax = 0.5f;
        stars.endSize = 0.2f;
        stars.texture = FxAssets.Spark;
        stars.additive = true;
        stars.startColor = H("#FFFBE6");
        stars.endColor = H("#FFC21A").WithAlpha(0.3f);
        return root;
    }

    private static FxGroup BuildDeathBurst(Color[]? colors)
    {
        var root = Root("DeathBurst", 1.1f, true);
        var puff = Burst(root, "Puff", new Vector3(0f, 0.3f, 0f));
        puff.count = 12;
        puff.radius = 0.25f;
        puff.speedMin = 1f;
        puff.speedMax = 2.4f;
        puff.drag = 3f;
        puff.gravity = -0.6f;
        puff.lifetimeMin = 0.5f;
        puff.lifetimeMax = 0.9f;
        puff.sizeMin = 0.5f;
        puff.sizeMax = 0.85f;
        puff.endSize = 1.8f;
        puff.texture = FxAssets.Puff;
        puff.startColor = H("#FFFFFF").WithAlpha(0.9f);
        puff.endColor = H("#D8DCE6").WithAlpha(0f);

        colors ??= [H("#FF5C5C"), H("#FFD23F"), H("#4FC3F7")];
        for (int i = 0; i < colors.Length; i++)
        {
            var bits = Burst(root, "Bits " + i, new Vector3(0f, 0.3f, 0f));
            bits.count = 7;
            bits.shape = EmissionShape.Cone;
            bits.coneAngle = 65f;
            bits.speedMin = 3.5f;
            bits.speedMax = 6f;
            bits.gravity = 13f;
            bits.lifetimeMin = 0.6f;
            bits.lifetimeMax = 0.95f;
            bits.sizeMin = 0.1f;
            bits.sizeMax = 0.17f;
            bits.endSize = 0.5f;
            bits.texture = FxAssets.Bit;
            bits.startColor = colors[i];
            bits.endColor = colors[i].WithAlpha(0f);
        }
        return root;
    }

    private static FxGroup BuildBuffGlow()
    {
        var root = Root("BuffGlow", 3f, false);
        root.playOnAwake = false;
        root.playTime = 1.5f;
        var sparkles = Burst(root, "Sparkles", new Vector3(0f, 0.1f, 0f));
        sparkles.loop = true;
        sparkles.count = 6;
        sparkles.duration = 0.4f;
        sparkles.rate = 30f;
        sparkles.shape = EmissionShape.Cone;
        sparkles.coneAngle = 6f;
        sparkles.radius = 0.55f;
        sparkles.speedMin = 0.8f;
        sparkles.speedMax = 1.8f;
        sparkles.gravity = -0.6f;
        sparkles.lifetimeMin = 0.7f;
        sparkles.lifetimeMax = 1.2f;
        sparkles.sizeMin = 0.1f;
        sparkles.sizeMax = 0.2f;
        sparkles.endSize = 0.1f;
        sparkles.texture = FxAssets.Spark;
        sparkles.additive = true;
        sparkles.startColor = H("#C8FF7A");
        sparkles.endColor = H("#FFF27A").WithAlpha(0f);

        var glow = Pulse(root, "Ground glow", FxAssets.Disc, H("#D6FF8A").WithAlpha(0.35f), new Vector3(0f, 0.03f, 0f));
        glow.loop = true;
        glow.duration = 0.5f;
        glow.fromScale = new Vector3(0.55f, 1f, 0.55f);
        glow.toScale = new Vector3(0.75f, 1f, 0.75f);
        glow.fromAlpha = 1f;
        glow.toAlpha = 0.45f;
        return root;
    }

    private static FxGroup BuildConfetti()
    {
        var root = Root("Confetti", 4f, false);
        root.playOnAwake = false;
        Color[] colors = [H("#FF4D6D"), H("#FFD23F"), H("#3DDC97"), H("#4FA3FF"), H("#B57BFF"), H("#FF9F1C")];
        for (int i = 0; i < colors.Length; i++)
        {
            // Tossed up from above the head, then drifting down around the fighter.
            var c = Burst(root, "Paper " + i, new Vector3(0f, 1.6f, 0f));
            c.count = 10;
            c.rate = 14f;
            c.duration = 1.2f;
            c.shape = EmissionShape.Cone;
            c.coneAngle = 50f;
            c.radius = 0.3f;
            c.speedMin = 3.5f;
            c.speedMax = 6f;
            c.gravity = 3.5f;
            c.drag = 1.8f;
            c.lifetimeMin = 2f;
            c.lifetimeMax = 2.8f;
            c.sizeMin = 0.09f;
            c.sizeMax = 0.15f;
            c.endSize = 0.85f;
            c.texture = FxAssets.Bit;
            c.startColor = colors[i];
            c.endColor = colors[i].WithAlpha(0f);
        }
        return root;
    }

    private static FxGroup BuildUnlockBurst()
    {
        var root = Root("UnlockBurst", 2f, false);
        root.playOnAwake = false;
        var rays = Pulse(root, "Rays", FxAssets.Rays, H("#FFE27A").WithAlpha(0.85f), Vector3.Zero);
        rays.duration = 1.8f;
        rays.growShare = 0.25f;
        rays.fromScale = Vector3.One * 0.2f;
        rays.toScale = Vector3.One * 1.7f;
        rays.fromAlpha = 1f;
        rays.toAlpha = 0f;
        rays.spin = 40f;
        rays.spinAboutForward = true;

        var ring = Pulse(root, "Ring", FxAssets.Ring, H("#FFFFFF").WithAlpha(0.9f), Vector3.Zero);
        ring.transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        ring.duration = 0.5f;
        ring.fromScale = Vector3.One * 0.2f;
        ring.toScale = Vector3.One * 1.3f;

        var sparkles = Burst(root, "Sparkles", Vector3.Zero);
        sparkles.count = 26;
        sparkles.speedMin = 2f;
        sparkles.speedMax = 4.5f;
        sparkles.drag = 2.5f;
        sparkles.gravity = 0.8f;
        sparkles.lifetimeMin = 0.6f;
        sparkles.lifetimeMax = 1.2f;
        sparkles.sizeMin = 0.15f;
        sparkles.sizeMax = 0.3f;
        sparkles.texture = FxAssets.Spark;
        sparkles.additive = true;
        sparkles.startColor = H("#FFF6C8");
        sparkles.endColor = H("#FF9AD5").WithAlpha(0f);
        return root;
    }

    private static FxGroup BuildExplosion()
    {
        var root = Root("Explosion", 1.8f, true);
        var flash = Pulse(root, "Flash", FxAssets.Sphere, H("#FFE27A"), new Vector3(0f, 0.4f, 0f));
        flash.duration = 0.25f;
        flash.fromScale = Vector3.One * 0.4f;
        flash.toScale = Vector3.One * 2.4f;
        flash.fromAlpha = 0.85f;

        var shock = Pulse(root, "Shock ring", FxAssets.Ring, H("#FFE2B0").WithAlpha(0.8f), new Vector3(0f, 0.05f, 0f));
        shock.duration = 0.4f;
        shock.fromScale = Vector3.One * 0.3f;
        shock.toScale = Vector3.One * 2.6f;

        var fire = Burst(root, "Fireball", new Vector3(0f, 0.4f, 0f));
        fire.count = 18;
        fire.radius = 0.3f;
        fire.speedMin = 1.5f;
        fire.speedMax = 4f;
        fire.drag = 4f;
        fire.gravity = -1.5f;
        fire.lifetimeMin = 0.3f;
        fire.lifetimeMax = 0.55f;
        fire.sizeMin = 0.7f;
        fire.sizeMax = 1.2f;
        fire.endSize = 1.5f;
        // Covering, not additive: the fire keeps its colour over the pale flash.
        fire.texture = FxAssets.Puff;
        fire.startColor = H("#FFB02E");
        fire.endColor = H("#D9381E").WithAlpha(0f);

        var smoke = Burst(root, "Smoke", new Vector3(0f, 0.5f, 0f));
        smoke.count = 14;
        smoke.radius = 0.4f;
        smoke.speedMin = 0.8f;
        smoke.speedMax = 2.2f;
        smoke.drag = 2f;
        smoke.gravity = -1.2f;
        smoke.lifetimeMin = 1f;
        smoke.lifetimeMax = 1.6f;
        // Starts small inside the fireball and swells as it rises.
        smoke.sizeMin = 0.35f;
        smoke.sizeMax = 0.6f;
        smoke.endSize = 5f;
        smoke.texture = FxAssets.Puff;
        smoke.startColor = H("#6E6E76").WithAlpha(0.8f);
        smoke.endColor = H("#A0A0A8").WithAlpha(0f);

        var debris = Burst(root, "Debris", new Vector3(0f, 0.3f, 0f));
        debris.count = 16;
        debris.shape = EmissionShape.Cone;
        debris.coneAngle = 70f;
        debris.speedMin = 5f;
        debris.speedMax = 9f;
        debris.gravity = 15f;
        debris.lifetimeMin = 0.8f;
        debris.lifetimeMax = 1.2f;
        debris.sizeMin = 0.12f;
        debris.sizeMax = 0.22f;
        debris.endSize = 0.8f;
        debris.texture = FxAssets.Bit;
        debris.startColor = H("#3A2E2A");
        debris.endColor = H("#6B5A50").WithAlpha(0f);
        return root;
    }
}
