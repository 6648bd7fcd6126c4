using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Stand-in, completed by a later issue: the core of the built-in player (--autoplay). In this form it only
/// tends the ads; the match's tapping and steering join it in their own partial files.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    protected override void Update()
    {
        if (TendAds()) return;
    }
}
