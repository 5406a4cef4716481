/*
 * Exercises the static quality and shadow switches of GameQuality from their values on disk to
 * their effect on the engine. Each test opens a QualityStage, which gives the run its own data
 * directory and can write records before a switch is first read. The tests then set or flip a
 * switch and compare three views of it: the property, the saved record and the announced event.
 * Handlers and level bindings hang on static state that outlives a test method, so each test
 * detaches its own in a finally block, even when an assertion throws.
 */
using Game.Graphics;
using Game.Tests.Harness;

namespace Game.Tests.Graphics;

[Collection(GameStateCollection.Name)]
public sealed class GameQualityTests
{
    [Fact]
    public void Without_saved_records_the_switches_read_high_quality_and_shadows_on_and_touch_no_disk()
    {
        using var stage = new QualityStage();
        Assert.False(GameQuality.isUsingLowQuality, "low quality should be off without a saved record");
        Assert.True(GameQuality.useShadows, "shadows should be on without a saved record");
        // The stage only names the folder and creates it when a record is saved, so its absence
        // shows that both reads above left the disk alone.
        Assert.False(Directory.Exists(stage.Directory), "reading a switch should not create the data directory");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_first_read_of_a_run_returns_what_was_saved(bool lowQuality, bool shadows)
    {
        // The constructor writes both records before either switch is read. The four pairs cover
        // mixed values, so swapping the two records would fail on (true, false) and (false, true).
        using var stage = new QualityStage(savedQuality: lowQuality, savedShadows: shadows);
        // Taken after the stage has saved and before the first read, so an equal time afterwards
        // means that reading did not rewrite the record.
        var before = File.GetLastWriteTimeUtc(Path.Combine(stage.Directory, "shadows"));
        Assert.Equal(lowQuality, GameQuality.isUsingLowQuality);
        Assert.Equal(shadows, GameQuality.useShadows);
        Assert.Equal(before, File.GetLastWriteTimeUtc(Path.Combine(stage.Directory, "shadows")));
    }

    [Fact]
    public void Shadows_turned_off_stay_off_for_the_run_and_in_the_record()
    {
        using var stage = new QualityStage();
        var announced = new List<bool>();
        void onShadows(bool on) => announced.Add(on);
        GameQuality.shadowsChanged += onShadows;
        try
        {
            GameQuality.useShadows = false;
            Assert.False(GameQuality.useShadows);
            Assert.False(stage.Saved("shadows"));
            Assert.Equal([false], announced);
        }
        finally
        {
            GameQuality.shadowsChanged -= onShadows;
        }
    }

    [Fact]
    public void Flipping_the_quality_twice_returns_it_saves_twice_and_announces_true_then_false()
    {
        using var stage = new QualityStage();
        var announced = new List<(bool Value, bool? Saved)>();
        // Reads the record back inside the event, so each pair also proves the order: save first,
        // then announce. Announcing before saving would make the first pair (true, null) instead
        // of (true, true).
        void onQuality(bool low) => announced.Add((low, stage.Saved("quality")));
        GameQuality.gameQualityChanged += onQuality;
        try
        {
            GameQuality.setNextQuality();
            GameQuality.setNextQuality();
        }
        finally
        {
            GameQuality.gameQualityChanged -= onQuality;
        }
        Assert.Equal([(true, true), (false, false)], announced);
        Assert.False(GameQuality.isUsingLowQuality);
    }

    [Fact]
    public void Setting_a_switch_to_its_own_value_still_saves_and_announces_it()
    {
        using var stage = new QualityStage();
        var count = 0;
        void onQuality(bool _) => count++;
        GameQuality.gameQualityChanged += onQuality;
        try
        {
            GameQuality.isUsingLowQuality = false;
        }
        finally
        {
            GameQuality.gameQualityChanged -= onQuality;
        }
        Assert.Equal(1, count);
        // A missing record loads as null, which Assert.False rejects too, so this proves that a
        // record was written even though the value stayed false.
        Assert.False(stage.Saved("quality"));
    }

    [Fact]
    public void The_engine_level_follows_the_switch_from_initLevel_until_clearListener()
    {
        using var stage = new QualityStage(savedQuality: true);
        var quality = stage.Host.Quality;
        try
        {
            GameQuality.initLevel();
            // Level 1 goes with low quality and 2 with high: the saved true gives 1, and the flip
            // below gives 2.
            Assert.Equal(1, quality.Level);
            Assert.Equal(60, stage.Host.Time.TargetFrameRate);
            GameQuality.setNextQuality();
            Assert.Equal(2, quality.Level);
        }
        finally
        {
            GameQuality.clearListener();
        }
        // This flips back to low quality. A binding that survived clearListener would pull the
        // level down to 1.
        GameQuality.setNextQuality();
        Assert.Equal(2, quality.Level);
    }

    [Fact]
    public void Two_initLevel_calls_bind_the_level_twice_and_one_clearListener_leaves_one_binding()
    {
        using var stage = new QualityStage();
        var quality = stage.Host.Quality;
        try
        {
            GameQuality.initLevel();
            GameQuality.initLevel();
            GameQuality.clearListener();
            GameQuality.setNextQuality();
            // Two bindings minus one leaves one, so the flip to low quality still reaches the
            // engine. The finally block removes that last binding.
            Assert.Equal(1, quality.Level);
        }
        finally
        {
            GameQuality.clearListener();
        }
    }
}
