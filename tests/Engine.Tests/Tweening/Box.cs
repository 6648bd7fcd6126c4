namespace Tumbletop.Engine.Tests.Tweening;

/// <summary>A plain value for tweens to write into.</summary>
internal sealed class Box
{
    public float V;
}
