using System.Numerics;
using Backtrail.Platform.Audio;
using Backtrail.Platform.Diagnostics;
using Backtrail.Platform.Input;
using Backtrail.Platform.Randomness;
using Backtrail.Platform.Rendering;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Storage;
using Backtrail.Platform.Timing;
using Backtrail.Platform.UI;
using Backtrail.Platform.Volumes;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// The one scene of the game: its objects, their components and the frame that runs them.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> frameWork = new();
    private readonly List<Component> waitingForStart = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly IInputSource inputSource;
    private int nextOrder;
    private bool destroyedSinceCompaction;
    private bool firstFrameOpened;

    public Scene(SceneServices services)
    {
        Services = services;
        inputSource = services.Input;
        Routines = new RoutineScheduler(Time);
    }

    /// <summary>What the host gave the scene, for the game's own services beyond the common ones.</summary>
    public SceneServices Services { get; }

    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public IRandom Random => Services.Random;

    public ILog Log => Services.Log;

    public IPreferenceStore Preferences => Services.Preferences;

    public IAudioDevice Audio => Services.Audio;

    /// <summary>The bundled typeface's measures, by which labels are laid out.</summary>
    public FontMetrics Font => Services.Font;

    public VolumeWorld Volumes { get; } = new();

    public DrawableRegistry Drawables { get; } = new();

    public CanvasRegistry Canvases { get; } = new();

    /// <summary>Work handed over from other threads, or from outside the frame, to run in the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    internal RoutineScheduler Routines { get; }

    /// <summary>
    /// Adds dormant object trees to the scene, then wakes them: every Awake and OnEnable of the whole
    /// batch runs before this returns, and before any Start.
    /// </summary>
    public void Load(params SceneObject[] trees)
    {
        foreach (var tree in trees)
        {
            if (tree.Parent is not null || tree.Scene is not null)
            {
                throw new InvalidOperationException($"'{tree.Name}' must be a dormant top-level object to be loaded.");
            }

            roots.Add(tree);
            Attach(tree);
        }

        foreach (var tree in trees)
        {
            Wake(tree);
        }
    }

    /// <summary>Builds a fresh copy of the template at the position with no rotation and wakes it.</summary>
    public SceneObject Instantiate(Template template, Vector3 position)
    {
        var tree = template.Build();
        if (tree.Parent is not null || tree.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{template.Name}' must build a new top-level object.");
        }

        tree.Transform.LocalPosition = position;
        tree.Transform.LocalRotation = Quaternion.Identity;
        roots.Add(tree);
        Attach(tree);
        Wake(tree);
        return tree;
    }

    /// <summary>Asks for the object and everything below it to go at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyPending || target.IsDestroyed)
        {
            return;
        }

        target.IsDestroyPending = true;
        destroyQueue.Add(target);
    }

    /// <summary>Makes room for that many objects destroyed in one frame, so that a frame clearing a whole board allocates nothing.</summary>
    public void ReserveDestroys(int count) => destroyQueue.EnsureCapacity(count);

    /// <summary>The first enabled component of the type on an active object, searched depth first.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in roots)
        {
            if (Find<T>(root) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// One frame, always in this order:
    /// 1. input is sampled, then the work handed over to the main thread runs, in the order it came;
    /// 2. trigger volumes report the contacts they gained and lost;
    /// 3. Start runs for components that have not started;
    /// 4. Update of every running component, in creation order;
    /// 5. routines waiting for the next frame or for a wait that has run out take their step;
    /// 6. the audio device takes the frame's sound and the renderer draws the frame;
    /// 7. routines waiting for the end of the frame take their step, and the drawn frame is shown;
    /// 8. objects destroyed during the frame are removed (those from a pool go back to it).
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        var opened = firstFrameOpened;
        firstFrameOpened = false;
        if (!opened)
        {
            Advance(deltaTime);
        }

        Input.BeginFrame();
        inputSource.Sample(Input);

        MainThread.RunWaiting();

        if (!opened)
        {
            Volumes.ReportContacts();
        }

        StartPending();

        var count = frameWork.Count;
        for (var i = 0; i < count; i++)
        {
            var component = frameWork[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                component.Update();
            }
        }

        Routines.StepAfterUpdate();

        Audio.Update();
        Services.Renderer?.Draw(this);

        Routines.StepAfterDrawing();
        Services.Renderer?.Present();

        RemoveDestroyed();
    }

    /// <summary>
    /// Runs the first frame's steps 2 and 3 now, at its time: the contacts of the objects loaded so far,
    /// then their Starts. A window host lays the scene out on another thread while its window opens, and
    /// its first frame need not wait for those Starts; nothing can have been pressed before the window
    /// exists, so no component sees a difference. The next <see cref="RunFrame"/> is that first frame, at
    /// the time given here: it samples the input, runs the handed-over work and goes on from step 3,
    /// starting only what woke since.
    /// </summary>
    public void OpenFirstFrame(float deltaTime)
    {
        if (Time.FrameCount != 0 || firstFrameOpened)
        {
            throw new InvalidOperationException("Only the first frame can be opened ahead of its run.");
        }

        Advance(deltaTime);
        Volumes.ReportContacts();
        StartPending();
        firstFrameOpened = true;
    }

    internal void Register(Component component)
    {
        Enlist(component);
        if (component.Object.ActiveInHierarchy && !component.Object.IsDestroyed)
        {
            WakeComponent(component);
        }
    }

    /// <summary>A dormant tree was put under a live object: it joins the scene and wakes.</summary>
    internal void Adopt(SceneObject tree)
    {
        Attach(tree);
        Wake(tree);
    }

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal void OnActivated(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Awoken)
            {
                WakeComponent(component);
            }
            else if (component.Enabled)
            {
                component.OnEnable();
            }
        }
    }

    internal void OnDeactivated(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Awoken)
            {
                continue;
            }

            if (component.Enabled)
            {
                component.OnDisable();
            }

            component.KillRoutines();
        }
    }

    private void Advance(float deltaTime)
    {
        Time.FrameCount++;
        Time.Time += Time.DeltaTime;
        Time.DeltaTime = deltaTime;
    }

    private void Attach(SceneObject tree)
    {
        tree.Scene = this;
        foreach (var component in tree.ComponentList)
        {
            Enlist(component);
        }

        foreach (var child in tree.ChildList)
        {
            Attach(child);
        }
    }

    /// <summary>Gives the component its place in creation order, and in the frame if it has per-frame work.</summary>
    private void Enlist(Component component)
    {
        component.Order = nextOrder++;
        if (ComponentHooks.HasFrameWork(component.GetType()))
        {
            InsertInFrameOrder(component);
            waitingForStart.Add(component);
        }
    }

    /// <summary>After every component of a lower or equal execution order: most go to the end at once.</summary>
    private void InsertInFrameOrder(Component component)
    {
        var rank = ComponentHooks.ExecutionOrder(component.GetType());
        var at = frameWork.Count;
        while (at > 0 && ComponentHooks.ExecutionOrder(frameWork[at - 1].GetType()) > rank)
        {
            at--;
        }

        frameWork.Insert(at, component);
    }

    private void Wake(SceneObject tree)
    {
        if (!tree.ActiveInHierarchy)
        {
            return;
        }

        var components = tree.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].Awoken)
            {
                WakeComponent(components[i]);
            }
        }

        var children = tree.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Wake(children[i]);
        }
    }

    private static void WakeComponent(Component component)
    {
        component.Awoken = true;
        component.Awake();
        if (component.Enabled && component.Object.ActiveInHierarchy)
        {
            component.OnEnable();
        }
    }

    private void StartPending()
    {
        var kept = 0;
        for (var i = 0; i < waitingForStart.Count; i++)
        {
            var component = waitingForStart[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                waitingForStart[kept++] = component;
                continue;
            }

            component.Started = true;
            component.Start();
        }

        waitingForStart.RemoveRange(kept, waitingForStart.Count - kept);
    }

    private void RemoveDestroyed()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            if (target.IsDestroyed)
            {
                continue;
            }

            if (target.Pool is { } pool)
            {
                pool.Return(target);
                continue;
            }

            TearDown(target);
            if (target.Parent is { } parent)
            {
                parent.ChildList.Remove(target);
            }
            else
            {
                roots.Remove(target);
            }
        }

        destroyQueue.Clear();
        if (destroyedSinceCompaction)
        {
            frameWork.RemoveAll(static c => c.IsDestroyed);
            destroyedSinceCompaction = false;
        }
    }

    private void TearDown(SceneObject target)
    {
        var children = target.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            TearDown(children[i]);
        }

        var wasActive = target.ActiveInHierarchy;
        foreach (var component in target.ComponentList)
        {
            if (component.Awoken)
            {
                if (wasActive && component.Enabled)
                {
                    component.OnDisable();
                }

                component.KillRoutines();
                component.OnDestroy();
            }

            component.IsDestroyed = true;
            destroyedSinceCompaction = true;
        }

        target.IsDestroyed = true;
        target.IsDestroyPending = true;
    }

    private static T? Find<T>(SceneObject node) where T : class
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return null;
        }

        foreach (var component in node.ComponentList)
        {
            if (component is T found && component.Enabled)
            {
                return found;
            }
        }

        foreach (var child in node.ChildList)
        {
            if (Find<T>(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
