using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A panel template: a named builder that makes the panel's tree and answers which identifier it builds.</summary>
public sealed class PanelTemplate
{
    private readonly UI_PANEL _id;
    private readonly Template<UIPanel> _template;

    public PanelTemplate(UI_PANEL id, Func<UIPanel> build)
    {
        _id = id;
        _template = new Template<UIPanel>(id.ToString(), build);
    }

    public UI_PANEL GetID() => _id;

    /// <summary>A fresh copy of the panel under <paramref name="parent"/>.</summary>
    public UIPanel Instantiate(Transform parent) => _template.Instantiate(parent);
}

/// <summary>The registry of panel templates; the first entry whose identifier matches wins.</summary>
public sealed class PanelInstance
{
    public List<PanelTemplate> Instances = new();

    /// <summary>Adds a template built by <paramref name="build"/> for <paramref name="id"/>.</summary>
    public PanelInstance Add(UI_PANEL id, Func<UIPanel> build)
    {
        Instances.Add(new PanelTemplate(id, build));
        return this;
    }

    public PanelTemplate? Find(UI_PANEL id)
    {
        foreach (var t in Instances)
            if (t != null && t.GetID() == id) return t;
        return null;
    }
}
