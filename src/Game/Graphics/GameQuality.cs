using Game.Services;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>
/// The two saved graphics switches, low quality and shadows. Each is read
/// from its record the first time it is needed, saved when it is set, and
/// announced to every listener. As a component it does nothing: it is there
/// for the scene's controls to call.
/// </summary>
public sealed class GameQuality : Component
{
    private const int QUALITY_SHARED_LOW = 1;
    private const int QUALITY_MOBILE_HIGH = 2;
    private const int FrameRate = 60;
    private const string dataKey = "quality";
    private const string sdataKey = "shadows";

    private static BoolContainer? qualityContainer;
    private static BoolContainer? shadowContainer;

    /// <summary>Fired with the low-quality switch (true: low quality) whenever it is set.</summary>
    public static event Action<bool>? gameQualityChanged;

    /// <summary>Fired with the shadows switch (true: shadows on) whenever it is set.</summary>
    public static event Action<bool>? shadowsChanged;

    public static bool isUsingLowQuality
    {
        get => quality().data;
        set
        {
            var record = quality();
            record.data = value;
            record.save();
            gameQualityChanged?.Invoke(isUsingLowQuality);
        }
    }

    public static bool useShadows
    {
        get => shadows().data;
        set
        {
            var record = shadows();
            record.data = value;
            record.save();
            shadowsChanged?.Invoke(useShadows);
        }
    }

    public static void setNextQuality() => isUsingLowQuality = !isUsingLowQuality;

    /// <summary>Binds the engine's quality level and frame rate to the switch and applies them now.</summary>
    public static void initLevel()
    {
        gameQualityChanged += updateGraphicsLevel;
        gameQualityChanged?.Invoke(isUsingLowQuality);
    }

    public static void clearListener() => gameQualityChanged -= updateGraphicsLevel;

    private static void updateGraphicsLevel(bool _useLowQuality)
    {
        var host = Host.Current!;
        host.Quality.SetLevel(_useLowQuality ? QUALITY_SHARED_LOW : QUALITY_MOBILE_HIGH, applyExpensiveChanges: true);
        host.Time.TargetFrameRate = FrameRate;
    }

    private static BoolContainer quality() => qualityContainer ??= DataContainer.create<BoolContainer>(dataKey);

    // Shadows are on unless the player turned them off: only a missing record
    // (or one that cannot be read) means on. The saved value is kept, so a
    // choice made in one run is still there in the next.
    private static BoolContainer shadows() =>
        shadowContainer ??= DataSerializer.load<BoolContainer>(sdataKey) ?? new BoolContainer { path = sdataKey, data = true };
}
