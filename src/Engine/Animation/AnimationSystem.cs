namespace Tumbletop.Engine;

/// <summary>Evaluates every enabled animator once a frame, after the tweens and before LateUpdate.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();

    /// <summary>The world's animation system, added on first use.</summary>
    public static AnimationSystem Of(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());

    /// <summary>Animators enabled on active objects.</summary>
    public int Count => _animators.Count;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    /// <summary>Evaluates each enabled animator by the frame's scaled time.</summary>
    public override void BeforeLateUpdate()
    {
        float dt = World.Time.deltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (!a.isActiveAndEnabled) continue;
            try { a.Evaluate(dt); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Forgets a destroyed animator.</summary>
    public override void ComponentDestroyed(Component component)
    {
        if (component is Animator a) _animators.Remove(a);
    }
}
