/*
 * Covers the ways the game shows particle effects: the rings and on-demand copies of
 * EffectLibrary, the growing ParticlePool and the paired bling burst. Ring tests start from the
 * Library helper, which registers the templates before it initializes the library, then emit at
 * known points and look at the ring's children to see which copy moved. Quality is changed through
 * GameQuality in mid-test to see a ring shrink or grow.
 */
using System.Numerics;
using Game.Content;
using Game.Graphics;
using Game.Tests.Harness;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Graphics;

[Collection(GameStateCollection.Name)]
public sealed class PooledEffectsTests
{
    /// <summary>
    /// Hands the stage over undisposed, so each caller must dispose it. A quality record is written
    /// in both cases, because even false is passed on as a saved value. Single also fails the test
    /// if Initialize makes no library or more than one.
    /// </summary>
    private static (QualityStage Stage, EffectLibrary Library) Library(bool lowQuality = false)
    {
        var stage = new QualityStage(savedQuality: lowQuality);
        EffectResources.Register(stage.Host.Resources);
        EffectLibrary.Initialize();
        var library = stage.Host.Scene.FindAll<EffectLibrary>().Single();
        return (stage, library);
    }

    // Emits once per position and tells which copy of the ring took each emission.
    private static List<int> EmitAndSee(QualityStage stage, int emissions, int from = 0)
    {
        var ring = stage.Host.Scene.FindObject("pooled_" + EffectResources.Sparkle)!;
        var taken = new List<int>();
        for (var k = from; k < from + emissions; k++)
        {
            // Each emission gets its own point, never the origin, so one position identifies one
            // copy. A second call must pass how many emissions went before as from: after six
            // emissions at x = 1 to 6, from 6 continues at 7, clear of points that copies still
            // hold.
            var at = new Vector3(k + 1f, 0f, 0f);
            EffectLibrary.emitPooled(EffectResources.Sparkle, at);
            var copies = ring.Transform.Children;
            // Single throws when no copy or more than one stands at the point, so a lost or
            // doubled emission fails here.
            taken.Add(Enumerable.Range(0, copies.Count).Single(i => copies[i].Position == at));
        }
        return taken;
    }

    [Fact]
    public void A_ring_of_five_goes_round_from_the_second_copy_and_in_low_quality_uses_only_its_first_two()
    {
        var (stage, library) = Library();
        using var _ = stage;
        library.createPooledEffect(EffectResources.Sparkle, 5, 2);
        // The ring steps before it emits, so the first emission takes copy 1 and the fifth wraps
        // round to 0. The sixth leaves the ring at 1.
        Assert.Equal([1, 2, 3, 4, 0, 1], EmitAndSee(stage, 6));

        GameQuality.isUsingLowQuality = true;
        // From copy 1 the next step is 2, which wraps to 0 in a ring limited to two, and the order
        // goes on 1, 0, 1.
        Assert.Equal([0, 1, 0, 1], EmitAndSee(stage, 4, from: 6));
    }

    [Fact]
    public void A_ring_made_in_low_quality_starts_small_and_grows_back_in_high_quality()
    {
        var (stage, library) = Library(lowQuality: true);
        using var _ = stage;
        library.createPooledEffect(EffectResources.Sparkle, 4, 1);
        // With one usable copy each step wraps back to 0. Once four are usable again, the ring
        // continues from there with 1, 2, 3, 0.
        Assert.Equal([0, 0], EmitAndSee(stage, 2));
        GameQuality.isUsingLowQuality = false;
        Assert.Equal([1, 2, 3, 0], EmitAndSee(stage, 4, from: 2));
    }

    [Fact]
    public void A_copy_whose_turn_comes_while_it_still_plays_restarts_from_the_beginning_at_the_new_point()
    {
        var (stage, library) = Library();
        using var _ = stage;
        // A ring of one forces the second emission onto the copy that is still playing.
        library.createPooledEffect(EffectResources.Sparkle, 1, 1);
        EffectLibrary.emitPooled(EffectResources.Sparkle, Vector3.Zero);
        stage.Host.RunFor(0.05f);
        var copy = stage.Host.Scene.FindObject("pooled_" + EffectResources.Sparkle)!.Transform.Children[0].Object;
        var system = copy.GetComponent<ParticleSystem>()!;
        Assert.True(system.ParticleCount > 0, "the first burst should be under way");

        EffectLibrary.emitPooled(EffectResources.Sparkle, new Vector3(3f, 0f, 0f));
        // No frame runs between the emission and these checks, so the old particles must be
        // cleared and the clock rewound within the call itself.
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0f, system.Time);
        Assert.True(system.IsPlaying, "the copy should play again");
        Assert.Equal(new Vector3(3f, 0f, 0f), copy.Transform.Position);
    }

    [Fact]
    public void A_copy_hides_itself_within_about_half_a_second_of_its_particles_dying()
    {
        var (stage, library) = Library();
        using var _ = stage;
        library.createPooledEffect(EffectResources.Sparkle, 2, 1);
        EffectLibrary.emitPooled(EffectResources.Sparkle, Vector3.Zero);
        // The first emission of a ring of two goes to the second copy, hence index 1.
        var copy = stage.Host.Scene.FindObject("pooled_" + EffectResources.Sparkle)!.Transform.Children[1].Object;
        Assert.True(copy.ActiveSelf);
        stage.Host.RunFor(0.5f);
        Assert.True(copy.ActiveSelf, "the copy should stay shown while its particles live");
        // Brings the total to 1.3 s after the emission. The two checks bracket the moment of
        // hiding, so a change to the effect's lifetime may require both durations to move.
        stage.Host.RunFor(0.8f);
        Assert.False(copy.ActiveSelf, "the copy should hide itself once its particles are gone");
    }

    [Fact]
    public void Emitting_an_unknown_ring_emits_nothing_and_says_so()
    {
        var (stage, _) = Library();
        using var __ = stage;
        EffectLibrary.emitPooled("Confetti", Vector3.Zero);
        Assert.Contains("not found Confetti", stage.Host.Captured.Messages);
    }

    [Fact]
    public void A_copy_on_demand_keeps_the_templates_rotation_unless_another_is_asked_for()
    {
        var (stage, _) = Library();
        using var __ = stage;
        // Repeats by hand the rotation the template was built with, a quarter turn back about X,
        // and must be kept equal to it.
        var authored = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var own = EffectLibrary.getObject(EffectResources.Sparkle, new Vector3(1f, 2f, 3f))!;
        var asked = EffectLibrary.getObject(EffectResources.Sparkle, Vector3.Zero, turned)!;

        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. A limit of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(authored, own.Transform.Rotation)) > 0.9999f, "the identity rotation should give the template's own");
        Assert.Equal(new Vector3(1f, 2f, 3f), own.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, asked.Transform.Rotation)) > 0.9999f, "a rotation asked for should be kept");
        Assert.Same(EffectLibrary.effectsRoot, own.Transform.Parent);
        Assert.Null(EffectLibrary.getObject("Confetti", Vector3.Zero));
    }

    [Fact]
    public void Low_items_replace_only_the_templates_that_have_a_low_version()
    {
        var (stage, library) = Library();
        using var _ = stage;
        var before = library.effects[EffectResources.Sparkle];
        library.replaceWithLowItems();
        Assert.NotSame(before, library.effects[EffectResources.Sparkle]);
        // The low version takes the place of the old template under the same key, so the count
        // stays at one.
        Assert.Single(library.effects);
    }

    [Fact]
    public void Without_a_library_nothing_is_made()
    {
        // Opens the stage directly instead of through the Library helper, so the scene holds no
        // EffectLibrary.
        using var stage = new QualityStage();
        Assert.Null(EffectLibrary.getObject(EffectResources.Sparkle, Vector3.Zero));
    }

    [Fact]
    public void The_pool_preloads_two_copies_reuses_hidden_ones_and_grows_when_all_are_busy()
    {
        using var stage = new QualityStage();
        EffectResources.Register(stage.Host.Resources);
        var template = stage.Host.Resources.Load<Template>(EffectResources.PoolBuff)!;
        // The slots are picked by ParticleStyle: defaultBuff finds the template, blingParticles
        // finds the null slot and makes nothing, and style 5 lies past the end and is only
        // reported.
        var pool = stage.Host.Scene.CreateObject("pool").AddComponent<ParticlePool>(p => p.particleTemplates = [template, null]);
        stage.Host.Step();
        // Copies waiting in the pool are hidden, so the count has to include inactive objects.
        int copies() => stage.Host.Scene.FindAll<PooledEffectObject>(includeInactive: true).Count;
        Assert.Equal(2, copies());
        Assert.Same(pool, ParticlePool.instance);

        pool.SpawnParticles(ParticleStyle.defaultBuff, new Vector3(1f, 0f, 0f), null);
        pool.SpawnParticles(ParticleStyle.defaultBuff, new Vector3(2f, 0f, 0f), null);
        Assert.Equal(2, copies());
        // The first two spawns keep both preloaded copies busy, and no frame has run to free one,
        // so the third spawn has to add a copy.
        pool.SpawnParticles(ParticleStyle.defaultBuff, new Vector3(3f, 0f, 0f), null);
        Assert.Equal(3, copies());

        pool.SpawnParticles(ParticleStyle.blingParticles, Vector3.Zero, null);
        Assert.Equal(3, copies());
        pool.SpawnParticles((ParticleStyle)5, Vector3.Zero, null);
        Assert.Contains("Particle not set to pool", stage.Host.Captured.Messages);
    }

    [Fact]
    public void The_bling_burst_fires_the_dots_before_the_ring_at_the_same_point_and_rotation()
    {
        using var stage = new QualityStage();
        var order = new List<string>();
        var dots = Burst<BlingDotsParticles>(stage, "dots", order);
        var ring = Burst<BlingRingParticles>(stage, "ring", order);
        // Adding a recorder to an object that is still active can already log an enable. Emptying
        // the list leaves only what create causes.
        order.Clear();
        var at = new Vector3(4f, 0.5f, -2f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        BlingParticleEffect.create(at, turn);

        Assert.Equal(["dots", "ring"], order);
        Assert.Equal(at, dots.Transform.Position);
        Assert.Equal(at, ring.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, ring.Transform.Rotation)) > 0.9999f, "the ring should take the rotation asked for");
    }

    private static SceneObject Burst<T>(QualityStage stage, string name, List<string> order) where T : StaticParticleEffect, new()
    {
        var o = stage.Host.Scene.CreateObject(name);
        o.AddComponent<ParticleSystem>();
        o.AddComponent<T>(e => e.particleSpawnCount = 1);
        o.AddComponent<ActivationRecorder>(r => r.Order = order);
        // The object must start hidden, since only a change from inactive to active raises
        // OnEnable and so reaches the recorder.
        o.SetActive(false);
        return o;
    }

    private sealed class ActivationRecorder : Component
    {
        /// <summary>
        /// Burst replaces this list with one shared by both recorders, so the names form a single
        /// sequence across the two objects.
        /// </summary>
        public List<string> Order = [];

        protected internal override void OnEnable() => Order.Add(Object.Name);
    }
}
