using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class Player
{
    /// <summary>Upward modifier of a slap on a bot's body, and on a limb or the head.</summary>
    public const float BodyUpward = 0.1f, LimbUpward = 0.5f;

    // Every physics step of the contact; the bot's own lock-out limits how often a slap takes effect.
    private void TouchBot(Collision collision)
    {
        if (!isMoving || !_hitAllow || LevelType == LEVEL_TYPE.BONUS_FALL || _rb == null) return;
        var other = collision.gameObject;
        float upward = BodyUpward;
        var bot = other.GetComponent<Bot>();
        if (bot == null)
        {
            bot = other.GetComponentInParent<Bot>();
            upward = LimbUpward;
        }
        if (bot == null || !bot.HitAllow) return;
        float strength = (_rb.velocity * 2.5f).Length() + 2f;
        var contact = collision.contactCount > 0 ? collision.GetContact(0).point : bot.transform.position;
        StartRoutine(bot.Hit(strength, transform.position, upward, contact, false));
    }

    /// <summary>Shows the slap pack and its scanner and turns body slaps off for the rest of this player's life.</summary>
    public void EnableGrabPack()
    {
        GetGrabPack()?.SetVisible(true);
        scanner?.SetVisible(true);
        _hitAllow = false;
    }

    /// <summary>The first slap pack in the fighter's hierarchy.</summary>
    public GrabPack? GetGrabPack() => GetComponentInChildren<GrabPack>(true);
}
