using System.Numerics;
using Backtrail.Platform.Volumes;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Copies of one template kept for use again, so that play does not build and throw away object
/// trees. A copy taken from the pool is woken and placed as <see cref="Scene.Instantiate"/> places a
/// new one; destroying it works as for any object, and at the end of that frame it comes back here
/// instead of going: its components are disabled (OnDisable, routines ended, volumes out of the
/// world), it leaves the scene's tree and reads as destroyed until it is taken again. Its components
/// were woken once, when the pool made it; what a fresh copy would start with is put back by the
/// pool's renewal, which runs on every take before the copy is enabled.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene scene;
    private readonly Template template;
    private readonly Action<SceneObject> renew;
    private readonly Stack<SceneObject> spare = new();

    public ObjectPool(Scene scene, Template template, Action<SceneObject> renew)
    {
        this.scene = scene;
        this.template = template;
        this.renew = renew;
    }

    /// <summary>Copies waiting to be taken.</summary>
    public int Spare => spare.Count;

    /// <summary>Copies made since the pool was created, the first filling included.</summary>
    public int Made { get; private set; }

    /// <summary>Makes copies ahead of need, each woken once and put away.</summary>
    public void Fill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Return(Make());
        }
    }

    /// <summary>
    /// A renewed copy, active at the position in the world with no rotation, at the top of the scene or
    /// last under the parent; made new only if none is spare. It is placed before it is switched on, so
    /// its volumes enter the world once, where they stay, instead of at the top and again under the parent.
    /// </summary>
    public SceneObject Take(Vector3 position, SceneObject? parent = null)
    {
        if (spare.Count == 0)
        {
            Fill(1);
        }

        var tree = spare.Pop();
        Revive(tree);
        renew(tree);
        if (parent is null)
        {
            scene.AddRoot(tree);
        }
        else
        {
            tree.SetParent(parent, worldPositionStays: false);
        }

        tree.Transform.Position = position;
        tree.Transform.Rotation = Quaternion.Identity;
        tree.SetActive(true);
        return tree;
    }

    /// <summary>Puts a copy away; the scene calls it at the end of the frame in which the copy was destroyed.</summary>
    internal void Return(SceneObject tree)
    {
        tree.SetActive(false);
        tree.Detach();
        MarkGone(tree);
        spare.Push(tree);
    }

    private SceneObject Make()
    {
        var tree = template.Build();
        if (tree.Parent is not null || tree.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{template.Name}' must build a new top-level object.");
        }

        tree.Pool = this;
        scene.AddRoot(tree);
        scene.Adopt(tree);
        Made++;
        return tree;
    }

    /// <summary>Holders of an old reference see what they would see after a destruction.</summary>
    private static void MarkGone(SceneObject node)
    {
        node.IsDestroyed = true;
        node.IsDestroyPending = true;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkGone(children[i]);
        }
    }

    /// <summary>
    /// The copy reads as alive again, and its volumes count as created now, so queries and contacts order
    /// them as they would a new copy's.
    /// </summary>
    private void Revive(SceneObject node)
    {
        node.IsDestroyed = false;
        node.IsDestroyPending = false;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxVolume volume)
            {
                scene.Volumes.Renumber(volume);
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Revive(children[i]);
        }
    }
}
