using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The preview fighter of the skin-unlock popup: shows a skin standing idle or dancing.</summary>
public sealed class PlayerPreview : Singleton<PlayerPreview>
{
    public SkinManager? skinManager;

    public void SetSkin(SKIN skin) => skinManager?.SetSkin(skin, false);

    public void Idle() => skinManager?.currentSkinGroup?.animator?.Play(FighterParameters.IdleState);

    public void Dance() => skinManager?.currentSkinGroup?.animator?.Play(FighterParameters.SalsaState);
}
