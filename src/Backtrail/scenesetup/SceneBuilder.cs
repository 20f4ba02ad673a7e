using Backtrail.Platform.Scenes;

namespace Backtrail.SceneSetup;

/// <summary>
/// Lays out one screen or subsystem of the scene: its constructor makes the dormant objects and their
/// components, <see cref="Wire"/> then sets its own components' references from the other builders. Its
/// top-level objects join the scene in the order <see cref="GameScene"/> lists the builders, which is
/// also the order in which their components are created and run each frame.
/// </summary>
public abstract class SceneBuilder
{
    private readonly List<SceneObject> roots = new();

    /// <summary>The top-level objects this builder made; none when all it makes hangs under another builder's.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Sets this builder's components' references, once every builder has made its objects.</summary>
    public abstract void Wire(GameScene game);

    protected SceneObject AddRoot(string name) => AddRoot(new SceneObject(name));

    protected SceneObject AddRoot(SceneObject root)
    {
        roots.Add(root);
        return root;
    }
}
