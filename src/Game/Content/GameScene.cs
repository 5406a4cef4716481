using Game.Controls;
using Platform.Hosting;

namespace Game.Content;

/// <summary>
/// The game scene, built by code from the tables of this folder. Each part
/// has its own builder; a new part of the game adds one line here.
/// </summary>
public static class GameScene
{
    public static BuiltScene Build(Host host, SceneTables? tables = null)
    {
        tables ??= SceneTables.Default;
        // The step must be in force before the match controller records it.
        PhysicsSettings.Apply(host);
        var arena = ArenaBuilder.Build(host.Scene, tables.Arena, tables.Palette);
        var director = CameraRig.Build(host.Scene, tables.Camera);
        var controller = MatchRig.Build(host.Scene, BallTemplates.Create(tables.Balls, tables.Push));
        var flippers = FlipperRig.Build(host.Scene, FlipperLayout.Default);
        var controls = ControlsRig.Build(host.Scene, controller, flippers);
        BumperRig.Build(host.Scene, tables.Bumpers, new BumperLooks(tables.Palette));
        PocketFillers.Build(host.Scene, tables.Arena, FlipperLayout.Default, tables.Palette);
        FeedbackRig.Build(host.Scene, arena, tables.Palette);
        EffectsRig.Build(host.Scene);
        EffectResources.Register(host.Resources);
        AdvertisingRig.Build(host.Scene);
        ControlsView? keysView = null;
        var menus = MenuRig.Build(
            host.Scene, controller, tables.Palette, rows: SettingsRows.WithControls(controls, () => keysView!.show()),
            viewOnTop: canvas =>
            {
                var (view, screen) = ControlsViewRig.Build(host.Scene, canvas, controls);
                keysView = view;
                return screen;
            },
            keysTaken: () => controls.Remapper.busy);
        AttractRig.Build(host.Scene, controller, menus, flippers);
        GraphicsRig.Build(host.Scene, arena);
        return new BuiltScene(controller, director, arena, menus);
    }
}
