/*
 * Lets tests see which lifecycle hooks a component received and in what order. Each hook writes
 * "Label.Hook" to the Journal, and Awake and Update then run an optional action.
 */
using Platform.Scene;

namespace Platform.Tests.Fixtures;

/// <summary>A component that writes every hook it receives to a journal and can act inside Awake or Update.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private journal; give several recorders the same one to see the order of hooks
    /// across them.
    /// </summary>
    public Journal Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? DuringAwake { get; set; }

    public Action<Recorder>? DuringUpdate { get; set; }

    public int Updates { get; private set; }

    protected internal override void Awake()
    {
        // Written before the action runs, so hooks the action sets off are listed after this one.
        Journal.Add($"{Label}.Awake");
        DuringAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update()
    {
        // Counted before the action, which therefore reads 1 during the first update.
        Updates++;
        Journal.Add($"{Label}.Update");
        DuringUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
