using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The loading view shown while a scene loads.</summary>
public sealed class UILoading : Behaviour
{
}
