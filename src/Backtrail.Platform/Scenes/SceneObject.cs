using System.Numerics;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, ordered children, a transform and components.
/// An object built outside a scene stays dormant (no hooks run) until it is added to one.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new(2);
    private List<Component>? movedListeners;
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Destroy has been asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal List<SceneObject> ChildList => children;

    // The scene walks these on every activation, creation and destruction; the interface-typed
    // Components would box an enumerator each time.
    internal List<Component> ComponentList => components;

    /// <summary>The pool the object goes back to when it is destroyed, if it came from one.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>Makes room for that many children, so that adding them in play allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { Object = this };
        components.Add(component);
        if (ComponentHooks.WantsMoveNotice(typeof(T)))
        {
            (movedListeners ??= new List<Component>(1)).Add(component);
        }

        Scene?.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Moves the object to the front of its parent's children, so that it is drawn beneath its siblings.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent is { } parent && parent.children.Remove(this))
        {
            parent.children.Insert(0, this);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        UpdateActiveInHierarchy(Parent?.ActiveInHierarchy ?? true);
    }

    /// <summary>
    /// Moves the object under another parent (or to the top of the scene). With worldPositionStays the
    /// object keeps its place in the world; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be put under its own descendant '{parent!.Name}'.");
            }
        }

        if (parent is not null && Scene is not null && parent.Scene != Scene)
        {
            throw new InvalidOperationException($"'{Name}' and '{parent.Name}' are in different scenes.");
        }

        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (worldPositionStays)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            scale = Transform.LossyScale;
        }

        var scene = Scene;
        if (Parent is { } old)
        {
            old.children.Remove(this);
        }
        else
        {
            scene?.RemoveRoot(this);
        }

        Parent = parent;
        if (parent is null)
        {
            scene?.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            Transform.KeepWorldPlacement(position, rotation, scale, parent?.Transform);
        }

        Transform.ForceDirty();
        // Outside a scene this only brings the flags up to date; a tree that joins one wakes afterwards.
        UpdateActiveInHierarchy(parent?.ActiveInHierarchy ?? true);
        if (scene is null && parent?.Scene is { } joined)
        {
            joined.Adopt(this);
        }
    }

    /// <summary>
    /// Takes the object out of the scene's tree, for a pool to keep it; it stays in the scene. Its transform
    /// keeps the placement it last had, as a destroyed object's does, until the pool places it again.
    /// </summary>
    internal void Detach()
    {
        if (Parent is { } parent)
        {
            parent.children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }

        Parent = null;
    }

    internal void OnMoved()
    {
        if (movedListeners is null)
        {
            return;
        }

        foreach (var listener in movedListeners)
        {
            listener.OnTransformMoved();
        }
    }

    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        var now = activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (Scene is { } scene && !IsDestroyed)
        {
            if (now)
            {
                scene.OnActivated(this);
            }
            else
            {
                scene.OnDeactivated(this);
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].UpdateActiveInHierarchy(now);
        }
    }

    public override string ToString() => Name;
}
