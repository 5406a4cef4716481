/*
 * Pins down the order in which a component's hooks run as objects are created, activated, moved,
 * disabled and destroyed. Most tests attach a Recorder through Add, change the scene, step the
 * host by whole frames, and compare the journal's lines, written as label.Hook, with the expected
 * sequence. Some hooks run inside the call that causes them, while Start, Update and destruction
 * wait for a frame, so where a test places Step is part of what it checks. Tests of fixed steps
 * and routines use small components of their own or Plain. Each test has its own host and journal,
 * because xUnit creates a new instance per test.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Scene;
using Platform.Tests.Fixtures;
using Platform.Time;

namespace Platform.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fills in the journal and label inside the callback of AddComponent, because on an active
    /// object Awake already runs before AddComponent returns. The caller's own configure comes
    /// last, so it can still change either value.
    /// </summary>
    private Recorder Add(SceneObject target, string label, Action<Recorder>? configure = null) =>
        target.AddComponent<Recorder>(r =>
        {
            r.Journal = _journal;
            r.Label = label;
            configure?.Invoke(r);
        });

    [Fact]
    public void Awake_and_OnEnable_run_inside_the_call_that_adds_the_component_and_Start_waits_for_the_frame()
    {
        Add(_host.Scene.CreateObject("o"), "a");

        Assert.Equal(["a.Awake", "a.OnEnable"], _journal.Lines);

        _host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], _journal.Lines);
    }

    [Fact]
    public void Configure_runs_before_Awake_so_Awake_sees_the_designer_values()
    {
        string? seen = null;
        // Were the callback to run after Awake, DuringAwake would not be set in time and seen
        // would stay null.
        Add(_host.Scene.CreateObject("o"), "designer value", r => r.DuringAwake = self => seen = self.Label);

        Assert.Equal("designer value", seen);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_activated()
    {
        var target = _host.Scene.CreateObject("o", active: false);
        var recorder = Add(target, "a");
        // A whole frame passes to show that time alone does not wake the component.
        _host.Step();

        Assert.Empty(_journal.Lines);
        Assert.False(recorder.IsAwake, "a component of an inactive object should not be awake");

        target.SetActive(true);

        Assert.Equal(["a.Awake", "a.OnEnable"], _journal.Lines);
    }

    [Fact]
    public void Activating_a_tree_wakes_parents_before_children_inside_the_call()
    {
        var root = _host.Scene.CreateObject("root", active: false);
        var child = _host.Scene.CreateObject("child", root);
        var grandchild = _host.Scene.CreateObject("grandchild", child);
        // The components are added deepest first, so the expected order can come only from the
        // tree and not from the order of adding.
        Add(grandchild, "g");
        Add(child, "c");
        Add(root, "r");

        root.SetActive(true);

        Assert.Equal(["r.Awake", "r.OnEnable", "c.Awake", "c.OnEnable", "g.Awake", "g.OnEnable"], _journal.Lines);
    }

    [Fact]
    public void A_component_added_during_Update_starts_and_updates_from_the_next_frame()
    {
        var scene = _host.Scene;
        // DuringUpdate runs in both frames; the flag keeps it from creating a second "late" object
        // whose lines would mix with the first one's.
        var spawned = false;
        Add(scene.CreateObject("spawner"), "s", r => r.DuringUpdate = _ =>
        {
            if (!spawned)
            {
                spawned = true;
                Add(scene.CreateObject("late"), "late");
            }
        });

        _host.Step();

        Assert.Equal(["late.Awake", "late.OnEnable"], _journal.Of("late"));

        _host.Step();

        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], _journal.Of("late"));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_the_object_still_updates_in_that_frame()
    {
        var scene = _host.Scene;
        var victim = scene.CreateObject("victim");
        Add(scene.CreateObject("killer"), "k", r => r.DuringUpdate = _ =>
        {
            Component.Destroy(victim);
            Assert.False(victim.IsDestroyed, "destruction should be deferred to the end of the frame");
        });
        Add(victim, "v");
        // Drops Awake and OnEnable, which ran inside Add, so the expected list starts with this
        // frame's Start.
        _journal.Clear();

        _host.Step();

        Assert.True(victim.IsDestroyed, "the object should be destroyed at the end of the frame");
        Assert.Equal(["v.Start", "v.Update", "v.OnDisable", "v.OnDestroy"], _journal.Of("v"));
        Assert.Null(scene.FindObject("victim"));
    }

    [Fact]
    public void Destroying_twice_is_harmless_and_OnDestroy_runs_once()
    {
        var target = _host.Scene.CreateObject("o");
        Add(target, "a");

        Component.Destroy(target);
        // Covers both kinds of repeat: a second request while the first is still waiting for the
        // end of the frame, and one after the object is gone.
        Component.Destroy(target);
        _host.Step();
        Component.Destroy(target);
        _host.Step();

        // With an expected value, Assert.Single demands exactly one matching line; the other hooks
        // in the journal do not matter.
        Assert.Single(_journal.Of("a"), "a.OnDestroy");
    }

    [Fact]
    public void OnDestroy_runs_only_for_components_that_were_awake()
    {
        var never = _host.Scene.CreateObject("never active", active: false);
        Add(never, "n");
        var once = _host.Scene.CreateObject("once active");
        Add(once, "o");
        // The object has been awake but is inactive when destroyed. Its OnDisable runs here and is
        // cleared from the journal, so the final list also shows that destruction does not disable
        // it again.
        once.SetActive(false);
        _journal.Clear();

        Component.Destroy(never);
        Component.Destroy(once);
        _host.Step();

        Assert.Empty(_journal.Of("n"));
        Assert.Equal(["o.OnDestroy"], _journal.Of("o"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var root = _host.Scene.CreateObject("root");
        var child = _host.Scene.CreateObject("child", root);
        Add(child, "c");

        Component.Destroy(root);
        _host.Step();

        Assert.True(child.IsDestroyed, "a child should go with its parent");
        Assert.Contains("c.OnDestroy", _journal.Lines);
    }

    [Fact]
    public void Disposing_the_host_destroys_every_awake_component()
    {
        // Uses a host and journal of its own, since the test ends the host itself and reads the
        // journal afterwards.
        var host = new HeadlessHost();
        var journal = new Journal();
        host.Scene.CreateObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        var parent = host.Scene.CreateObject("p");
        host.Scene.CreateObject("b", parent).AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });

        host.Dispose();

        Assert.Contains("a.OnDestroy", journal.Lines);
        Assert.Contains("b.OnDestroy", journal.Lines);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_reactivating_enables_it_without_a_second_Awake_or_Start()
    {
        var root = _host.Scene.CreateObject("root");
        var child = _host.Scene.CreateObject("child", root);
        var recorder = Add(child, "c");
        _host.Step();

        root.SetActive(false);
        _host.Step();
        // Read after a full inactive frame and before reactivation; it stays at 1, the update of
        // the first frame.
        var updatesWhileInactive = recorder.Updates;
        root.SetActive(true);
        _host.Step();

        Assert.Equal(
            ["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable", "c.OnEnable", "c.Update"],
            _journal.Lines);
        Assert.Equal(1, updatesWhileInactive);
    }

    [Fact]
    public void A_disabled_component_gets_no_Update_and_its_Start_waits_until_it_is_enabled()
    {
        var recorder = Add(_host.Scene.CreateObject("o"), "a");
        // Enabled is cleared before any frame has run, so Start is still owed; OnDisable follows
        // inside the assignment.
        recorder.Enabled = false;
        _host.Step(3);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], _journal.Lines);

        recorder.Enabled = true;
        _host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update"], _journal.Lines);
    }

    [Fact]
    public void A_component_that_disables_itself_in_Awake_gets_neither_OnEnable_nor_OnDisable()
    {
        var recorder = Add(_host.Scene.CreateObject("o"), "a", r => r.DuringAwake = self => self.Enabled = false);
        _host.Step();

        Assert.Equal(["a.Awake"], _journal.Lines);

        // Already false, so this assignment must add no OnDisable. Only the change to true below
        // brings OnEnable, and the next frame brings the overdue Start.
        recorder.Enabled = false;
        Assert.Equal(["a.Awake"], _journal.Lines);

        recorder.Enabled = true;
        _host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], _journal.Lines);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_moving_it_out_enables_it()
    {
        var hidden = _host.Scene.CreateObject("hidden", active: false);
        var mover = _host.Scene.CreateObject("mover");
        var recorder = Add(mover, "m");

        mover.Transform.SetParent(hidden.Transform);

        Assert.False(recorder.IsActiveAndEnabled, "under an inactive parent the component should be off");
        // ActiveSelf is the object's own flag; whether its components are on also depends on the
        // parents above it.
        Assert.True(mover.ActiveSelf, "the object's own flag should not change");

        // A null parent takes the object out from under the inactive one. OnEnable then runs
        // again, but Awake does not.
        mover.Transform.SetParent(null);

        Assert.Equal(["m.Awake", "m.OnEnable", "m.OnDisable", "m.OnEnable"], _journal.Lines);
    }

    [Fact]
    public void FixedUpdate_never_runs_before_Start()
    {
        var order = new List<string>();
        _host.Scene.CreateObject("o").AddComponent<FixedRecorder>(f => f.Order = order);

        _host.Step(2);

        Assert.Equal("Start", order[0]);
        // Guards the check above from passing merely because no fixed step ran within the two
        // frames.
        Assert.Contains("FixedUpdate", order);
    }

    [Fact]
    public void Hooks_overridden_in_a_base_class_run_for_the_derived_component()
    {
        var derived = _host.Scene.CreateObject("o").AddComponent<DerivedCounter>();

        _host.Step();
        // Taken after the first frame, so the difference below covers only the two later frames
        // and not the fixed steps around Start.
        var fixedStepsBefore = derived.FixedSteps;
        _host.Step(2);

        Assert.True(derived.Started, "Start of the base class should run");
        Assert.Equal(3, derived.Updates);
        // Rounds before the cast, because a float quotient just under a whole number, such as
        // 1.9999999, would otherwise be cut down to 1.
        var stepsPerFrame = (int)MathF.Round(HeadlessHost.FrameTime / GameTime.DefaultFixedDeltaTime);
        Assert.Equal(2 * stepsPerFrame, derived.FixedSteps - fixedStepsBefore);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_component_does_not()
    {
        var disabledTicks = 0;
        var deactivatedTicks = 0;
        var disabled = _host.Scene.CreateObject("disabled").AddComponent<Plain>();
        var deactivated = _host.Scene.CreateObject("deactivated").AddComponent<Plain>();
        disabled.StartRoutine(CountFrames(() => disabledTicks++));
        var stopped = deactivated.StartRoutine(CountFrames(() => deactivatedTicks++));

        disabled.Enabled = false;
        deactivated.Object.SetActive(false);
        _host.Step(5);
        // Reactivation must not revive the stopped routine, which is why five more frames follow.
        deactivated.Object.SetActive(true);
        _host.Step(5);

        // One tick inside StartRoutine plus one in each of the 10 frames. The deactivated routine
        // keeps only its first tick.
        Assert.Equal(11, disabledTicks);
        Assert.Equal(1, deactivatedTicks);
        Assert.True(stopped.IsDone, "a routine of a deactivated object should be over, also after reactivation");
    }

    /// <summary>
    /// Ticks before it yields, so it counts once inside StartRoutine and once per later frame. It
    /// never ends by itself, so IsDone can become true only because the routine was stopped.
    /// </summary>
    private static IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class FixedRecorder : Component
    {
        /// <summary>
        /// The test replaces this list through the callback of AddComponent, before Start can write
        /// to it.
        /// </summary>
        public List<string> Order { get; set; } = [];

        protected internal override void Start() => Order.Add("Start");

        protected internal override void FixedUpdate() => Order.Add("FixedUpdate");
    }

    private abstract class CountingBase : Component
    {
        public int Updates { get; private set; }

        public int FixedSteps { get; private set; }

        public bool Started { get; private set; }

        protected internal override void Start() => Started = true;

        protected internal override void Update() => Updates++;

        protected internal override void FixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// Declares nothing, so the counts can come only from hooks inherited from CountingBase.
    /// </summary>
    private sealed class DerivedCounter : CountingBase
    {
    }
}
