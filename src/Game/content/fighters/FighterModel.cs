using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Builds the fighter model the player, the bots and the preview share: a root carrying the animated state's
/// body and capsule, and under it one jointed skeleton per skin (each with its own animator, ragdoll bodies,
/// colliders and joints), the fake shadow, the name-label anchor and, on the player, the backpacks, slap pack
/// and scanner. The skin manager shows one skin once the build scope closes.
/// </summary>
public static partial class FighterModel
{
    /// <summary>Height of the root capsule, feet to crown.</summary>
    public const float Height = 1.05f;

    /// <summary>Where the name label hangs above the fighter's pivot.</summary>
    public static readonly Vector3 NameAnchorPlace = new(0f, 1.3f, 0f);

    /// <summary>Where the packs sit on the spine: against the middle of the back.</summary>
    public static readonly Vector3 BackpackPlace = new(0f, 0.15f, -0.115f);

    public static SkinManager Build(FighterKind kind, string? name = null)
    {
        using var scope = World.Current.Building();
        var root = new GameObject(name ?? kind.ToString());
        if (kind == FighterKind.Bot) root.tag = Tags.Bot;
        else if (kind == FighterKind.Player) root.tag = Tags.Player;

        var skinManager = root.AddComponent<SkinManager>();
        skinManager.isPlayer = kind == FighterKind.Player;
        RagDollController? ragdoll = null;
        if (kind != FighterKind.Preview)
        {
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = 1f;
            rb.freezeRotation = true;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.radius = 0.2f;
            capsule.height = Height;
            capsule.center = new Vector3(0f, Height * 0.5f, 0f);
            ragdoll = root.AddComponent<RagDollController>();
        }

        var skins = FighterParts.Node("Skins", root.transform, Vector3.Zero);
        foreach (var look in SkinLooks.All)
            skinManager.skinGroups.Add(BuildGroup(look, kind, skins));

        var shadow = new GameObject("Fake Shadow");
        shadow.transform.SetParent(root.transform, false);
        var blob = shadow.AddComponent<BlobShadow>();
        blob.size = 0.75f;
        blob.opacity = 0.4f;
        if (ragdoll != null) ragdoll.fakeShadow = shadow;

        FighterParts.Node("Name Anchor", root.transform, NameAnchorPlace);

        if (kind != FighterKind.Bot) BuildPacks(root.transform, skinManager, kind == FighterKind.Player);
        if (kind == FighterKind.Player) ScannerModel.Build(root.transform);
        return skinManager;
    }

    private static void BuildPacks(Transform root, SkinManager skinManager, bool slapPack)
    {
        var mount = new GameObject("Backpack Mount");
        mount.transform.SetParent(root, false);
        var follow = mount.AddComponent<BackpackMount>();
        follow.skinManager = skinManager;
        follow.offset = BackpackPlace;
        var manager = mount.AddComponent<BackpackManager>();
        foreach (var id in BackpackModels.Ids)
            manager.backpacks.Add(new BackpackManager.Backpack { id = id, model = BackpackModels.Build(id, mount.transform) });
        if (slapPack) SlapPackModel.Build(mount.transform);
    }

    // The group's first object now, hidden before anything is added so the hidden skins' bodies never reach the
    // physics; its skeleton and parts when the skin is first worn.
    private static SkinManager.SkinGroup BuildGroup(SkinLook look, FighterKind kind, Transform parent)
    {
        var go = new GameObject("Skin " + look.skin);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        if (kind == FighterKind.Bot) go.tag = Tags.Bot;

        var group = new SkinManager.SkinGroup { skin = look.skin };
        group.objects.Add(go);
        if (look.recolour)
        {
            group.changeMaterial = true;
            group.material = FighterParts.Lit(look.recolourColor);
        }
        group.makeParts = g => MakeParts(look, kind, g);
        return group;
    }

    // Under the hidden first object: everything made here wakes as the group is shown, as it did when built whole.
    private static void MakeParts(SkinLook look, FighterKind kind, SkinManager.SkinGroup group)
    {
        var go = group.objects[0];
        var animator = go.AddComponent<Animator>();
        animator.controller = kind == FighterKind.Preview ? FighterAnimations.Preview : FighterAnimations.Controller;
        animator.headBone = FighterBones.Head;
        animator.spineBone = FighterBones.Spine;
        group.animator = animator;

        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (bone, parentBone, place) in FighterBones.All)
        {
            var t = FighterParts.Node(bone, parentBone == null ? go.transform : bones[parentBone], place);
            if (kind == FighterKind.Bot) t.gameObject.tag = Tags.Bot;
            bones[bone] = t;
        }
        group.hipTrans = bones[FighterBones.Hip];

        DressBody(look, bones, group);
        float top = Accessories.Build(look, bones);
        group.crown = CrownModel.Build(bones[FighterBones.Head], top);

        if (kind != FighterKind.Preview) AddRagdollParts(bones);
        var head = bones[FighterBones.Head].gameObject;
        if (kind == FighterKind.Player) head.AddComponent<PlayerHead>();
        else if (kind == FighterKind.Bot) head.AddComponent<BotHead>();
    }
}
