namespace Tumbletop.Engine;

/// <summary>
/// A behaviour on an animator's object that takes part in its look-at pass: called each frame after the pose is
/// evaluated and before the look-at is applied, so it can set the look-at weight and position.
/// Handlers are found when the animator binds its bones (its first evaluation, or after <see cref="Animator.Rebind"/>).
/// </summary>
public interface IAnimatorIKHandler
{
    /// <summary>Called each frame between the pose and the look-at; set the weights and position on <paramref name="animator"/> here.</summary>
    void OnAnimatorIK(Animator animator);
}
