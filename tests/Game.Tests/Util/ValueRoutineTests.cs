/*
 * Checks a coroutine wrapper that captures a value, and two components that act when they are
 * created. In the first class a test starts an iterator through startValueRoutine, steps the host,
 * and reads the holder's routine and Value for the result, the default or the stored exception. In
 * the second, components are configured in the AddComponent callback, and the tests look at which
 * targets stay active and how often and in what order things happen.
 */
using System.Collections;
using Game.Util;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Tests.Util;

public class ValueRoutineTests
{
    public static TheoryData<string, string?> Endings => new()
    {
        { "value after a wait", "found it" },
        { "runs out", null },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_holder_ends_with_the_first_yielded_value_or_the_default_when_none_comes(string ending, string? expected)
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("owner").AddComponent<ActsInFrame>();
        var stepsAfterValue = 0;

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(1f);
            yield return null;
            if (ending == "value after a wait")
            {
                yield return "found it";
                // Reached if the iterator is resumed after it has yielded its value. The count
                // must stay 0, because the holder ends at the first match.
                stepsAfterValue++;
            }
            // An int is no string, so it is not taken as the value. When the iterator runs out
            // after it, the holder gives null.
            yield return 42;
        }

        var holder = owner.startValueRoutine<string>(Inner());
        // At 0.9 s the 1 s wait is still open. The further 0.2 s takes the total to 1.1 s, which
        // also covers the frames spent on the plain yields.
        host.RunFor(0.9f);
        Assert.False(holder.routine!.IsDone, "the wrapped routine's wait should hold the holder's routine");
        host.RunFor(0.2f);

        Assert.True(holder.routine.IsDone, "the holder's routine should end about 1 s after the start");
        Assert.Equal(expected, holder.Value);
        Assert.Equal(0, stepsAfterValue);
    }

    [Fact]
    public void A_failing_wrapped_routine_ends_the_holder_and_its_value_raises_the_failure()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("owner").AddComponent<ActsInFrame>();

        IEnumerator Inner()
        {
            yield return null;
            throw new InvalidOperationException("no signal");
        }

        var holder = owner.startValueRoutine<string>(Inner());
        host.Step(2);

        Assert.True(holder.routine!.IsDone);
        // The exception does not escape from the host's step; the holder keeps it and throws it
        // when Value is read.
        var failure = Assert.Throws<InvalidOperationException>(() => holder.Value);
        Assert.Equal("no signal", failure.Message);
    }

    [Fact]
    public void A_value_of_a_derived_class_is_passed_on_to_the_host_rather_than_taken()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("owner").AddComponent<ActsInFrame>();

        IEnumerator Inner()
        {
            // An ArgumentException is also an Exception, but the match is on the exact type, so
            // this one is passed over. A match that accepted derived classes would end with the
            // message "derived".
            yield return new ArgumentException("derived");
            yield return new Exception("exact");
        }

        var holder = owner.startValueRoutine<Exception>(Inner());
        host.Step(2);

        Assert.Equal("exact", holder.Value!.Message);
    }
}

public class CreateOnceComponentTests
{
    /// <summary>
    /// An empty allowed list permits any platform. The row without targets checks just that nothing
    /// throws, since Assert.All passes on an empty array. The row that expects targets to go off
    /// relies on the tests not running on Android, while those using SystemInfo.Platform hold
    /// wherever they run.
    /// </summary>
    public static TheoryData<RuntimePlatform[], int, bool> PlatformCases => new()
    {
        { [], 2, true },
        { [RuntimePlatform.Android], 0, true },
        { [RuntimePlatform.Android], 2, false },
        { [SystemInfo.Platform], 2, true },
        { [RuntimePlatform.IPhone, SystemInfo.Platform], 2, true },
    };

    [Theory]
    [MemberData(nameof(PlatformCases))]
    public void Targets_are_switched_off_only_on_a_platform_outside_a_non_empty_allowed_list(RuntimePlatform[] allowed, int targetCount, bool staysActive)
    {
        using var host = new HeadlessHost();
        var targets = Enumerable.Range(0, targetCount).Select(i => host.Scene.CreateObject("target " + i)).ToArray();

        // The callback fills in the fields before the component acts on them. No frame is stepped
        // before the assertion, so the switching has to be done by the time AddComponent returns.
        host.Scene.CreateObject("switch").AddComponent<EnabledOnPlatform>(c =>
        {
            c.targets = targets;
            c.allowedPlatforms = [.. allowed];
        });

        Assert.All(targets, t => Assert.Equal(staysActive, t.ActiveSelf));
    }

    [Fact]
    public void Targets_are_switched_off_from_the_last_to_the_first()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var targets = new[] { "first", "second", "third" }
            .Select(name =>
            {
                var target = host.Scene.CreateObject(name);
                // The three recorders share one journal, so the order of its entries is the order
                // in which the targets were disabled.
                target.AddComponent<HookRecorder>(r => r.Journal = journal);
                return target;
            })
            .ToArray();

        host.Scene.CreateObject("switch").AddComponent<EnabledOnPlatform>(c =>
        {
            c.targets = targets;
            c.allowedPlatforms = [RuntimePlatform.Android];
        });

        Assert.Equal(["disable third", "disable second", "disable first"], journal);
    }

    [Fact]
    public void Run_once_on_create_calls_its_list_once_however_often_it_is_activated()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        // Created inactive, so the component can get its listeners before the first activation
        // runs them.
        var holder = host.Scene.CreateObject("holder", active: false);
        holder.AddComponent<RunOnceOnCreate>(c =>
        {
            c.actionsToRun.AddListener(() => calls.Add("first"));
            c.actionsToRun.AddListener(() => calls.Add("second"));
        });

        holder.SetActive(true);
        holder.SetActive(false);
        // The second activation and the three frames after it are further chances to run the list
        // again; two entries in total show that it ran once, in the order added.
        holder.SetActive(true);
        host.Step(3);

        Assert.Equal(["first", "second"], calls);
    }
}
