using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>One item of a shop tab: a skin or a backpack, its icon, its lock cover and its selection frame.</summary>
public sealed class ShopButton : Behaviour
{
    public enum BUTTON_TYPE { SKIN = 0, BACKPACK = 1 }

    public GameObject? outline;
    public GameObject? overlay;
    public BUTTON_TYPE type;
    public SkinConfig? skinConfig;
    public BackpackConfig? backpackConfig;
    public Image? icon;

    /// <summary>The button the tab wires to <see cref="Tab.SelectItem"/>.</summary>
    public Button? button;

    private bool _setUp;

    /// <summary>The skin or backpack id, by <see cref="type"/>.</summary>
    public int Id => type == BUTTON_TYPE.SKIN ? (int)(skinConfig?.ID ?? SKIN.NONE) : (int)(backpackConfig?.ID ?? BACKPACK.NONE);

    public ShopItem Item => type == BUTTON_TYPE.SKIN ? ShopItem.Skin((SKIN)Id) : ShopItem.Backpack((BACKPACK)Id);

    /// <summary>0 locked, 1 unlocked.</summary>
    public int Status => GameManager.Instance?.Data?.User is { } user ? Item.Status(user) : 0;

    protected override void Start() => SetUp();

    /// <summary>Shows the config's icon and the item's status; runs once.</summary>
    public void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        if (icon != null) icon.sprite = IconLibrary.Get(type == BUTTON_TYPE.SKIN ? skinConfig?.Icon : backpackConfig?.Icon);
        UpdateStatus();
    }

    /// <summary>How much of the icon shows through the lock of a locked item.</summary>
    public const float LockedIconAlpha = 0.4f;

    public void UpdateStatus()
    {
        bool locked = Status == 0;
        overlay?.SetActive(locked);
        if (icon != null) icon.color = icon.color.WithAlpha(locked ? LockedIconAlpha : 1f);
    }

    public void SetOutline(bool enable)
    {
        if (outline == null) return;
        if (enable && !outline.activeSelf) AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        outline.SetActive(enable);
        if (enable) outline.transform.localScale = Vector3.One;
    }

    /// <summary>Whether the player has this item on now.</summary>
    public bool IsWorn => GameManager.Instance?.Data?.User is { } user &&
        (type == BUTTON_TYPE.SKIN ? (int)user.CurrentSkin == Id : (int)user.CurrentBackpack == Id);

    public bool IsOutlined => outline != null && outline.activeSelf;
}
