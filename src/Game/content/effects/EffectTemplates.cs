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

    /// <summary>A death burst whose bits take the fallen fighter's colours; a new template each call, so pool it under a name of its own.</summary>
    public static Template<FxGroup> DeathBurstIn(Color[] colors) => new("DeathBurst", () => BuildDeathBurst(colors));

    private static FxGroup BuildHitSpark()
    {
        var root = Root("HitSpark", 0.45f, true);
        Burst(root, "Flash", Vector3.Zero, new BurstLook
        {
            Count = 1,
            Speed = (0f, 0f),
            Lifetime = (0.12f, 0.12f),
            Size = (1.1f, 1.1f),
            EndSize = 1.6f,
            Gravity = 0f,
            Texture = FxAssets.Glow,
            Additive = true,
            StartColor = H("#FFE680"),
            EndColor = H("#FFB800").WithAlpha(0f),
        });

        Burst(root, "Stars", Vector3.Zero, new BurstLook
        {
            Count = 12,
            Speed = (3.5f, 6.5f),
            Drag = 4f,
            Gravity = 2f,
            Lifetime = (0.18f, 0.35f),
            Size = (0.3f, 0.5f),
            EndSize = 0.2f,
            Texture = FxAssets.Spark,
            Additive = true,
            StartColor = H("#FFFBE6"),
            EndColor = H("#FFC21A").WithAlpha(0.3f),
        });
        return root;
    }

    private static FxGroup BuildDeathBurst(Color[]? colors)
    {
        var root = Root("DeathBurst", 1.1f, true);
        Burst(root, "Puff", new Vector3(0f, 0.3f, 0f), new BurstLook
        {
            Count = 12,
            Radius = 0.25f,
            Speed = (1f, 2.4f),
            Drag = 3f,
            Gravity = -0.6f,
            Lifetime = (0.5f, 0.9f),
            Size = (0.5f, 0.85f),
            EndSize = 1.8f,
            Texture = FxAssets.Puff,
            StartColor = H("#FFFFFF").WithAlpha(0.9f),
            EndColor = H("#D8DCE6").WithAlpha(0f),
        });

        colors ??= [H("#FF5C5C"), H("#FFD23F"), H("#4FC3F7")];
        var bits = new BurstLook
        {
            Count = 7,
            Shape = EmissionShape.Cone,
            ConeAngle = 65f,
            Speed = (3.5f, 6f),
            Gravity = 13f,
            Lifetime = (0.6f, 0.95f),
            Size = (0.1f, 0.17f),
            EndSize = 0.5f,
            Texture = FxAssets.Bit,
        };
        for (int i = 0; i < colors.Length; i++) Burst(root, "Bits " + i, new Vector3(0f, 0.3f, 0f), bits.Tinted(colors[i]));
        return root;
    }

    private static FxGroup BuildBuffGlow()
    {
        var root = Root("BuffGlow", 3f, false);
        root.playOnAwake = false;
        root.playTime = 1.5f;
        Burst(root, "Sparkles", new Vector3(0f, 0.1f, 0f), new BurstLook
        {
            Loop = true,
            Count = 6,
            Duration = 0.4f,
            Rate = 30f,
            Shape = EmissionShape.Cone,
            ConeAngle = 6f,
            Radius = 0.55f,
            Speed = (0.8f, 1.8f),
            Gravity = -0.6f,
            Lifetime = (0.7f, 1.2f),
            Size = (0.1f, 0.2f),
            EndSize = 0.1f,
            Texture = FxAssets.Spark,
            Additive = true,
            StartColor = H("#C8FF7A"),
            EndColor = H("#FFF27A").WithAlpha(0f),
        });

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
        // Tossed up from above the head, then drifting down around the fighter.
        var paper = new BurstLook
        {
            Count = 10,
            Rate = 14f,
            Duration = 1.2f,
            Shape = EmissionShape.Cone,
            ConeAngle = 50f,
            Radius = 0.3f,
            Speed = (3.5f, 6f),
            Gravity = 3.5f,
            Drag = 1.8f,
            Lifetime = (2f, 2.8f),
            Size = (0.09f, 0.15f),
            EndSize = 0.85f,
            Texture = FxAssets.Bit,
        };
        for (int i = 0; i < colors.Length; i++) Burst(root, "Paper " + i, new Vector3(0f, 1.6f, 0f), paper.Tinted(colors[i]));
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

        Burst(root, "Sparkles", Vector3.Zero, new BurstLook
        {
            Count = 26,
            Speed = (2f, 4.5f),
            Drag = 2.5f,
            Gravity = 0.8f,
            Lifetime = (0.6f, 1.2f),
            Size = (0.15f, 0.3f),
            Texture = FxAssets.Spark,
            Additive = true,
            StartColor = H("#FFF6C8"),
            EndColor = H("#FF9AD5").WithAlpha(0f),
        });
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

        Burst(root, "Fireball", new Vector3(0f, 0.4f, 0f), new BurstLook
        {
            Count = 18,
            Radius = 0.3f,
            Speed = (1.5f, 4f),
            Drag = 4f,
            Gravity = -1.5f,
            Lifetime = (0.3f, 0.55f),
            Size = (0.7f, 1.2f),
            EndSize = 1.5f,
            // Covering, not additive: the fire keeps its colour over the pale flash.
            Texture = FxAssets.Puff,
            StartColor = H("#FFB02E"),
            EndColor = H("#D9381E").WithAlpha(0f),
        });

        Burst(root, "Smoke", new Vector3(0f, 0.5f, 0f), new BurstLook
        {
            Count = 14,
            Radius = 0.4f,
            Speed = (0.8f, 2.2f),
            Drag = 2f,
            Gravity = -1.2f,
            Lifetime = (1f, 1.6f),
            // Starts small inside the fireball and swells as it rises.
            Size = (0.35f, 0.6f),
            EndSize = 5f,
            Texture = FxAssets.Puff,
            StartColor = H("#6E6E76").WithAlpha(0.8f),
            EndColor = H("#A0A0A8").WithAlpha(0f),
        });

        Burst(root, "Debris", new Vector3(0f, 0.3f, 0f), new BurstLook
        {
            Count = 16,
            Shape = EmissionShape.Cone,
            ConeAngle = 70f,
            Speed = (5f, 9f),
            Gravity = 15f,
            Lifetime = (0.8f, 1.2f),
            Size = (0.12f, 0.22f),
            EndSize = 0.8f,
            Texture = FxAssets.Bit,
            StartColor = H("#3A2E2A"),
            EndColor = H("#6B5A50").WithAlpha(0f),
        });
        return root;
    }
}
