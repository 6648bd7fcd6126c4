using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A bot's head: tracks whether it touches a platform. Its collider is on only in ragdoll, so it sees platforms
/// only while the bot lies down.
/// </summary>
public sealed class BotHead : Behaviour
{
    public bool isOnPlatform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Fall)) GetComponentInParent<Bot>()?.Fall();
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.gameObject.CompareTag(Tags.Platform)) isOnPlatform = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag(Tags.Platform)) isOnPlatform = false;
    }
}
