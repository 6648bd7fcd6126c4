using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Holds every skin of a fighter model as a group of parts and shows exactly one: the saved skin on the player
/// (following every change of it), a random other skin on a bot. The shown group's animator, hip and crown are
/// what the rest of the fighter uses. A group's parts are made when it is first worn and kept from then on: a
/// fighter wears one or two of its skins in its life.
/// </summary>
public sealed class SkinManager : Behaviour
{
    /// <summary>The parts, skeleton and animator of one skin on the model.</summary>
    [Serializable]
    public sealed class SkinGroup
    {
        public SKIN skin;
        public List<GameObject> objects = new();
        public Transform? hipTrans;
        public Animator? animator;
        public GameObject? crown;
        public bool changeMaterial;
        public List<Renderer> renderers = new();
        public Material? material;

        /// <summary>Makes the group's parts under its first object; null once they are made.</summary>
        public Action<SkinGroup>? makeParts;

        /// <summary>Makes the parts if they are not made yet; true when it made them.</summary>
        public bool EnsureMade()
        {
            var make = makeParts;
            if (make == null) return false;
            makeParts = null;
            make(this);
            return true;
        }
    }

    public List<SkinGroup> skinGroups = new();
    public bool isPlayer;
    public SkinGroup? currentSkinGroup;
    public Relay OnSkinChange = new();

    /// <summary>
    /// Called with a group whose parts were just made (on its first wear), before it shows: whoever dressed the
    /// fighter's parts after its build (layers, bone masses, flash renderers) dresses these the same way.
    /// </summary>
    public Action<SkinGroup>? partsMade;

    private Action? _followSavedSkin;

    protected override void Awake()
    {
        if (isPlayer)
        {
            SetSkin(SavedSkin(), true);
            var relays = EventGlobalManager.Instance;
            if (relays == null) return;
            // Clearing first drops the listener of the player this one replaces.
            relays.OnChangeSkin.RemoveAllListeners();
            _followSavedSkin ??= () => SetSkin(SavedSkin(), false);
            relays.OnChangeSkin.AddListener(_followSavedSkin);
            return;
        }
        SetSkin(DrawOtherSkin(), true);
    }

    protected override void OnDestroy()
    {
        if (_followSavedSkin != null) EventGlobalManager.Existing?.OnChangeSkin.RemoveListener(_followSavedSkin);
    }

    /// <summary>
    /// Shows the group of <paramref name="skin"/> (the first group when none has it) and hides the rest, keeping
    /// the animation floats "Speed", "RandomPose" and "Dancing" unless <paramref name="init"/> starts them at 0.
    /// </summary>
    public void SetSkin(SKIN skin, bool init)
    {
        float speed = 0f, pose = 0f, dancing = 0f;
        if (!init && currentSkinGroup?.animator is { } from)
        {
            speed = from.GetFloat(FighterParameters.Speed);
            pose = from.GetFloat(FighterParameters.RandomPose);
            dancing = from.GetFloat(FighterParameters.Dancing);
        }
        if (skinGroups.Count == 0)
        {
            currentSkinGroup = null;
            OnSkinChange.Dispatch();
            return;
        }

        currentSkinGroup = skinGroups[0];
        foreach (var group in skinGroups)
        {
            SetObjects(group, false);
            if (group.skin == skin) currentSkinGroup = group;
        }
        var current = currentSkinGroup;
        if (current.EnsureMade()) partsMade?.Invoke(current);
        SetObjects(current, true);
        if (current.changeMaterial && current.material != null)
            foreach (var r in current.renderers)
                if (r.IsAlive()) r.sharedMaterial = current.material;
        if (current.animator is { } to)
        {
            to.SetFloat(FighterParameters.Speed, speed);
            to.SetFloat(FighterParameters.RandomPose, pose);
            to.SetFloat(FighterParameters.Dancing, dancing);
        }
        OnSkinChange.Dispatch();
    }

    private static void SetObjects(SkinGroup group, bool visible)
    {
        foreach (var go in group.objects)
            if (go.IsAlive()) go.SetActive(visible);
    }

    // The first draw is always made; with a single group there is no other skin to draw.
    private SKIN DrawOtherSkin()
    {
        var saved = SavedSkin();
        var random = World.Current.Random;
        int skin = random.Range(0, Math.Max(1, skinGroups.Count));
        while (skinGroups.Count > 1 && (SKIN)skin == saved) skin = random.Range(0, skinGroups.Count);
        return (SKIN)skin;
    }

    private static SKIN SavedSkin() => GameManager.Existing?.Data?.User.CurrentSkin ?? SKIN.DEFAULT;
}
