using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Where skin icons take their looks from: the fighters' own table, so that icons and fighters agree.</summary>
public static class SkinIconLooks
{
    public static SkinLook For(SKIN skin) => SkinLooks.Of(skin);

    /// <summary>The accessory of this kind on the look, if it wears one.</summary>
    public static bool TryGet(this SkinLook look, AccessoryKind kind, out Accessory accessory)
    {
        foreach (var a in look.accessories)
            if (a.kind == kind)
            {
                accessory = a;
                return true;
            }
        accessory = default;
        return false;
    }

    public static bool Wears(this SkinLook look, AccessoryKind kind) => look.TryGet(kind, out _);
}
