using Backtrail.Platform.Routines;
using Backtrail.Platform.Volumes;

namespace Backtrail.Platform.Scenes;

/// <summary>
/// Behaviour on a scene object. The scene calls the hooks at their moments of the frame; only enabled
/// components on objects that are active in the hierarchy run. Switching a component off holds its
/// routines where they are; switching it on again lets them go on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The scene the object lives in; set once the object has been added to one.</summary>
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"'{Object.Name}' is not in a scene.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!Awoken || !Object.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                OnEnable();
            }
            else
            {
                OnDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && Object.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsDestroyed { get; set; }
    internal int Order { get; set; }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Runs the routine's first step at once and returns its handle.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Scene.Routines.Start(this, body);

    /// <summary>Ends the routine before its next step; harmless on an ended or empty handle.</summary>
    public void StopRoutine(Routine? routine) => Object.Scene?.Routines.Stop(routine);

    /// <summary>Ends every routine this component runs, as a deactivation of its object would.</summary>
    public void StopAllRoutines()
    {
        if (Object.Scene is not null)
        {
            KillRoutines();
        }
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnTriggerEnter(BoxVolume other)
    {
    }

    protected internal virtual void OnTriggerExit(BoxVolume other)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The object's world placement changed: it, or one of its parents, moved, turned or scaled.</summary>
    protected internal virtual void OnTransformMoved()
    {
    }

    internal void AddRoutine(Routine routine) => (routines ??= new List<Routine>(2)).Add(routine);

    internal void RemoveRoutine(Routine routine) => routines?.Remove(routine);

    internal void KillRoutines()
    {
        if (routines is null || routines.Count == 0)
        {
            return;
        }

        var scheduler = Scene.Routines;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            var routine = routines[i];
            routines.RemoveAt(i);
            scheduler.Kill(routine);
        }
    }
}
