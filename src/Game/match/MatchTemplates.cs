using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The fighters of a match as the match controller creates them: the shared fighter model with the player's or
/// a bot's controller, its floating name, its effects and its physics layer.
/// </summary>
public static class MatchTemplates
{
    public static readonly Template<Player> Player = new("Player", BuildPlayer);

    public static readonly Template<Bot> Bot = new("Bot", BuildBot);

    /// <summary>
    /// Weight of a match fighter's bones against the model's own: a full-speed slap then throws a bot a few
    /// metres, over the rim from near an edge, rather than clean out of sight.
    /// </summary>
    public const float BoneMassScale = 2.5f;

    /// <summary>Mass of the player's root body: the hop's impulse of 80 then lifts it about a metre and a quarter.</summary>
    public const float PlayerMass = 16f;

    private static Player BuildPlayer()
    {
        var skins = FighterTemplates.Player.Instantiate();
        var go = skins.gameObject;
        SetLayer(go.transform, Layers.Player);
        WeighBones(go);
        // A skin's parts are made on its first wear: they get the same layer and bone masses then.
        skins.partsMade += g =>
        {
            SetLayer(g.objects[0].transform, Layers.Player);
            WeighBones(g.objects[0], null);
        };
        go.GetComponent<Rigidbody>()!.mass = PlayerMass;
        var player = go.AddComponent<Player>();
        player.scanner = go.GetComponentInChildren<Scanner>(true);
        player.nickName = AddName(go.transform, true);
        // The name shows once the level starts.
        player.nickName.gameObject.SetActive(false);
        player.buffFx = AddEffect(EffectTemplates.BuffGlow, go.transform, Vector3.Zero);
        player.confettiFx = AddEffect(EffectTemplates.Confetti, go.transform, new Vector3(0f, 2.5f, 0f));
        return player;
    }

    private static Bot BuildBot()
    {
        var skins = FighterTemplates.Bot.Instantiate();
        var go = skins.gameObject;
        SetLayer(go.transform, Layers.Bot);
        WeighBones(go);
        var highlight = go.AddComponent<HighlightFlash>();
        highlight.color = new Color(1f, 1f, 1f, 0.9f);
        highlight.renderers = go.GetComponentsInChildren<MeshRenderer>(true);
        // A skin's parts are made on its first wear: they get the same layer, bone masses and flash then.
        skins.partsMade += g =>
        {
            SetLayer(g.objects[0].transform, Layers.Bot);
            WeighBones(g.objects[0], null);
            highlight.renderers = go.GetComponentsInChildren<MeshRenderer>(true);
        };
        var bot = go.AddComponent<Bot>();
        bot.hitFx = EffectTemplates.HitSpark;
        bot.deathFx = EffectTemplates.DeathBurst;
        bot.highlightEffect = highlight;
        bot.nickName = AddName(go.transform, false);
        return bot;
    }

    private static Name AddName(Transform root, bool isPlayer)
    {
        var anchor = root.Find("Name Anchor") ?? root;
        var name = anchor.gameObject.AddComponent<Name>();
        name.isPlayer = isPlayer;
        return name;
    }

    private static FxGroup AddEffect(Template<FxGroup> template, Transform parent, Vector3 place)
    {
        var fx = template.Instantiate(parent);
        fx.playOnAwake = false;
        // A copy kept on the fighter plays again and again: it must outlive its first play.
        if (fx.GetComponent<AutoDestroy>() is { } timer) timer.enabled = false;
        fx.transform.localPosition = place;
        return fx;
    }

    private static void WeighBones(GameObject root) => WeighBones(root, root.GetComponent<Rigidbody>());

    private static void WeighBones(GameObject root, Rigidbody? own)
    {
        foreach (var body in root.GetComponentsInChildren<Rigidbody>(true))
            if (body != own) body.mass *= BoneMassScale;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
