namespace Tumbletop.Engine;

public sealed partial class Transform
{
    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var world = gameObject.World;

        if (_parent != null) _parent._children.Remove(this);
        else world.Scenes.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent != null && newParent.gameObject.Watched) TreeVersion.Changed();
        else TreeVersion.Changed(gameObject);
        if (newParent != null)
        {
            newParent._children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else world.Scenes.AddRoot(gameObject, gameObject.scene);
        SetSceneRecursive(gameObject.scene);

        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? System.Numerics.Vector3.One;
            _localScale = new System.Numerics.Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            MarkDirty();
            rotation = worldRot;
            position = worldPos;
        }
        else MarkDirty();

        gameObject.RefreshActive(newParent == null || newParent.gameObject.activeInHierarchy);
    }

    private void SetSceneRecursive(Scene s)
    {
        foreach (var c in _children)
        {
            c.gameObject.scene = s;
            c.SetSceneRecursive(s);
        }
    }

    /// <summary>Index among the parent's children, or among the scene's roots for a root.</summary>
    public int GetSiblingIndex() =>
        _parent != null ? _parent._children.IndexOf(this) : gameObject.scene.RootList.IndexOf(gameObject);

    /// <summary>Moves among the parent's children, clamped to the valid range; does nothing for a root.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        TreeVersion.Changed(gameObject);
    }

    /// <summary>Moves to index 0 among the parent's children; UI draws it first (behind).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the end of the parent's children; UI draws it last (in front).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names joined by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Makes every direct child a root, keeping their world poses.</summary>
    public void DetachChildren()
    {
        foreach (var c in _children.ToArray()) c.SetParent(null);
    }
}
