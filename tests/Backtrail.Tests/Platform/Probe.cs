/*
 * Forwards the component hooks to delegates that a test assigns, passing the probe itself and, for
 * contacts, the other volume. A hook without a delegate does nothing. Awake and enable handlers
 * must be assigned before the object is loaded or activated, because those hooks run during that
 * call.
 */
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Tests.Platform;

/// <summary>A component whose hooks do whatever a test hands it, so tests can watch the frame.</summary>
internal sealed class Probe : Component
{
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnEnabled { get; set; }
    public Action<Probe>? OnDisabled { get; set; }
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnDestroyed { get; set; }
    public Action<Probe, BoxVolume>? OnEnter { get; set; }
    public Action<Probe, BoxVolume>? OnExit { get; set; }

    /// <summary>
    /// The steps run up to their first wait before this returns, so a body without waits comes back
    /// already ended.
    /// </summary>
    public Routine Run(IEnumerable<Wait> steps) => StartRoutine(steps.GetEnumerator());

    protected override void Awake() => OnAwake?.Invoke(this);
    protected override void OnEnable() => OnEnabled?.Invoke(this);
    protected override void OnDisable() => OnDisabled?.Invoke(this);
    protected override void Start() => OnStart?.Invoke(this);
    protected override void Update() => OnUpdate?.Invoke(this);
    protected override void OnDestroy() => OnDestroyed?.Invoke(this);
    protected override void OnTriggerEnter(BoxVolume other) => OnEnter?.Invoke(this, other);
    protected override void OnTriggerExit(BoxVolume other) => OnExit?.Invoke(this, other);
}
